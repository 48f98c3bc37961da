namespace Ruvano;

/// <summary>The game's one random source for draws that need no security (rewards, test groups, tips).</summary>
public static class GameRandom
{
    private static Random random = new();

    /// <summary>A uniform integer from <paramref name="min"/> to <paramref name="maxInclusive"/>, both included.</summary>
    public static int Range(int min, int maxInclusive) => random.Next(min, maxInclusive + 1);

    /// <summary>Makes later draws repeatable (tests, the host's replay).</summary>
    public static void Seed(int seed) => random = new Random(seed);

    internal static void Reset() => random = new Random();
}
