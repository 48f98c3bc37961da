using System.Security.Cryptography;

namespace Ruvano.Host.Phone;

/// <summary>
/// Where a launch without --seed takes the seed of its draws (the game's and the finger's): the
/// system's randomness, so each launch draws anew as a phone does. A test puts a source of its own.
/// </summary>
internal static class LaunchSeed
{
    /// <summary>The next launch's seed.</summary>
    public static Func<int> Source { get; set; } = FromSystem;

    /// <summary>A seed from the system's randomness, 0 or more (a negative seed draws as its opposite).</summary>
    public static int FromSystem() => RandomNumberGenerator.GetInt32(int.MaxValue);
}
