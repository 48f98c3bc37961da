namespace Ruvano.Foundation.Timing;

/// <summary>A listener told once when the local calendar date changes after it was added.</summary>
public interface IDailyRefresh
{
    /// <summary>When the listener was added, local time.</summary>
    DateTime AddTime { get; set; }

    /// <summary>Called on the first frame of a newer day; the listener is then removed.</summary>
    void OnDailyRefresh();
}
