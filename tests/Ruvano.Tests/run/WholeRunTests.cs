/*
 * Plays a shipped song from start to end with a simulated finger and compares the score with what
 * the chart alone predicts. ChartRules works out the expected values and RunFinger plays the
 * level, so the two meet only in the final asserts. The test runs at 60 and at 30 frames per
 * second, to show that the outcome agrees with the rules at both.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Hosting;
using Ruvano.Hud;
using Ruvano.Run;

namespace Ruvano.Tests.run;

[Collection(GameCollection.Name)]
public sealed class WholeRunTests
{
    private const int song_id = 1002;

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void A_finger_that_follows_the_blocks_hits_every_one_and_the_run_ends_once_with_success(int frameRate)
    {
        using var boot = new RunBoot(frameRate);
        using var openings = new Ruvano.Tests.ui.WindowOpenings();
        var song = SongDataManager.Instance.GetItem(song_id)!;
        // The expectation depends on the target frame rate, so it is worked out after RunBoot has
        // been created with the rate under test.
        var expected = ChartRules.Of(ChartRules.ShippedChart(song_id), Application.targetFrameRate);
        var finger = new RunFinger(boot.Host);
        finger.EnterLevel(song);

        finger.PlayToEnd(120f);

        var score = ScoreController.Instance;
        var run = RunBoot.Run;
        Assert.True(SettlementWnd.Exist);
        Assert.True(run.isSuccess);
        Assert.Equal(1, run.EndCount);
        // No revive offer and three lives left at the end mean that the finger missed nothing
        // costly on the way.
        Assert.Equal(0, openings.Of<ReviveWnd>());
        Assert.Equal(expected.Score, score.Score);
        Assert.Equal(expected.Combo, score.PerfectCombo);
        Assert.Equal(expected.Stars, score.StarCount);
        Assert.Equal(expected.Diamonds, score.DiamondGainCount);
        Assert.Equal(3, score.lifeNum);
        Assert.Equal(new RunResult(expected.Score, expected.Diamonds, expected.Stars, 1f, score.Accuracy, true), score.GetResult());

        // Nothing ends the run a second time, and every block went back to its pool.
        boot.Host.RunFor(5f);
        // The counter covers the whole test, so a second results window during the extra 5 s would
        // raise it to 2.
        Assert.Equal(1, openings.Of<SettlementWnd>());
        Assert.Empty(run.mRoadPath!.allCubeBoxs);
    }
}
