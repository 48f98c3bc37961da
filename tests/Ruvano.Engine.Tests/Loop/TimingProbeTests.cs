/*
 * Checks that TimingProbe averages a sliding window of timings, measured by moving the manual
 * clock between Start and Stop so that no real time is involved.
 */
namespace Ruvano.Engine.Tests.Loop;

public sealed class TimingProbeTests : WorldTest
{
    /// <summary>
    /// In the last case a window of 3 has dropped the 10, leaving (20 + 30 + 60) / 3 = 110 / 3 ms.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 10, 30 }, 30.0)]
    [InlineData(3, new[] { 10, 20 }, 15.0)]
    [InlineData(3, new[] { 10, 20, 30, 60 }, 110.0 / 3)]
    public void The_average_covers_the_latest_timings_on_the_engine_clock(int samples, int[] milliseconds, double expectedMs)
    {
        var clock = (ManualClock)EngineClock.Current;
        var probe = new TimingProbe(samples);

        foreach (var ms in milliseconds)
        {
            probe.Start();
            clock.Advance(TimeSpan.FromMilliseconds(ms));
            probe.Stop();
        }

        Assert.Equal(expectedMs / 1000, probe.average, 9);
        Assert.Equal(milliseconds[^1] / 1000.0, probe.last, 9);
        Assert.Equal(Math.Min(samples, milliseconds.Length), probe.count);
    }

    [Fact]
    public void Before_any_timing_the_average_is_zero_and_a_probe_needs_one_sample()
    {
        // With no timings the average is 0, not the NaN of 0 / 0.
        Assert.Equal(0, new TimingProbe(30).average);
        Assert.Throws<ArgumentOutOfRangeException>(() => new TimingProbe(0));
    }
}
