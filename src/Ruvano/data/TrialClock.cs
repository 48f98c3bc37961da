using Ruvano.Engine;

namespace Ruvano.Data;

/// <summary>How much of a timed trial that started at a saved local time is left.</summary>
public static class TrialClock
{
    /// <summary>
    /// The <paramref name="minutes"/>-long trial's time left, in local time. A start later than now
    /// means the clock was set back: the trial counts as over, so no clock change makes it longer than its length.
    /// </summary>
    public static TimeSpan Remaining(DateTime started, int minutes)
    {
        var elapsed = EngineClock.Now - started;
        return elapsed < TimeSpan.Zero ? TimeSpan.FromSeconds(-1) : TimeSpan.FromMinutes(minutes) - elapsed;
    }

    /// <summary>True while more than one second of the trial remains.</summary>
    public static bool IsRunning(DateTime started, int minutes) => Remaining(started, minutes).TotalSeconds > 1.0;

    /// <summary>A time span as its minutes and seconds parts, two digits each ("mm:ss"; hours are not shown).</summary>
    public static string MinutesSeconds(TimeSpan span)
        => span.Minutes.ToString("D2", System.Globalization.CultureInfo.InvariantCulture) + ":" + span.Seconds.ToString("D2", System.Globalization.CultureInfo.InvariantCulture);
}
