/*
 * Plays a song to its results, starts a hard replay from there and plays that to its end as well.
 * Between the two runs it checks that clock, score, blocks, gun and end count are back at their
 * starting values.
 */
using Ruvano.Engine;
using Ruvano.Hosting;
using Ruvano.Hud;
using Ruvano.Run;
using Ruvano.Run.Gun;

namespace Ruvano.Tests.run;

[Collection(GameCollection.Name)]
public sealed class ReplayTests
{
    [Fact]
    public void A_hard_replay_from_the_results_starts_clean_and_the_same_block_names_are_shot_again()
    {
        using var boot = new RunBoot();
        using var openings = new Ruvano.Tests.ui.WindowOpenings();
        // Both charts name their blocks 0_Cube and 1_Cube; the first run's last shot is 1_Cube.
        var normal = RunBoot.Chart((100, 2000, 0, ""), (300, 4000, 0, ""));
        // The same two times with the positions swapped, so the second run has to aim anew
        // although its block names repeat.
        var hard = RunBoot.Chart((300, 2000, 0, ""), (100, 4000, 0, ""));
        var song = RunBoot.SongWithCharts(1002, normal, hard);
        var finger = new RunFinger(boot.Host);
        finger.EnterLevel(song);
        finger.PlayToEnd(20f);
        var run = RunBoot.Run;
        Assert.Equal(200, ScoreController.Instance.Score);
        Assert.Equal("1_Cube", run.GetComponentInChildren<hit1>(true)!.HitName);

        SettlementWnd.Instance.OnClickHardPlay(null);
        boot.Host.StepFrames(2);
        Assert.Equal(1, song.IsHard);
        Assert.Equal(13f, gm.Instance.EnemySpeed);
        Assert.Equal(0f, run.mPassedTime);
        Assert.Equal(0, ScoreController.Instance.Score);
        Assert.Empty(run.mRoadPath!.allCubeBoxs);
        Assert.Equal(0, ObjectPool.CountSpawned(run.mRoadPath.cubeBoxPrefab!));
        // The first run's blocks must be back in the pool, not destroyed, ready for the next run.
        Assert.True(ObjectPool.CountIdle(run.mRoadPath.cubeBoxPrefab!) >= 2);
        Assert.Equal(0, run.mRoadPath.ObstascleRoot!.childCount);
        // A name kept from the first run would match the new 1_Cube, which must count as not yet
        // shot.
        Assert.Null(run.GetComponentInChildren<hit1>(true)!.HitName);
        Assert.Equal(0, run.EndCount);

        // The finger is still down from the first run; lifting it lets the next press be a new
        // one.
        finger.Lift();
        finger.PlayToEnd(20f);
        Assert.True(run.isSuccess);
        Assert.Equal(200, ScoreController.Instance.Score);
        Assert.Equal(2, openings.Of<SettlementWnd>());
    }
}
