using Ruvano.Run;

namespace Ruvano.Data;

/// <summary>
/// The block speed the next run uses, chosen with a song's difficulty: 13 in hard mode, 8 in
/// normal mode, and set on the run tunables as it is chosen.
/// </summary>
public static class RunSpeedChoice
{
    public const float NormalSpeed = 8f;
    public const float HardSpeed = 13f;

    /// <summary>Block speed of the next run, world units per second.</summary>
    public static float EnemySpeed { get; private set; } = NormalSpeed;

    /// <summary>Chooses the speed of <paramref name="hard"/> or normal mode and sets it as the run tunables' block speed.</summary>
    public static void Apply(bool hard)
    {
        EnemySpeed = hard ? HardSpeed : NormalSpeed;
        gm.Instance.EnemySpeed1 = EnemySpeed;
    }

    internal static void Reset() => EnemySpeed = NormalSpeed;
}
