namespace Ruvano.Engine;

/// <summary>
/// The engine's random source (named apart from <see cref="System.Random"/>). Each world starts
/// from its settings' seed (<see cref="HostSettings.Seed"/>), so a world built with one seed draws
/// alike; a test or the game may seed it again with <see cref="InitState"/>.
/// </summary>
public static class EngineRandom
{
    /// <summary>The seed a world starts with unless its settings name another.</summary>
    public const int DefaultSeed = 12345;

    private static System.Random source = new(DefaultSeed);

    public static void InitState(int seed) => source = new System.Random(seed);

    /// <summary>A float in [0, 1].</summary>
    public static float value => source.Next(0, (1 << 24) + 1) / (float)(1 << 24);

    /// <summary>An integer in [min, max); min when max is not above it.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive > minInclusive ? source.Next(minInclusive, maxExclusive) : minInclusive;

    /// <summary>A float in [min, max].</summary>
    public static float Range(float minInclusive, float maxInclusive) => minInclusive + (maxInclusive - minInclusive) * value;

    /// <summary>A point inside the sphere of radius 1, evenly spread.</summary>
    public static Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.sqrMagnitude <= 1f)
                    return p;
            }
        }
    }

    /// <summary>A point on the sphere of radius 1.</summary>
    public static Vector3 onUnitSphere
    {
        get
        {
            while (true)
            {
                Vector3 p = insideUnitSphere;
                if (p.sqrMagnitude > 1e-6f)
                    return p.normalized;
            }
        }
    }

    /// <summary>A point inside the circle of radius 1, evenly spread.</summary>
    public static Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.sqrMagnitude <= 1f)
                    return p;
            }
        }
    }

    internal static void Reset(int seed) => source = new System.Random(seed);
}
