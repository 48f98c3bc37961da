/*
 * Checks that saved dates are read in the current form and in several culture forms, and that
 * writing loses nothing.
 */
using Ruvano.Data;

namespace Ruvano.Tests.data;

public sealed class SavedDateTextTests
{
    /// <summary>
    /// Slashes put the month first and dots the day first, so 3/2/2026 and 02.03.2026 are both 2
    /// March.
    /// </summary>
    [Theory]
    [InlineData("2026-03-02T17:45:09.0000000")]
    [InlineData("3/2/2026 5:45:09 PM")]
    [InlineData("2026/3/2 17:45:09")]
    [InlineData("02.03.2026 17:45:09")]
    [InlineData("2026-03-02 17:45:09")]
    public void Dates_written_now_and_by_older_device_cultures_read_back(string text)
    {
        Assert.True(SavedDateText.TryRead(text, out var value));
        Assert.Equal(new DateTime(2026, 3, 2, 17, 45, 9), value);
    }

    [Theory]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("2026-13-40")]
    public void Texts_that_are_no_date_do_not_read(string text)
    {
        Assert.False(SavedDateText.TryRead(text, out _));
    }

    [Fact]
    public void The_written_form_round_trips_to_the_tick()
    {
        // The added ticks are 0.1234567 seconds, so a form with only milliseconds would fail.
        var moment = new DateTime(2026, 12, 31, 23, 59, 59).AddTicks(1234567);

        Assert.True(SavedDateText.TryRead(SavedDateText.Write(moment), out var back));
        Assert.Equal(moment, back);
        Assert.Equal("2026-12-31", SavedDateText.WriteDate(moment));
    }
}
