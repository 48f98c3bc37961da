/*
 * Holds scheduled notifications in a list and never shows them or counts down their delays, so an
 * entry stays until it is cancelled or its id is scheduled again.
 */
namespace Ruvano.Engine.Services;

/// <summary>The local-notification stand-in: keeps the schedule and records every call.</summary>
public sealed class LocalNotifications : ILocalNotifications
{
    private readonly List<LocalNotification> pending = [];

    /// <summary>Every call received.</summary>
    public CallRecord calls { get; } = new();

    public IReadOnlyList<LocalNotification> scheduled => pending;

    public void Schedule(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        calls.Add(nameof(Schedule), notification.id, notification.eventName, notification.delay.TotalSeconds,
            notification.repeatInterval?.TotalSeconds);
        // Removing first keeps ids unique and moves a rescheduled one to the end: 1, 2, then 1
        // again leaves 2, 1.
        pending.RemoveAll(n => n.id == notification.id);
        pending.Add(notification);
    }

    public void Cancel(int id)
    {
        calls.Add(nameof(Cancel), id);
        pending.RemoveAll(n => n.id == id);
    }

    public void ClearDisplayed() => calls.Add(nameof(ClearDisplayed));
}
