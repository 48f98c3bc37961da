/*
 * Plays charts of long notes through the headless game and checks hold scoring, hold sounds, the
 * miss of an unshot long block and the reuse of a pooled one. A test boots the game with RunBoot,
 * steers the pointer with RunFinger and steps frames until a condition holds, then reads static
 * game state such as ScoreController and NativeAudio. Expected totals come from ChartRules, which
 * works them out from the chart and the frame rate.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Hosting;
using Ruvano.Hud;
using Ruvano.Run;

namespace Ruvano.Tests.run;

/// <summary>
/// The game state is static, and tests of one xUnit collection do not run in parallel with each
/// other, so a new test class that boots the game belongs in this collection too.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class HoldTests
{
    [Fact]
    public void A_held_long_block_scores_every_tick_and_its_last_ticks_fade_out()
    {
        using var boot = new RunBoot();
        // One long note of 1 s (two beats at 120 BPM), alone so it is not a double.
        var chart = RunBoot.Chart((300, 2000, 3000, ""));
        var expected = ChartRules.Of(chart, Application.targetFrameRate);
        var finger = new RunFinger(boot.Host);
        finger.EnterLevel(RunBoot.SongWithCharts(1002, chart));

        finger.PlayToEnd(20f);

        var score = ScoreController.Instance;
        // The literal 13 ties ChartRules to the 13 volumes listed below, so a change to the tick
        // rule cannot move both sides unnoticed.
        Assert.Equal(13, expected.HoldTicks);
        Assert.Equal(expected.Score, score.Score);
        Assert.Equal(expected.Combo, score.PerfectCombo);
        // Ticks 1 to 8 (below 1 × 0.6 / 0.07 ≈ 8.57) keep the volume; then 0.2 less a tick, down to 0.3.
        var holdSounds = WeaponDataManager.Instance.GetItem(DataManager.mAccount!.SelectedWeaponId2)!.GetHitSounds;
        var volumes = NativeAudio.played.Where(p => holdSounds.Contains(p.ClipName)).Select(p => p.Volume).ToArray();
        // Tick 12 would fall from 0.4 to 0.2, so the floor of 0.3 holds it and tick 13. Repeated
        // float subtraction is inexact, hence the tolerant comparer.
        Assert.Equal([1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 0.8f, 0.6f, 0.4f, 0.3f, 0.3f], volumes, new RoundedEquality());
    }

    [Fact]
    public void A_long_block_never_shot_clears_the_combo_when_its_head_passes_and_costs_a_life_at_its_end()
    {
        using var boot = new RunBoot();
        // A short block the finger shoots, then a long block at the far edge the still finger never reaches.
        var finger = new RunFinger(boot.Host);
        finger.EnterLevel(RunBoot.SongWithCharts(1002, RunBoot.Chart((235, 2000, 0, ""), (460, 4000, 5000, ""))));
        RunEntry.PressPlay();
        finger.Press();
        finger.StepUntil(() => ScoreController.Instance.PerfectCombo == 1, 5f, "the first shot");
        // Switched only after the first shot: the combo must be 1 here, or the wait for 0 below
        // would be met at once.
        finger.Kind = FingerKind.Still;
        var score = ScoreController.Instance;
        var lives = score.lifeNum;

        finger.StepUntil(() => score.PerfectCombo == 0, 5f, "the long block's head passing the line");
        Assert.True(RunBoot.Run.mPassedTime >= 4f);
        Assert.Equal(lives, score.lifeNum);
        finger.StepUntil(() => score.lifeNum == lives - 1, 3f, "the long block's miss");
        // The lower bound ties the lost life to the note's end at 5 s, not to its head at 4 s.
        Assert.True(RunBoot.Run.mPassedTime >= 4.9f);
    }

    [Fact]
    public void A_long_block_that_has_left_goes_back_to_its_pool_with_its_head_and_plays_the_next_long_note()
    {
        using var boot = new RunBoot();
        var chart = RunBoot.Chart((300, 2000, 3000, ""), (300, 6000, 7000, ""));
        var expected = ChartRules.Of(chart, Application.targetFrameRate);
        var finger = new RunFinger(boot.Host);
        finger.EnterLevel(RunBoot.SongWithCharts(1002, chart));
        RunEntry.PressPlay();
        finger.Press();
        var blocks = RunBoot.Run.mRoadPath!.allCubeBoxs;
        finger.StepUntil(() => blocks.Count == 1, 5f, "the first long block");
        var first = blocks[0];

        finger.StepUntil(() => !ObjectPool.IsSpawned(first.gameObject), 5f, "the first long block leaving");
        // A destroyed engine object converts to false, so this tells a pooled block from a
        // destroyed one.
        Assert.True(first);
        Assert.NotNull(first.transform.Find(BlockTemplates.HeadPath));
        finger.StepUntil(() => blocks.Count == 1, 5f, "the second long block");
        Assert.Same(first, blocks[0]);

        finger.StepUntil(static () => SettlementWnd.Exist, 10f, "the results");
        Assert.Equal(expected.Score, ScoreController.Instance.Score);
        var holdSounds = WeaponDataManager.Instance.GetItem(DataManager.mAccount!.SelectedWeaponId2)!.GetHitSounds;
        // One sound per tick over both notes, so hold state left over in the reused block would
        // change the count.
        Assert.Equal(expected.HoldTicks, NativeAudio.played.Count(p => holdSounds.Contains(p.ClipName)));
    }

    private sealed class RoundedEquality : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 0.0001f;

        /// <summary>
        /// Values within the tolerance are equal and must share a hash; a constant guarantees that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
