namespace Ruvano.Data;

/// <summary>
/// The block speed the next run uses, chosen with a song's difficulty: 13 in hard mode, 8 in
/// normal mode.
/// </summary>
public static class RunSpeedChoice
{
    public const float NormalSpeed = 8f;
    public const float HardSpeed = 13f;

    /// <summary>Block speed of the next run, world units per second.</summary>
    public static float EnemySpeed { get; private set; } = NormalSpeed;

    public static void Apply(bool hard) => EnemySpeed = hard ? HardSpeed : NormalSpeed;

    internal static void Reset() => EnemySpeed = NormalSpeed;
}
