/*
 * Checks the run's clock against the music: the delay between them at the start, what a revive
 * keeps and what a replay resets. The tests enter a level, press Play through RunBoot and step
 * frames, then compare mPassedTime with RunServices.MusicPosition. In a steady run the music
 * position equals the clock minus delayTime, and the bounds leave room for the whole frames in
 * which both advance.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Foundation.Events;
using Ruvano.Run;

namespace Ruvano.Tests.run;

[Collection(GameCollection.Name)]
public sealed class RunClockTests
{
    private static readonly string chart = RunBoot.Chart((100, 2000, 0, ""), (200, 30000, 0, ""));

    [Theory]
    // Scene delay 0, saved -100: the music starts at once and the clock 0.1 s later.
    [InlineData(0, -100, 0.1f)]
    // Scene delay 300, saved -100: the clock runs 0.2 s before the music starts at 0.
    [InlineData(300, -100, -0.2f)]
    public void The_music_runs_the_delay_apart_from_the_clock(int sceneDelay, int savedDelay, float musicLead)
    {
        using var boot = new RunBoot();
        // Both delays are set before the level is entered. Their sum in seconds becomes delayTime:
        // 0 - 100 gives -0.1 and 300 - 100 gives 0.2, the negative of musicLead.
        DataManager.MusicDelayTime = savedDelay;
        var song = RunBoot.SongWithCharts(1002, chart);
        SceneDataManager.Instance.GetItem(song.Scene)!.SceneDelay = sceneDelay;
        boot.EnterLevel(song);
        // Set so that Play has a pause flag to clear.
        gm.Instance.IsPauseBtn = true;
        RunBoot.Play();
        Assert.False(gm.Instance.IsPauseBtn);
        boot.Host.RunUntil(() => RunBoot.Run.IsPlaying && RunServices.IsMusicPlaying, 2f, "clock and music running");
        var frame = HeadlessHost.FrameTime;
        // With a positive lead the clock starts last and is still within a frame of 0 when both
        // run. Otherwise it started first and has already covered the delay.
        if (musicLead > 0f)
            Assert.InRange(RunBoot.Run.mPassedTime, 0f, frame + 0.0001f);
        else
            Assert.InRange(RunBoot.Run.mPassedTime, -musicLead - frame, -musicLead + frame);

        boot.Host.RunFor(3f);
        Assert.Equal(-musicLead, RunBoot.Run.delayTime, 0.0001f);
        Assert.InRange(RunServices.MusicPosition - RunBoot.Run.mPassedTime, musicLead - frame - 0.001f, musicLead + frame + 0.001f);
        Assert.Equal(1f, RunServices.MusicVolume);
    }

    [Fact]
    public void A_replay_resets_the_clock_and_a_revive_keeps_it()
    {
        using var boot = new RunBoot();
        boot.EnterLevel(RunBoot.SongWithCharts(1002, chart));
        RunBoot.Play();
        boot.Host.RunFor(3f);
        var run = RunBoot.Run;
        Assert.True(run.mPassedTime > 2.5f);
        // Only the first note, index 0, has been loaded after 3 s, since the second is at 30 s.
        Assert.Equal(0, run.mRoadPath!.loadedObstascleId);

        // Death stops play; the revive brings the HUD back and play waits for the player's tap.
        run.PauseGame();
        var stopped = run.mPassedTime;
        MessageDispatcher.SendMessage(null, MessageFilter.Level, EMessageType.LevelRevive, null);
        boot.Host.RunFor(1f);
        // The revive message alone restarts neither the clock nor the music.
        Assert.Equal(stopped, run.mPassedTime);
        Assert.False(RunServices.IsMusicPlaying);
        // Stands in for the player's tap and resumes with no count-down.
        run.OnResumeGameDelayZero();
        boot.Host.RunFor(1f);
        Assert.InRange(run.mPassedTime, stopped + 0.9f, stopped + 1.05f);
        Assert.InRange(RunServices.MusicPosition, run.mPassedTime - run.delayTime - 0.05f, run.mPassedTime - run.delayTime + 0.001f);

        MessageDispatcher.SendMessage(null, MessageFilter.Level, EMessageType.LevelRePlay, 0);
        boot.Host.StepFrames(2);
        Assert.Equal(0f, run.mPassedTime);
        Assert.False(run.IsPlaying);
        Assert.False(RunServices.IsMusicPlaying);
        Assert.Empty(run.mRoadPath!.allCubeBoxs);
        Assert.Equal(0, run.mRoadPath.ObstascleRoot!.childCount);
        // -1 means that no note is loaded yet, so loading begins again at index 0.
        Assert.Equal(-1, run.mRoadPath.loadedObstascleId);
        // The note points are filled again, one for each of the chart's two rows.
        Assert.Equal(2, run.mNotePointList.Count);

        RunBoot.Play();
        boot.Host.RunFor(1.5f);
        // The clock starts again from 0, a music delay after Play.
        Assert.InRange(run.mPassedTime, 1.5f + run.delayTime - 0.05f, 1.5f + run.delayTime);
        Assert.Single(run.mRoadPath.allCubeBoxs);
    }

    [Fact]
    public void Replay_values_other_than_0_and_1_are_ignored()
    {
        using var boot = new RunBoot();
        boot.EnterLevel(RunBoot.SongWithCharts(1002, chart));
        RunBoot.Play();
        boot.Host.RunFor(1.5f);
        MessageDispatcher.SendMessage(null, MessageFilter.Level, EMessageType.LevelRePlay, 2);
        boot.Host.Step();
        // A replay would have put the clock back to 0 and stopped play, so both checks show the
        // value 2 had no effect.
        Assert.True(RunBoot.Run.mPassedTime > 0.8f);
        Assert.True(RunBoot.Run.IsPlaying);
    }
}
