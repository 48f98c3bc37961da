/*
 * Tests the timed change from one colour slot to another. The constructor reads a four-row scheme
 * before each test; a test then sets a starting slot, adjusts duration and interval, calls
 * StartChangeColor and steps the host one frame per colour step. Duration and interval must be set
 * before that call, because it fixes the step count and the per-step difference. Frames before the
 * last show partial colours, and the last one applies the target slot exactly.
 */
using Ruvano.Engine;

namespace Ruvano.Tests.presentation;

[Collection(GameCollection.Name)]
public sealed class ColorTransitionTests : IDisposable
{
    private readonly ColorRig rig = new();

    /// <summary>
    /// The greys 00, 33 and 99 are 0, 0.2 and 0.6 as floats, which keeps the step sizes easy to
    /// work out.
    /// </summary>
    public ColorTransitionTests() => rig.Read("steps",
        "camera\t-\t0\t000000\t333333\t999999",
        "fog\t-\t1\t000000\t333333\t999999",
        "road\t_TintColor\t3\t000000\t333333\t999999",
        "lamps\t_TintColor\t7\tA-00\tA-33\tA-99");

    public void Dispose() => rig.Dispose();

    [Fact]
    public void With_the_default_times_a_mark_recolours_within_one_frame()
    {
        rig.Colors.SetOriginalColor(0);
        rig.Colors.StartChangeColor(0, 2);
        Assert.Equal(1, rig.Colors.times);
        rig.Host.Step();
        Assert.False(rig.Colors.isChange);
        Assert.Equal(Grey(0x99), rig.Camera.backgroundColor);
        Assert.Equal(Grey(0x99), RenderSettings.fogColor);
    }

