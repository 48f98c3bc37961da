/*
 * Drives the music delay window as a player would and checks what it shows, saves and plays. Open
 * stores a delay, opens the window through GlobalFunc and hands back its panel, which the tests
 * then tap by control name or call directly. Results are read from the panel's text, its marker
 * and line positions, its audio source and DataManager.MusicDelayTime. That setting and the
 * window's Instance are static, so the class sits in the shared game collection, whose tests xUnit
 * does not run side by side.
 */
using Ruvano.Engine;
using Ruvano.Progression;

namespace Ruvano.Tests.progression;

/// <summary>The latency calibration window: the working delay's steps and text, the save on the panel's close, the clip's clock and the tap marker.</summary>
[Collection(GameCollection.Name)]
public sealed class CalibrationTests : IDisposable
{
    private readonly ProgressionBoot rig = new(new DateTime(2026, 12, 18, 12, 0, 0, DateTimeKind.Utc));

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The saved delay has to be written before the window opens, because the panel takes its
    /// starting value from it. Null leaves the stored value as it is.
    /// </summary>
    private static NewMusicAdjustmentPanel Open(int? savedMs)
    {
        if (savedMs is { } ms)
            DataManager.MusicDelayTime = ms;
        GlobalFunc.OpenWnd<AdjustDelayWnd>(null);
        return AdjustDelayWnd.Instance.mPanel!;
    }

    private static string Shown(NewMusicAdjustmentPanel panel) => panel.delayText!.text;

    // The close saves the working delay × 1000 in single precision, cut toward zero: -0.29 lands on
    // -290 exactly, while 8.03 and 8.11, held in binary just below their hundredths, lose a millisecond.
    [Theory]
    [InlineData(-100, new float[0], "-0.10s", -100)]
    [InlineData(-100, new[] { 0.01f }, "-0.09s", -90)]
    [InlineData(0, new float[0], "+0.00s", 0)]
    [InlineData(-290, new float[0], "-0.29s", -290)]
    [InlineData(-200, new[] { -0.1f, 0.01f }, "-0.29s", -290)]
    [InlineData(200, new[] { 0.1f, -0.01f }, "+0.29s", 290)]
    [InlineData(-5, new float[0], "+0.00s", 0)]
    [InlineData(-5, new[] { 0.01f }, "+0.01s", 10)]
    [InlineData(-295, new float[0], "-0.29s", -290)]
    [InlineData(250, new float[0], "+0.25s", 250)]
    [InlineData(50, new float[0], "+0.05s", 50)]
    [InlineData(900, new[] { 0.1f }, "+1.00s", 1000)]
    [InlineData(8030, new float[0], "+8.03s", 8029)]
    [InlineData(8020, new[] { 0.01f }, "+8.03s", 8029)]
    [InlineData(8029, new float[0], "+8.03s", 8029)]
    [InlineData(-8100, new[] { -0.01f }, "-8.11s", -8109)]
    [InlineData(9990, new[] { 0.1f }, "+9.99s", 9990)]
    [InlineData(-9990, new[] { -0.01f }, "-9.99s", -9990)]
    [InlineData(20000, new float[0], "+9.99s", 9990)]
    public void Steps_show_and_the_panel_s_close_saves_the_milliseconds_cut_toward_zero(int savedMs, float[] steps, string text, int saved)
    {
        // Opening already cuts to hundredths and clamps to ±9.99 s: a saved -5 starts at 0.00, so
        // one +0.01 step saves 10 and not 5, and 20000 starts at 9.99.
        var panel = Open(savedMs);
        foreach (var step in steps)
        {
            // The step is matched by exact float equality, so a row must use the same literal as
            // the template's table. Single throws when no step, or more than one, has that value.
            var name = SettingsTemplates.CalibrationSteps.Single(s => s.Step == step).Name;
            rig.Tap(panel.gameObject, name);
        }

        Assert.Equal(text, Shown(panel));
        // The text is read before this tap, since the tap closes the window as well as saving.
        rig.Tap(panel.gameObject, "BtnClose");

        Assert.False(AdjustDelayWnd.Exist);
        Assert.Equal(saved, DataManager.MusicDelayTime);
    }

    [Fact]
    public void Nothing_is_saved_but_by_the_panel_s_close_and_the_menu_music_waits_for_the_window_to_close()
    {
        // Music must be playing first, or its silence behind the open window and its return
        // afterwards would prove nothing.
        GlobalFunc.PlayBackMusic();
        var panel = Open(-100);
        Assert.False(GlobalFunc.IsPlayBackMusic);
        rig.Tap(panel.gameObject, "BtnPlus01");
        Assert.Equal("+0.00s", Shown(panel));

        // Closing the window itself bypasses the panel's BtnClose, so the step from -0.10 to +0.00
        // is dropped and -100 stays stored.
        AdjustDelayWnd.Instance.Close();

        Assert.Equal(-100, DataManager.MusicDelayTime);
        Assert.True(GlobalFunc.IsPlayBackMusic);
    }

