/*
 * Checks the calendar day comparison and the integer scramble of Util on plain values, without a
 * game world.
 */
namespace Ruvano.Tests.foundation;

public sealed class UtilTests
{
    /// <summary>
    /// One minute across midnight counts as a newer day, 14 hours within one date do not, and an
    /// earlier date is not newer.
    /// </summary>
    public static TheoryData<DateTime, DateTime, bool> Days => new()
    {
        { new(2026, 3, 2, 0, 0, 0), new(2026, 3, 1, 23, 59, 0), true },
        { new(2026, 3, 1, 22, 0, 0), new(2026, 3, 1, 8, 0, 0), false },
        { new(2026, 3, 1, 8, 0, 0), new(2026, 3, 2, 8, 0, 0), false },
        { new(2027, 1, 1, 0, 0, 1), new(2026, 12, 31, 23, 59, 59), true },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void IsNewerDay_compares_calendar_dates(DateTime a, DateTime b, bool expected)
    {
        Assert.Equal(expected, Util.IsNewerDay(a, b));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    [InlineData(123456)]
    public void The_count_scramble_round_trips_every_value(int n)
    {
        Assert.Equal(n, Util.DecodeIntData(Util.CodeIntData(n)));
        // Every tested value except zero must also look different once scrambled.
        if (n != 0)
            Assert.NotEqual(n, Util.CodeIntData(n));
    }
}
