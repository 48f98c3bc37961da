namespace Ruvano.Tests.assets;

/// <summary>
/// Real time plus the seconds a loopback store's slow answers have skipped: set as the transfer
/// clock, an answer that sends one second's bytes and skips a second looks, to the client, as
/// slow as it claims, however fast the loopback really is; real time still runs, so nothing that
/// is bounded by it stops being bounded.
/// </summary>
internal sealed class StoreClock : TimeProvider
{
    private long skipped;

    /// <summary>Seconds skipped so far.</summary>
    public double SkippedSeconds => (double)Interlocked.Read(ref skipped) / TimestampFrequency;

    public override long TimestampFrequency => TimeProvider.System.TimestampFrequency;

    public override long GetTimestamp() => TimeProvider.System.GetTimestamp() + Interlocked.Read(ref skipped);

    /// <summary>Moves the clock on by <paramref name="seconds"/> at once.</summary>
    public void Skip(double seconds) => Interlocked.Add(ref skipped, (long)(seconds * TimestampFrequency));
}
