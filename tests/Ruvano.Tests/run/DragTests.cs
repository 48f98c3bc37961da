/*
 * Checks how a finger's drag moves the crosshair and turns the gun, including the stops at both
 * sides and a press made during a pause. Playing sets up a running level and hands back the two
 * transforms; the tests then feed touches to the host's input and step one frame after each, since
 * a change is only seen when a frame runs.
 */
using Ruvano.Engine;
using Ruvano.Run;
using Ruvano.Run.Gun;

namespace Ruvano.Tests.run;

[Collection(GameCollection.Name)]
public sealed class DragTests
{
    /// <summary>
    /// The only block is due at 30 s, far later than the few frames a drag test takes.
    /// </summary>
    private static readonly string chart = RunBoot.Chart((40, 30000, 0, ""));

    /// <summary>
    /// The caller takes over the RunBoot and has to dispose it. The screen size is set before the
    /// level is entered, and on its width of 1080 a drag of 108 pixels is one tenth.
    /// </summary>
    private static (RunBoot Boot, Transform Crosshair, Transform Gun) Playing()
    {
        var boot = new RunBoot();
        boot.Host.SetScreen(1080, 1920);
        boot.EnterLevel(RunBoot.SongWithCharts(1002, chart));
        RunEntry.PressPlay();
        boot.Host.RunUntil(() => RunBoot.Run.IsPlaying, 2f, "play");
        var rig = RunBoot.Run.GetComponentInChildren<PlayerCtr>(true)!;
        return (boot, rig.zhunxing!.transform, rig.obj!.transform);
    }

    private static float Yaw(Transform t)
    {
        // Euler angles are compared here as signed turns, so 335 degrees reads as −25.
        var y = t.localEulerAngles.y;
        return y > 180f ? y - 360f : y;
    }

    [Fact]
    public void A_108_pixel_drag_at_the_default_sensitivity_moves_the_crosshair_1_092_and_turns_the_gun_8_4_degrees()
    {
        var (boot, crosshair, gun) = Playing();
        using var _ = boot;
        var start = crosshair.position.x;
        boot.Host.Input.TouchDown(0, new Vector2(500f, 900f));
        // The press gets a frame of its own, so that the move after it counts as a drag from that
        // point.
        boot.Host.Step();
        boot.Host.Input.TouchMove(0, new Vector2(608f, 900f));
        boot.Host.Step();
        Assert.Equal(1.092f, crosshair.position.x - start, 0.0001f);
        Assert.Equal(8.4f, Yaw(gun), 0.001f);
    }

    /// <summary>
    /// At 1.092 units per 108 pixels, 1000 pixels would be about 10.1 units, so both cases run well
    /// past the bound of 2.6. The end angles differ by side: 15 to the right, −25 to the left.
    /// </summary>
    [Theory]
    [InlineData(1000f, 2.6f, 15f)]
    [InlineData(-1000f, -2.6f, -25f)]
    public void Dragging_past_a_bound_stops_the_crosshair_there_with_the_gun_at_that_side_s_angle(float pixels, float x, float angle)
    {
        var (boot, crosshair, gun) = Playing();
        using var _ = boot;
        boot.Host.Input.TouchDown(0, new Vector2(540f, 900f));
        boot.Host.Step();
        boot.Host.Input.TouchMove(0, new Vector2(540f + pixels, 900f));
        boot.Host.Step();
        Assert.Equal(x, crosshair.position.x, 0.0001f);
        Assert.Equal(angle, Yaw(gun), 0.001f);

        // Back inside, the gun turns on relatively from that angle.
        boot.Host.Input.TouchMove(0, new Vector2(540f + pixels - MathF.Sign(pixels) * 108f, 900f));
        boot.Host.Step();
        // The distance dragged past the bound is not stored: 108 pixels back move the crosshair at
        // once, from 2.6 to 1.508, and the gun from 15 to 6.6 degrees.
        Assert.Equal(x - MathF.Sign(pixels) * 1.092f, crosshair.position.x, 0.0001f);
        Assert.Equal(angle - MathF.Sign(pixels) * 8.4f, Yaw(gun), 0.001f);
    }

    [Fact]
    public void A_press_made_while_the_pause_window_is_up_drags_nothing()
    {
        var (boot, crosshair, _) = Playing();
        using var __ = boot;
        gm.Instance.IsPauseBtn = true;
        boot.Host.Input.TouchDown(0, new Vector2(500f, 900f));
        boot.Host.Step();
        // The pause is over before the finger moves, so only the moment of the press can explain
        // why the 200 pixels do nothing.
        gm.Instance.IsPauseBtn = false;
        var start = crosshair.position.x;
        boot.Host.Input.TouchMove(0, new Vector2(700f, 900f));
        boot.Host.Step();
        Assert.Equal(start, crosshair.position.x);
    }
}
