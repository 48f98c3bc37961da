/*
 * Tests how GlobalFunc.currentTheme chooses a theme from the GroupThemeData rows and the running
 * event, and then what ThemeManager offers as palettes and change notices. The first read of
 * currentTheme makes the choice and keeps it, so Groups() and the event have to be set up before
 * it. OnlineRig supplies the clock, the log and the event, and is disposed after each test.
 */
using Ruvano.Data;
using Ruvano.Engine;

namespace Ruvano.Tests.data;

[Collection(GameCollection.Name)]
public sealed class ThemeTests : IDisposable
{
    private readonly OnlineRig rig = new(new DateTime(2026, 12, 18, 9, 0, 0));

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Row -1 is the group used during the event and row 1 the ordinary one.
    /// </summary>
    private static void Groups(string rows) => TableFixtures.Use(("GroupThemeData", "GroupId\tThemeId", rows));

    [Fact]
    public void The_first_read_during_the_event_takes_the_Christmas_theme_and_keeps_it_after_the_event()
    {
        Groups("1\t0\n2\t1\n-1\t3");
        // The clock starts at 9:00 and the event ends at 10:00, so the first read falls inside it
        // and takes theme 3 from group -1.
        rig.RunEventUntil("2026_12_18_10_0_0");

        Assert.Equal(3, GlobalFunc.currentTheme);
        // It is now 11:00 and the event is over, yet the stored choice stays until something
        // assigns another theme.
        rig.Boot.Clock.Advance(TimeSpan.FromHours(2));
        Assert.False(GlobalFunc.DuringChristmas);
        Assert.Equal(3, GlobalFunc.currentTheme);

        GlobalFunc.currentTheme = 1;
        Assert.Equal(1, GlobalFunc.currentTheme);
    }

    [Fact]
    public void Outside_the_event_the_ordinary_group_gives_the_theme()
    {
        Groups("1\t2\n-1\t3");
        rig.Create();

        Assert.Equal(2, GlobalFunc.currentTheme);
    }

    [Fact]
    public void A_missing_group_row_is_logged_and_gives_theme_0()
    {
        // Group 1 is wanted outside the event and is absent here; the row for group 2 must not
        // stand in for it.
        Groups("2\t1\n-1\t3");

        Assert.Equal(0, GlobalFunc.currentTheme);
        Assert.True(rig.Boot.Log.Contains("GroupThemeData has no row for group 1", LogLevel.Error));
    }

    /// <summary>
    /// There are five entries, so 0 and 4 are the outermost valid styles; -1 and 5 have to give
    /// null, not an index exception.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void Palette_entries_exist_only_inside_their_lists(int style, bool found)
    {
        var themes = ThemeManager.Instance;

        Assert.Equal(5, themes.TopList.Count);
        Assert.Equal(found, themes.GetTopTheme(style) != null);
        Assert.Equal(found, themes.GetTheme(style) != null);
        Assert.Equal(found, themes.GetBackTheme(style) != null);
    }

    [Fact]
    public void The_shipped_palettes_read_their_colours()
    {
        var first = ThemeManager.Instance.GetTheme(0)!;

        Assert.Equal(0, first.index);
        Assert.Equal(4, ThemeManager.Instance.GetTheme(4)!.index);
        // Compared as byte colours at the two ends of the gradient, 0 and 1.
        Assert.Equal((Color32)first.gradient.Evaluate(0f), new Color32(0x2B, 0x4F, 0xAB, 255));
        Assert.Equal((Color32)first.gradient.Evaluate(1f), new Color32(0x13, 0x12, 0x49, 255));
        Assert.Same(ThemeManager.Instance, ThemeManager.Instance);
    }

    [Fact]
    public void A_theme_change_tells_every_widget_even_one_that_leaves_while_told()
    {
        var themes = ThemeManager.Instance;
        var told = new List<string>();
        // Declared before the lambda is assigned, because the handler needs its own reference in
        // order to unsubscribe.
        ThemeChangeHandler? leaving = null;
        leaving = () =>
        {
            told.Add("leaving");
            themes.OnThemeChangeHandler -= leaving;
        };
        themes.OnThemeChangeHandler += leaving;
        themes.OnThemeChangeHandler += () => told.Add("staying");

        themes.ChangeTheme();
        themes.ChangeTheme();

        // Leaving during the first change must not make that round skip the next handler, so both
        // are told once; the second change reaches only the one that stayed.
        Assert.Equal(["leaving", "staying", "staying"], told);
    }
}
