/*
 * Plays short charts in the headless game to check what collectibles and missed blocks do to
 * stars, diamonds, score and lives. A pressing RunFinger collects what comes down, while a Still
 * one lets everything fall past. Each test enters the level, presses play and then steps frames
 * until the score object changes or a fixed time has gone by. Results are read from the
 * ScoreController and from the run's own objects.
 */
using Ruvano.Engine;
using Ruvano.Hosting;
using Ruvano.Hud;
using Ruvano.Localization;
using Ruvano.Run;

namespace Ruvano.Tests.run;

[Collection(GameCollection.Name)]
public sealed class CollectTests
{
    /// <summary>A chart of collectibles (IsHit 2) at (line, start ms, item).</summary>
    private static string Collectibles(params (int Line, int Start, string Item)[] rows)
    {
        var text = RunBoot.ChartHeader;
        for (var i = 0; i < rows.Length; i++)
            text += $"{i + 1}\t{rows[i].Line}\t{rows[i].Start}\t0\t0\t{rows[i].Item}\t\t\t0\t1\t2\t\n";
        return text;
    }

    [Fact]
    public void A_collected_star_gives_a_star_and_five_diamonds_and_the_mask_returns_when_its_icon_lands_on_the_companion()
    {
        using var boot = new RunBoot();
        var finger = new RunFinger(boot.Host);
        // The second collectible comes 4 s after the star, which leaves time for the star's icon
        // to land before it is collected.
        finger.EnterLevel(RunBoot.SongWithCharts(1002, Collectibles((235, 2000, "S"), (100, 6000, ""))));
        RunEntry.PressPlay();
        finger.Press();
        var score = ScoreController.Instance;
        var mask = RunBoot.Run.Mask!;
        finger.StepUntil(() => score.StarCount == 1, 3f, "the star's collection");
        Assert.Equal(5, score.DiamondGainCount);
        Assert.Equal(100, score.Score);
        // The mask goes off as the star is collected and stays off while the icon flies to the
        // companion, so its return marks the landing.
        Assert.False(mask.activeSelf);
        var icon = Assert.Single(ResourceTrackMoverManager.Instance.allTrackObj);
        Assert.False(icon.GetComponent<EnemyCtr>()!.enabled, "a copy of the collectible flies, its block component off");
        Assert.Same(gm.Instance.Dog, icon.GetComponent<TrackMover>()!.endTF);
        finger.StepUntil(() => mask.activeSelf, 2f, "the star icon's landing");
        Assert.Empty(ResourceTrackMoverManager.Instance.allTrackObj);
        // The star gave 5 diamonds and a plain collectible gives 1, which makes 6; the star count
        // must not move.
        finger.StepUntil(() => score.DiamondGainCount == 6, 5f, "the plain collectible");
        Assert.Equal(1, score.StarCount);
    }

    [Fact]
    public void A_collectible_that_falls_through_gives_nothing_and_costs_no_life()
    {
        using var boot = new RunBoot();
        var finger = new RunFinger(boot.Host, FingerKind.Still);
        finger.EnterLevel(RunBoot.SongWithCharts(1002, Collectibles((460, 2000, ""), (40, 4000, ""))));
        RunEntry.PressPlay();
        var score = ScoreController.Instance;
        var lives = score.lifeNum;
        // Five seconds take both rows, at 2 and 4 s, well past the hit line. The empty block list
        // then shows that they were removed, not left hanging.
        boot.Host.RunFor(5f);
        Assert.Equal(0, score.DiamondGainCount);
        Assert.Equal(lives, score.lifeNum);
        Assert.Empty(RunBoot.Run.mRoadPath!.allCubeBoxs);
    }

    [Fact]
    public void A_block_left_alone_is_missed_on_the_first_frame_below_the_miss_line()
    {
        using var boot = new RunBoot();
        var finger = new RunFinger(boot.Host, FingerKind.Still);
        finger.EnterLevel(RunBoot.SongWithCharts(1002, RunBoot.Chart((460, 2000, 0, ""))));
        RunEntry.PressPlay();
        var score = ScoreController.Instance;
        // Read before the wait, because the miss is recognised by the lives dropping below this
        // number.
        var lives = score.lifeNum;
        finger.StepUntil(() => score.lifeNum < lives, 4f, "the miss");
        // 0.37 units below the hit line at 8 units a second: about 0.046 s after the note time (a
        // block spawned up to a frame late stays that late, and the miss waits for a whole frame).
        Assert.InRange(RunBoot.Run.mPassedTime, 2f + 0.37f / 8f - 0.001f, 2f + 0.37f / 8f + 2f * HeadlessHost.FrameTime + 0.001f);
        // The miss also starts a spell of invincibility and shows the localized MISS text, both
        // already in place in the frame that takes the life.
        Assert.True(gm.Instance.Invincible);
        Assert.Equal(UILocalization.Name("MISS"), hud.HudProbe.Panel.popText!.text);
    }
}
