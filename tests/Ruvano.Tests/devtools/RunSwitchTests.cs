/*
 * Runs the game headless and checks what a switch on GoldFingerManager changes, reading the effect
 * from the run, the score, the time scale or a parsed row. Switches the tests set directly go in
 * before the level is entered or the row is initialised; the others are flipped by simulated key
 * presses. The first three tests boot a run through RunBoot, while the last needs only a bare
 * host. The switches sit on a shared singleton, so the collection matters: xUnit does not run its
 * tests in parallel with each other.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Hosting;
using Ruvano.Hud;
using Ruvano.Run;
using Ruvano.Tests.run;

namespace Ruvano.Tests.devtools;

/// <summary>The run core's readers of the developer switches: auto-play, the developer keys, the speed override and the bomb test.</summary>
[Collection(GameCollection.Name)]
public sealed class RunSwitchTests
{
    private const int song_id = 1002;

    [Fact]
    public void Auto_play_with_a_still_finger_hits_every_block_perfect_and_loses_no_life()
    {
        using var boot = new RunBoot();
        GoldFingerManager.Instance.isCheatInGame = true;
        var song = SongDataManager.Instance.GetItem(song_id)!;
        // The still finger never touches the screen, so every hit counted below has to come from
        // the switch.
        var finger = new RunFinger(boot.Host, FingerKind.Still);
        finger.EnterLevel(song);

        finger.PlayToEnd(120f);

        var judged = ScoreController.Instance.Judgements;
        Assert.True(SettlementWnd.Exist);
        Assert.True(RunBoot.Run.isSuccess);
        Assert.Equal(0, judged.Miss);
        Assert.Equal(0, judged.Good);
        Assert.True(judged.Perfect > 0);
        Assert.Equal(ScoreController.Instance.TotalLifeNum, ScoreController.Instance.lifeNum);
    }

    [Fact]
    public void The_developer_keys_act_only_while_playing_and_only_with_developer_access()
    {
        using var boot = new RunBoot();
        var switches = GoldFingerManager.Instance;
        boot.EnterLevel(SongDataManager.Instance.GetItem(song_id)!);
        // This press comes before play has begun; the assertions after the loop cover it together
        // with the presses made during play.
        boot.Host.Input.PressKey(KeyCode.Q);
        boot.Host.StepFrames(2);
        RunBoot.Play();
        boot.Host.RunUntil(static () => RunBoot.Run.IsPlaying, 5f, "play");
        foreach (var key in new[] { KeyCode.Q, KeyCode.G, KeyCode.C, KeyCode.P })
        {
            boot.Host.Input.PressKey(key);
            boot.Host.StepFrames(2);
        }
        Assert.False(switches.isCheatInGame || switches.isSpeedModify);
        Assert.False(boot.Log.Contains("####"));

        // Access is granted in the middle of the run, and the same Q that did nothing above now
        // takes effect within one frame.
        GoldFingerManager.DeveloperAccess = true;
        boot.Host.Input.PressKey(KeyCode.Q);
        boot.Host.Step();
        Assert.True(switches.isCheatInGame);
        boot.Host.Input.PressKey(KeyCode.G);
        boot.Host.Step();
        Assert.Equal((true, 10f), (switches.isSpeedModify, Time.timeScale));
        // W and H go down together and undo Q and G: both switches read false again and the time
        // scale drops from 10 back to 1.
        boot.Host.Input.PressKey(KeyCode.W);
        boot.Host.Input.PressKey(KeyCode.H);
        boot.Host.StepFrames(2);
        Assert.False(switches.isCheatInGame || switches.isSpeedModify);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_speed_override_above_zero_stands_for_all_three_run_speeds()
    {
        using var boot = new RunBoot();
        GoldFingerManager.Instance.playerSpeed = 33f;
        boot.EnterLevel(SongDataManager.Instance.GetItem(song_id)!);
        Assert.Equal((33f, 33f, 33f), (RunBoot.Run.mRunSpeed, RunBoot.Run.normalSpeed, RunBoot.Run.hardSpeed));
    }

    /// <summary>
    /// Only an item-less row with an end time becomes a boss: 400 to 900 gives 10 hits, while an
    /// end of 0 stays Normal and a star of the same length stays a Star.
    /// </summary>
    [Theory]
    [InlineData("D", 0, false, NotePointType.Diamond, 0)]
    [InlineData("D", 0, true, NotePointType.Bomb, 0)]
    [InlineData("", 900, false, NotePointType.Normal, 0)]
    [InlineData("", 900, true, NotePointType.Boss, 10)]
    [InlineData("", 0, true, NotePointType.Normal, 0)]
    [InlineData("S", 900, true, NotePointType.Star, 0)]
    public void The_bomb_test_turns_diamonds_into_bombs_and_long_normal_rows_into_bosses(string item, int end, bool bombTest, NotePointType kind, int hits)
    {
        using var host = new HeadlessHost();
        GoldFingerManager.Instance.TestBomb = bombTest;
        var row = new NoteData { Item = item, StartTime = 400f, EndTime = end };
        row.Init();
        Assert.Equal((kind, hits), (row.NodeType, row.bossTargetNum));
    }
}