    [Theory]
    [InlineData(0.29f, "+0.29s")]
    [InlineData(-0.29f, "-0.29s")]
    [InlineData(0.0049f, "+0.00s")]
    [InlineData(0.005f, "+0.00s")]
    [InlineData(0.009f, "+0.01s")]
    [InlineData(-0.0149f, "-0.01s")]
    [InlineData(0.0199f, "+0.02s")]
    [InlineData(-0.018f, "-0.01s")]
    public void The_delay_is_cut_toward_zero_after_a_thousandth_s_nudge(float delay, string text)
    {
        var panel = Open(0);

        // UpdateDelay takes a tapped time and measures the delay back from defaultTime, so passing
        // defaultTime - delay yields the row's delay. The rows fit a nudge away from zero: 0.009
        // becomes 0.010 and shows +0.01, while -0.018 becomes -0.019 and is cut to -0.01.
        panel.UpdateDelay(panel.defaultTime - delay);

        Assert.Equal(text, Shown(panel));
        // Dropping the final "s" and parsing the rest demands that getDelay return the shown
        // hundredth itself, not the finer tapped value.
        Assert.Equal(float.Parse(text[..^1], System.Globalization.CultureInfo.InvariantCulture), panel.getDelay!());
    }

    [Theory]
    [InlineData(1.0f, 1.0f)]
    [InlineData(0.987f, 0.99f)]
    [InlineData(1.0149f, 1.01f)]
    [InlineData(0.9951f, 1.0f)]
    [InlineData(1.5f, 1.5f)]
    public void The_tap_marker_stands_at_the_tapped_time_in_hundredths_from_the_reference(float tapped, float marked)
    {
        var panel = Open(0);

        panel.UpdateClickLine(tapped);

        // Later times lie further down, hence the minus sign. The rows fit a reference of 1 s:
        // 0.987 is 0.013 early, cut to 0.01, and is marked at 0.99.
        Assert.Equal(-(marked / panel.clipLen * panel.viewportSize.y), panel.preLine!.anchoredPosition.y, 3);
    }

    [Fact]
    public void The_clip_loops_on_the_panel_s_clock_with_a_second_s_lead_in_each_time_round()
    {
        var panel = Open(0);
        var source = panel.audioSource!;
        Assert.Equal(2.1f, panel.clipLen, 2);
        Assert.True(source.loop);

        rig.Host.Step();
        Assert.True(panel.playing);
        // Half a second in, the clock is still inside its lead-in and below zero, so the line
        // stands above the track's origin and the source has not moved.
        rig.Host.RunFor(0.5f);
        Assert.True(panel.line!.anchoredPosition.y > 0f);
        Assert.Equal(0f, source.time);

        // About 1.1 s have now run, which puts the clock near 0.1. The ranges leave room for the
        // frame length.
        rig.Host.RunFor(0.6f);
        Assert.InRange(panel.timeCount, 0f, 0.2f);
        Assert.InRange(source.time, 0.01f, 0.2f);
        Assert.True(panel.line.anchoredPosition.y < 0f);

        // A negative clock can now come only from the wrap, as the lead-in has passed.
        rig.Host.RunUntil(() => panel.timeCount < 0f, 3f, "the clip's wrap");
        Assert.Equal(-1f, panel.timeCount, 1);
        Assert.Equal(0f, source.time);
        // This is the marker's formula at time -1: minus a negative time gives one second's height
        // above the origin.
        Assert.Equal(panel.viewportSize.y / panel.clipLen, panel.line.anchoredPosition.y, 2);
        rig.Host.RunFor(1.1f);
        Assert.InRange(source.time, 0.01f, 0.2f);
    }

    [Fact]
    public void A_tap_marks_the_track_but_a_press_on_a_step_does_not()
    {
        var panel = Open(0);
        // Moves the clock past the lead-in, to about 0.5 s, so that a tap has a time in the clip
        // to mark.
        rig.Host.RunFor(1.5f);
        var start = panel.preLine!.anchoredPosition.y;

        rig.Tap(panel.gameObject, "BtnPlus01");
        Assert.Equal("+0.10s", Shown(panel));
        Assert.Equal(start, panel.preLine.anchoredPosition.y);

        // A raw screen tap, aimed at no control, reaches the track, unlike the button tap above.
        rig.Host.Input.Tap(0, new Vector2(50f, 50f));
        rig.Host.Step();
        rig.Host.Step();
        Assert.NotEqual(start, panel.preLine.anchoredPosition.y);
    }
}
