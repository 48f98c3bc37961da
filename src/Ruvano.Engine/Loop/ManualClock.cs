namespace Ruvano.Engine;

/// <summary>A settable clock with a fixed offset from UTC; the host moves it on with each frame's real length.</summary>
public sealed class ManualClock : IClock
{
    private DateTime utc;

    /// <param name="utcStart">The universal time it starts at.</param>
    /// <param name="localOffset">Local time minus universal time.</param>
    public ManualClock(DateTime utcStart, TimeSpan localOffset = default)
    {
        utc = DateTime.SpecifyKind(utcStart, DateTimeKind.Utc);
        LocalOffset = localOffset;
    }

    /// <summary>Local time minus universal time.</summary>
    public TimeSpan LocalOffset { get; set; }

    public DateTime UtcNow
    {
        get => utc;
        set => utc = DateTime.SpecifyKind(value, DateTimeKind.Utc);
    }

    public DateTime Now => DateTime.SpecifyKind(utc + LocalOffset, DateTimeKind.Local);

    public void Advance(TimeSpan by) => utc += by;
}
