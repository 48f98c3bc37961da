namespace Ruvano.Engine;

/// <summary>The one wall clock game code reads; the host installs it at boot.</summary>
public static class EngineClock
{
    private static IClock clock = new SystemClock();

    /// <summary>The installed clock.</summary>
    public static IClock Current => clock;

    /// <summary>Local date and time now.</summary>
    public static DateTime Now => clock.Now;

    /// <summary>Universal (UTC) date and time now.</summary>
    public static DateTime UtcNow => clock.UtcNow;

    internal static void Use(IClock newClock) => clock = newClock;
}
