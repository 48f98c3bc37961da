using Ruvano.Engine;

namespace Ruvano.Host.Phone;

/// <summary>The machine's own clock, its local time read in <paramref name="zone"/>.</summary>
internal sealed class MachineClock(LocalZone zone) : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;

    public DateTime Now
    {
        get
        {
            var utc = DateTime.UtcNow;
            return DateTime.SpecifyKind(utc + zone.OffsetAt(utc), DateTimeKind.Local);
        }
    }
}