    [Fact]
    public void Three_steps_move_the_first_record_and_the_fog_equally_and_the_last_frame_is_exact()
    {
        var first = ColorRig.Material("_TintColor", Color.black);
        var second = ColorRig.Material("_TintColor", Color.black);
        rig.Record("road", first);
        rig.Record("road", second);
        rig.Colors.SetOriginalColor(0);
        rig.Colors.duration = 3f * rig.Colors.interval;
        rig.Colors.StartChangeColor(0, 1);
        Assert.Equal(3, rig.Colors.times);

        // The way from 0 to 0.2 in three steps is about 0.067 a frame, so the fog shows about
        // 0.067 and then 0.133.
        var step = 0x33 / 255f / 3f;
        for (var frame = 1; frame <= 2; frame++)
        {
            rig.Host.Step();
            Assert.Equal(step * frame, RenderSettings.fogColor.r, 5);
            Assert.Equal(step * frame, first.GetColor("_TintColor").g, 5);
            // During the change only the first record of the group is moved; the second jumps to
            // the target in the last frame.
            Assert.Equal(Color.black, second.GetColor("_TintColor"));
            // The camera background changes only at the end.
            Assert.Equal(Color.black, rig.Camera.backgroundColor);
        }
        rig.Host.Step();
        Assert.False(rig.Colors.isChange);
        Assert.Equal((Grey(0x33), Grey(0x33), Grey(0x33)), (RenderSettings.fogColor, first.GetColor("_TintColor"), second.GetColor("_TintColor")));
        Assert.Contains(" change over", rig.Log.Lines.Select(l => l.Message).Last(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_mark_to_the_current_slot_reapplies_it_exactly()
    {
        rig.Colors.SetOriginalColor(1);
        // Spoils the fog on purpose: the difference between equal slots is zero, so only the exact
        // write at the end can restore it.
        RenderSettings.fogColor = Color.red;
        rig.Colors.StartChangeColor(1, 1);
        Assert.Equal(Color.clear, rig.Colors.colorReaderDic["fog"].deltaColor);
        rig.Host.Step();
        Assert.Equal(Grey(0x33), RenderSettings.fogColor);
    }

    /// <summary>
    /// Negative numbers wrap too: -1 becomes 2 and -3 becomes 0, whereas a bare C# remainder would
    /// leave -1 as -1.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(-1, 2)]
    [InlineData(-3, 0)]
    public void Slot_numbers_wrap_by_three_and_stay_unreduced_as_the_current_slot(int mark, int slot)
    {
        rig.Colors.SetOriginalColor(mark);
        Assert.Equal(mark, rig.Colors.currentColorId);
        Assert.Equal(rig.Colors.colorReaderDic["fog"].colorList[slot], RenderSettings.fogColor);

        // Goes back to slot 0 so that the same mark is tried through a change as well as by direct
        // setting.
        rig.Colors.SetOriginalColor(0);
        rig.Colors.StartChangeColor(rig.Colors.currentColorId, mark);
        rig.Host.Step();
        Assert.Equal(mark, rig.Colors.currentColorId);
        Assert.Equal(rig.Colors.colorReaderDic["fog"].colorList[slot], RenderSettings.fogColor);
    }

    /// <summary>
    /// 0.01 s over 1/30 s is less than one step, and an interval of zero or below gives no usable
    /// count; all three end up as 1.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 1f / 30f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.5f, -1f)]
    public void A_change_has_at_least_one_step_and_never_writes_nan(float duration, float interval)
    {
        rig.Colors.SetOriginalColor(0);
        rig.Colors.duration = duration;
        rig.Colors.interval = interval;
        rig.Colors.StartChangeColor(0, 2);
        Assert.Equal(1, rig.Colors.times);
        Assert.True(float.IsFinite(rig.Colors.colorReaderDic["fog"].deltaColor.r));
        rig.Host.Step();
        Assert.Equal(Grey(0x99), RenderSettings.fogColor);
    }

    [Fact]
    public void A_second_mark_during_a_change_starts_from_the_slot_last_aimed_at()
    {
        rig.Colors.SetOriginalColor(0);
        rig.Colors.duration = 4f * rig.Colors.interval;
        rig.Colors.StartChangeColor(0, 2);
        rig.Host.Step();
        rig.Colors.StartChangeColor(rig.Colors.currentColorId, 1);
        // The current slot is already 2 when the second mark comes, so the difference is 0.2 - 0.6
        // = -0.4, or -0.1 a step, although the fog on screen has not reached 0.6.
        Assert.Equal(Grey(0x33) - Grey(0x99), rig.Colors.colorReaderDic["fog"].deltaColor * 4f);
        rig.Host.StepFrames(4);
        Assert.False(rig.Colors.isChange);
        Assert.Equal(Grey(0x33), RenderSettings.fogColor);
    }

    [Fact]
    public void Alpha_steps_show_hidden_lamps_and_the_end_hides_them_at_zero()
    {
        var lamp = ColorRig.Material("_TintColor", Color.white);
        var left = rig.Record("lamps", lamp);
        var right = rig.Record("lamps", ColorRig.Material("_TintColor", Color.white));
        rig.Colors.SetOriginalColor(0);
        Assert.False(left.gameObject.activeSelf || right.gameObject.activeSelf);

        rig.Colors.duration = 2f * rig.Colors.interval;
        rig.Colors.StartChangeColor(0, 2);
        rig.Host.Step();
        // The first partial alpha is above zero, so both objects are shown again before the change
        // is over.
        Assert.True(left.gameObject.activeSelf && right.gameObject.activeSelf);
        rig.Host.Step();
        Assert.Equal(0x99 / 255f, lamp.GetColor("_TintColor").a, 5);

        rig.Colors.StartChangeColor(2, 0);
        rig.Host.StepFrames(2);
        // The target alpha of zero hides both objects once the second and last step has run.
        Assert.False(left.gameObject.activeSelf || right.gameObject.activeSelf);
    }

    private static Color Grey(int v) => ColorRig.Hex(v, v, v);
}
