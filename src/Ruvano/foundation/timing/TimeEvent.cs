namespace Ruvano.Foundation.Timing;

/// <summary>One scheduled callback of the shared <see cref="Timer"/>.</summary>
public sealed class TimeEvent
{
    /// <summary>Wait before the first call, seconds of game time.</summary>
    public float delay;

    /// <summary>The callback; may be absent.</summary>
    public Action? action;

    /// <summary>Calls that remain; a negative count repeats until the event is removed.</summary>
    public int times;

    /// <summary>When the next call is due, seconds of game time.</summary>
    public float excuteTime;

    /// <summary>Wait between calls, seconds of game time.</summary>
    public float interval;

    /// <summary>Whether the event stands in the timer's list.</summary>
    internal bool scheduled;

    public TimeEvent(float delay, Action? action, int times, float interval)
    {
        this.delay = delay;
        this.action = action;
        this.times = times;
        this.interval = interval;
    }

    /// <summary>Sets the next call to <paramref name="delay"/> seconds of game time from now.</summary>
    public void SetExcuteTime(float delay) => excuteTime = Engine.Time.time + delay;
}
