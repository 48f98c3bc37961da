/*
 * Plays whole charts through a booted run and checks when things happen on the run's clock. The
 * tests step frame by frame and keep the clock of the frame before, so an event is pinned to the
 * first frame at or past its due time. Each test boots its own run, enters a level with a
 * hand-made chart, and only then starts play.
 */
using Ruvano.Engine;
using Ruvano.Foundation.Events;
using Ruvano.Run;
using VornGame.Common.EvnetSystem;

namespace Ruvano.Tests.run;

[Collection(GameCollection.Name)]
public sealed class SpawnTimingTests
{
    /// <summary>
    /// Must agree with the 10000 ms of the chart row used below.
    /// </summary>
    private const float note_time = 10f;
    private const float hit_line = -8.13f;

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void A_block_spawns_on_the_first_frame_of_its_look_ahead_and_meets_the_hit_line_at_its_note_time(int frameRate)
    {
        using var boot = new RunBoot(frameRate);
        // The block falls at the road's right edge, away from the crosshair at x = 0, so the gun leaves it alone.
        boot.EnterLevel(RunBoot.SongWithCharts(1002, RunBoot.Chart((460, 10000, 0, ""))));
        Assert.Equal(8f, gm.Instance.EnemySpeed);
        // The block falls 8.13 units at speed 8, which takes about 1.016 s, so it is due at about
        // 8.984 s.
        var lookAhead = note_time - 8.13f / 8f;
        RunBoot.Play();

        var path = RunBoot.Run.mRoadPath!;
        var before = 0f;
        while (path.allCubeBoxs.Count == 0)
        {
            before = RunBoot.Run.mPassedTime;
            Assert.True(before < note_time, "the block of the note at 10 s never spawned");
            boot.Host.Step();
        }
        var spawnClock = RunBoot.Run.mPassedTime;
        Assert.True(before < lookAhead - 0.0001f, $"block spawned late: clock was already {before} on the frame before");
        Assert.True(spawnClock >= lookAhead - 0.0001f, $"block spawned early at clock {spawnClock}, look-ahead {lookAhead}");

        var block = path.allCubeBoxs[0];
        Assert.Equal("0_Cube", block.name);
        Assert.Equal(0f, block.transform.localPosition.y, 0.2f);
        while (RunBoot.Run.mPassedTime < note_time)
            boot.Host.Step();
        // The clock may pass the note time by part of a frame, so the position may be off by one
        // frame's fall: about 0.13 units at 60 frames a second and 0.27 at 30.
        var travel = 8f / frameRate;
        Assert.InRange(block.transform.localPosition.y, hit_line - travel - 0.0001f, hit_line + travel + 0.0001f);
        Assert.Equal(4.6f, block.transform.localPosition.x, 0.0001f);
    }

    [Fact]
    public void Cue_clips_play_after_their_note_and_the_end_of_the_chart_is_reported_once()
    {
        using var boot = new RunBoot();
        // In each row the third column is the note time in milliseconds and the last the cue clip,
        // which only the first row has.
        var text = RunBoot.ChartHeader
            + "1\t100\t5000\t0\t0\t\t\t\t0\t1\t1\thd3\n"
            + "2\t200\t6000\t0\t0\t\t\t\t0\t1\t2\t\n"
            + "3\t300\t6500\t0\t0\t\t\t\t0\t1\t2\t\n";
        boot.EnterLevel(RunBoot.SongWithCharts(1002, text));
        var run = RunBoot.Run;
        var wins = 0;
        LogicEvnetSystem.Subscribe<string>(LogicEventName.DogAnimator, LogicEventName.InGame, name => wins += name == "Win" ? 1 : 0);
        RunBoot.Play();

        var before = 0f;
        // Cleared so that the loop waits for the first clip played from here on.
        NativeAudio.ClearRecord();
        while (NativeAudio.playCount == 0)
        {
            before = run.mPassedTime;
            boot.Host.Step();
        }
        // The cue belongs to the note at 5 s and is due 0.2 s after it, on the first frame whose
        // clock reaches 5.2.
        Assert.True(before < 5.2f && run.mPassedTime >= 5.2f, $"cue clip at clock {run.mPassedTime}, frame before {before}");
        Assert.Equal("hd3", NativeAudio.played[^1].ClipName);

        // Two collectibles in a row: the first one's spawn hides the mask.
        var blocks = run.mRoadPath!.ObstascleRoot!;
        boot.Host.RunUntil(() => blocks.Find("1_Cube"), 2f, "the first collectible spawns");
        Assert.False(run.Mask!.activeSelf);
        Assert.False(blocks.Find("1_Cube")!.Find("ModelNew"), "a collectible comes from the EndStar template");

        boot.Host.RunUntil(() => run.IsOver, 3f, "the end of the chart");
        Assert.True(run.mPassedTime >= 6.5f);
        // One more second of frames gives a repeated Win message the chance to show up in the
        // count.
        boot.Host.RunFor(1f);
        Assert.Equal(1, wins);
    }
}
