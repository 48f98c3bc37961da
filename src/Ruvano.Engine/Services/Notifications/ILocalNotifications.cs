namespace Ruvano.Engine.Services;

/// <summary>The device's local-notification service.</summary>
public interface ILocalNotifications
{
    /// <summary>Schedules a notification (one-shot, or repeating when it has an interval).</summary>
    void Schedule(LocalNotification notification);

    /// <summary>Cancels the scheduled notification with <paramref name="id"/>; an unknown id is ignored.</summary>
    void Cancel(int id);

    /// <summary>Removes the notifications on display.</summary>
    void ClearDisplayed();

    /// <summary>The notifications scheduled now, in the order they were scheduled.</summary>
    IReadOnlyList<LocalNotification> scheduled { get; }
}
