using Ruvano.Data;
using Ruvano.Foundation.Timing;
using Timer = Ruvano.Foundation.Timing.Timer;

namespace Ruvano.Shop;

/// <summary>
/// A trial's countdown on the shared timer: started, it shows the time left as "mm:ss" and then,
/// once a second from a first tick at once, the time left less one second, read from the clock at
/// each tick (so game-time scaling or slow frames never drift it from the trial's own rule); when
/// that is negative it stops and runs its end once.
/// </summary>
internal sealed class TrialCountdown
{
    private static readonly TimeSpan one_second = TimeSpan.FromSeconds(1);
    private readonly Func<TimeSpan> remaining;
    private readonly Action<string> show;
    private readonly Action over;
    private TimeEvent? timeEvent;

    public TrialCountdown(Func<TimeSpan> remaining, Action<string> show, Action over)
    {
        this.remaining = remaining;
        this.show = show;
        this.over = over;
    }

    /// <summary>The running timer event, or none.</summary>
    public TimeEvent? Event => timeEvent;

    /// <summary>Starts or restarts the countdown; false, with nothing started, when the time left is already negative.</summary>
    public bool Start()
    {
        var left = remaining();
        if (left < TimeSpan.Zero)
            return false;
        show(TrialClock.MinutesSeconds(left));
        Stop();
        timeEvent = new TimeEvent(0f, Tick, -1, 1f);
        Timer.Instance.AddTimeEvent(timeEvent);
        return true;
    }

    /// <summary>Removes the timer event, if any.</summary>
    public void Stop()
    {
        if (timeEvent != null && Timer.HasInstance)
            Timer.Instance.RemoveTimeEvent(timeEvent);
        timeEvent = null;
    }

    private void Tick()
    {
        var left = remaining() - one_second;
        if (left >= TimeSpan.Zero)
        {
            show(TrialClock.MinutesSeconds(left));
            return;
        }
        Stop();
        over();
    }
}
