using Ruvano.Engine;
using Ruvano.Hosting;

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
        var song = SongDataManager.Instance.GetItem(song_id)!;
        var expected = ChartRules.Of(ChartRules.ShippedChart(song_id), Application.targetFrameRate);
        var finger = new RunFinger(boot.Host);
        finger.EnterLevel(song);

        finger.PlayToEnd(120f);

        var score = ScoreController.Instance;
        var run = RunBoot.Run;
        Assert.NotNull(SettlementWnd.Instance);
        Assert.True(run.isSuccess);
        Assert.Equal(1, run.EndCount);
        Assert.Equal(0, ReviveWnd.OpenCount);
        Assert.Equal(expected.Score, score.Score);
        Assert.Equal(expected.Combo, score.PerfectCombo);
        Assert.Equal(expected.Stars, score.StarCount);
        Assert.Equal(expected.Diamonds, score.DiamondGainCount);
        Assert.Equal(3, score.lifeNum);
        Assert.Equal(new RunResult(expected.Score, expected.Diamonds, expected.Stars, 1f, score.Accuracy, true), SettlementWnd.Instance!.Result);

        // Nothing ends the run a second time, and every block went back to its pool.
        boot.Host.RunFor(5f);
        Assert.Equal(1, SettlementWnd.OpenCount);
        Assert.Empty(run.mRoadPath!.allCubeBoxs);
    }

    [Fact]
    public void Auto_play_aims_at_every_block_judges_every_hit_perfect_and_keeps_the_player_invincible()
    {
        using var boot = new RunBoot();
        var judged = new List<string>();
        var onPopText = new Ruvano.Engine.Messaging.MessageHandler(m => judged.Add((string)m.data!));
        Ruvano.Engine.Messaging.MessageDispatcher.AddListener(EMessageType.LevelPopText, MessageFilter.Level, onPopText);
        var aims = new HashSet<float>();
        VornGame.Common.EvnetSystem.LogicEvnetSystem.Subscribe<float>(LogicEventName.AutoSetPos, LogicEventName.InGame, x => aims.Add(x));
        GoldFingerManager.Instance.isCheatInGame = true;
        var finger = new RunFinger(boot.Host, FingerKind.Still);
        finger.EnterLevel(SongDataManager.Instance.GetItem(song_id)!);

        finger.PlayToEnd(120f);

        Assert.True(RunBoot.Run.isSuccess);
        Assert.True(RunBoot.Run.isCheat);
        Assert.True(gm.Instance.Invincible);
        Assert.NotEmpty(judged);
        Assert.All(judged, text => Assert.EndsWith("_PERFECT", text, StringComparison.Ordinal));
        Assert.True(aims.Count > 5, "the crosshair was aimed at " + aims.Count + " places");
    }
}

