using System.Runtime.InteropServices;
using Ruvano.Engine;

namespace Ruvano.Foundation.Timing;

/// <summary>
/// The shared scheduler of delayed and repeated callbacks (game time) and once-a-day listeners
/// (local date), checked once per frame. Each frame walks a copy of the lists, so a callback
/// may add or remove events and listeners: the pass counts down the event that ran, events
/// removed during the pass do not run, and events added during it wait for the next frame.
/// </summary>
public sealed class Timer : MonoSingleton<Timer>
{
    private readonly List<TimeEvent> timeEventList = [];
    private readonly List<IDailyRefresh> dailyRefreshList = [];
    private readonly List<TimeEvent> eventPass = [];
    private readonly List<IDailyRefresh> dailyPass = [];

    /// <summary>
    /// Schedules an event <see cref="TimeEvent.delay"/> seconds from now; ignored when its count
    /// is 0. Adding an event that is already scheduled restarts it rather than listing it twice.
    /// </summary>
    public void AddTimeEvent(TimeEvent timeEvent)
    {
        if (timeEvent.times == 0)
            return;
        timeEvent.SetExcuteTime(timeEvent.delay);
        if (timeEvent.scheduled)
            return;
        timeEvent.scheduled = true;
        timeEventList.Add(timeEvent);
    }

    /// <summary>Removes the event when it is scheduled.</summary>
    public void RemoveTimeEvent(TimeEvent timeEvent)
    {
        if (timeEvent.scheduled)
        {
            timeEvent.scheduled = false;
            timeEventList.Remove(timeEvent);
        }
    }

    /// <summary>Adds a daily listener, stamping it with the local now; ignored when it is already listed.</summary>
    public void AddDailyRefreshEvent(IDailyRefresh listener)
    {
        if (dailyRefreshList.Contains(listener))
            return;
        listener.AddTime = EngineClock.Now;
        dailyRefreshList.Add(listener);
    }

    /// <summary>Removes the listener when it is listed.</summary>
    public void RemoveDailyRefreshEvent(IDailyRefresh listener) => dailyRefreshList.Remove(listener);

    /// <summary>Whether <paramref name="timeEvent"/> is scheduled.</summary>
    public bool Contains(TimeEvent timeEvent) => timeEvent.scheduled;

    protected override void OnDestroy()
    {
        foreach (var timeEvent in timeEventList)
            timeEvent.scheduled = false;
        timeEventList.Clear();
        dailyRefreshList.Clear();
        base.OnDestroy();
    }

    protected override void Update()
    {
        RunTimeEvents(Time.time);
        RunDailyListeners(EngineClock.Now);
    }

    private void RunTimeEvents(float now)
    {
        eventPass.Clear();
        // Copied as a span: a list's AddRange of another list goes through its collection interface.
        eventPass.AddRange(CollectionsMarshal.AsSpan(timeEventList));
        for (var i = 0; i < eventPass.Count; i++)
        {
            var timeEvent = eventPass[i];
            if (!timeEvent.scheduled || now < timeEvent.excuteTime)
                continue;
            // Counted down before the call, so a failing callback cannot stall the list.
            timeEvent.times--;
            if (timeEvent.times == 0)
                RemoveTimeEvent(timeEvent);
            else
                timeEvent.excuteTime = now + timeEvent.interval;
            Call(timeEvent.action);
        }
        eventPass.Clear();
    }

    private void RunDailyListeners(DateTime now)
    {
        dailyPass.Clear();
        dailyPass.AddRange(CollectionsMarshal.AsSpan(dailyRefreshList));
        for (var i = 0; i < dailyPass.Count; i++)
        {
            var listener = dailyPass[i];
            if (!Util.IsNewerDay(now, listener.AddTime) || !dailyRefreshList.Remove(listener))
                continue;
            try
            {
                listener.OnDailyRefresh();
            }
            catch (Exception error)
            {
                PlatformLog.Error("Daily refresh failed: " + error);
            }
        }
        dailyPass.Clear();
    }

    private static void Call(Action? action)
    {
        if (action == null)
            return;
        try
        {
            action();
        }
        catch (Exception error)
        {
            PlatformLog.Error("Timer callback failed: " + error);
        }
    }
}
