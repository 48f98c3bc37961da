using Ruvano.Engine;

namespace Ruvano;

/// <summary>Whether a timed trial that started at a saved local time is still running.</summary>
internal static class TrialClock
{
    /// <summary>True while more than one second of the <paramref name="minutes"/>-long trial remains, in local time.</summary>
    public static bool IsRunning(DateTime started, int minutes)
        => (TimeSpan.FromMinutes(minutes) - (EngineClock.Now - started)).TotalSeconds > 1.0;
}
