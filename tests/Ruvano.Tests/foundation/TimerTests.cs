/*
 * Tests the Timer service, which runs time events on game time and daily listeners on the calendar
 * date of the clock. Each test registers events, steps the host frame by frame and compares the
 * recorded calls. Several callbacks change the event list while the timer is going through it, to
 * show that no neighbour is skipped or run twice.
 */
using Ruvano.Engine;
using Ruvano.Foundation.Timing;
using Timer = Ruvano.Foundation.Timing.Timer;

namespace Ruvano.Tests.foundation;

[Collection(GameCollection.Name)]
public sealed class TimerTests : IDisposable
{
    /// <summary>
    /// One minute before midnight, so a run of two minutes crosses into the next day.
    /// </summary>
    private readonly GameBoot boot = new(new DateTime(2026, 3, 1, 23, 59, 0));
    private readonly List<string> calls = [];

    public void Dispose() => boot.Dispose();

    private sealed class DailyProbe(List<string> calls, string name) : IDailyRefresh
    {
        public DateTime AddTime { get; set; }

        /// <summary>
        /// Records the clock at the moment of the call, which shows when the refresh came as well
        /// as that it came.
        /// </summary>
        public void OnDailyRefresh() => calls.Add(name + " " + EngineClock.Now.ToString("MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Steps by a quarter second, which binary floats hold exactly, so the tests can compare run
    /// times without a tolerance.
    /// </summary>
    private void RunUntilTime(float seconds)
    {
        while (Time.time < seconds)
            boot.Host.Step(0.25f);
    }

    [Fact]
    public void A_repeated_event_runs_at_its_delay_and_interval_and_is_then_gone()
    {
        var timer = Timer.Instance;
        RunUntilTime(10f);
        var runs = new List<float>();
        // Delay 2, three runs, interval 1: added at 10 seconds, it runs at 12, 13 and 14 and then
        // leaves the timer.
        var timeEvent = new TimeEvent(2f, () => runs.Add(Time.time), 3, 1f);

        timer.AddTimeEvent(timeEvent);
        RunUntilTime(20f);

        Assert.Equal([12f, 13f, 14f], runs);
        Assert.False(timer.Contains(timeEvent));
    }

    [Fact]
    public void An_event_without_calls_is_never_added_and_a_negative_count_repeats()
    {
        var timer = Timer.Instance;
        var never = new TimeEvent(0f, () => calls.Add("never"), 0, 1f);
        var forever = new TimeEvent(0f, () => calls.Add("again"), -1, 1f);

        timer.AddTimeEvent(never);
        timer.AddTimeEvent(forever);
        RunUntilTime(5.1f);

        Assert.False(timer.Contains(never));
        // With no delay the first run comes almost at once, and five more follow at one second
        // intervals before the run ends.
        Assert.Equal(6, calls.Count);
        Assert.True(timer.Contains(forever));
    }

    [Fact]
    public void A_callback_that_removes_another_event_does_not_touch_the_one_that_ran()
    {
        var timer = Timer.Instance;
        // Declared ahead because the callback of the first event refers to it before it is
        // created.
        TimeEvent? second = null;
        var first = new TimeEvent(1f, () =>
        {
            calls.Add("first");
            // Both events fall due in the same pass, and the second is removed before its turn, so
            // it never runs. When the first event runs again, this removal finds nothing left to
            // remove, and the third event still gets its turn both times.
            timer.RemoveTimeEvent(second!);
        }, 2, 1f);
        second = new TimeEvent(1f, () => calls.Add("second"), 2, 1f);
        var third = new TimeEvent(1f, () => calls.Add("third"), 2, 1f);
        timer.AddTimeEvent(first);
        timer.AddTimeEvent(second);
        timer.AddTimeEvent(third);

        RunUntilTime(4f);

        Assert.Equal(["first", "third", "first", "third"], calls);
        Assert.False(timer.Contains(first));
        Assert.False(timer.Contains(third));
    }

    [Fact]
    public void A_callback_that_removes_itself_or_adds_an_event_keeps_the_pass_in_order()
    {
        var timer = Timer.Instance;
        TimeEvent? self = null;
        self = new TimeEvent(1f, () =>
        {
            calls.Add("self");
            timer.RemoveTimeEvent(self!);
            // An event added during a pass waits for the next one even with no delay, so "added"
            // comes after "next".
            timer.AddTimeEvent(new TimeEvent(0f, () => calls.Add("added"), 1, 0f));
        }, -1, 1f);
        timer.AddTimeEvent(self);
        timer.AddTimeEvent(new TimeEvent(1f, () => calls.Add("next"), 1, 0f));

        // Stops at the first frame in which anything ran, so the comparison below sees exactly one
        // pass.
        while (calls.Count == 0)
            boot.Host.Step(0.25f);
        Assert.Equal(["self", "next"], calls);
        boot.Host.Step(0.25f);
        Assert.Equal(["self", "next", "added"], calls);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_does_not_stall_the_list()
    {
        var timer = Timer.Instance;
        var failing = new TimeEvent(1f, () => throw new InvalidOperationException("boom"), 1, 0f);
        timer.AddTimeEvent(failing);
        timer.AddTimeEvent(new TimeEvent(1f, () => calls.Add("after"), 1, 0f));

        RunUntilTime(3f);

        // The exception ends up in the error log; the event behind it still runs, and the failed
        // one is removed as finished.
        Assert.Equal(["after"], calls);
        Assert.False(timer.Contains(failing));
        Assert.True(boot.Log.Contains("boom", LogLevel.Error));
    }

    [Fact]
    public void Time_events_wait_while_the_time_scale_is_zero_but_daily_listeners_still_fire()
    {
        var timer = Timer.Instance;
        timer.AddTimeEvent(new TimeEvent(1f, () => calls.Add("event"), 1, 0f));
        timer.AddDailyRefreshEvent(new DailyProbe(calls, "late"));
        // Stops game time but not the clock, so the 120 seconds bring midnight without moving the
        // one second event forward.
        Time.timeScale = 0f;

        boot.Host.RunFor(120f);

        Assert.Equal(["late 03-02 00:00"], calls);
        Time.timeScale = 1f;
        boot.Host.RunFor(1.5f);
        Assert.Equal(["late 03-02 00:00", "event"], calls);
    }

    [Fact]
    public void A_listener_added_just_after_midnight_waits_for_the_next_calendar_day()
    {
        var timer = Timer.Instance;
        // Moves the clock to about 00:01 on 2 March, so the listener is added after that day's
        // change.
        boot.Host.RunFor(120f);
        var probe = new DailyProbe(calls, "early");
        timer.AddDailyRefreshEvent(probe);
        // Added twice on purpose: the single call at the end shows that the second add has no
        // effect.
        timer.AddDailyRefreshEvent(probe);

        // 23.9 hours lead to about 23:55 on the same date, where nothing may fire yet. The next
        // 0.2 hours, 12 minutes, cross midnight.
        boot.Clock.Advance(TimeSpan.FromHours(23.9));
        boot.Host.Step();
        Assert.Empty(calls);
        boot.Clock.Advance(TimeSpan.FromHours(0.2));
        boot.Host.Step();
        boot.Host.Step();

        Assert.Single(calls);
    }
}
