/*
 * Takes runs to their different ends, by death, finish and quitting, and through pause and revive,
 * and checks that results open once and the clock goes on where it stopped. RunFinger plays,
 * HudProbe and ScreenTaps work the windows, and WindowOpenings counts how often a window was
 * opened. A finish does not come at once: when the progress bar is full it is pending for a while,
 * and a death in that time cancels it until play goes on.
 */
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Foundation.Events;
using Ruvano.Hosting;
using Ruvano.Hud;
using Ruvano.Run;
using Ruvano.Tests.hud;
using Ruvano.Tests.ui;

namespace Ruvano.Tests.run;

[Collection(GameCollection.Name)]
public sealed class RunEndTests
{
    // Blocks at both road edges, 2 s apart (past the 1.5 s invincibility of a miss), all out of
    // reach of a crosshair resting at x = 0.
    private static readonly string edge_chart = RunBoot.Chart(
        (40, 2000, 0, ""), (460, 4000, 0, ""), (40, 6000, 0, ""), (460, 8000, 0, ""), (40, 10000, 0, ""),
        (460, 12000, 0, ""), (40, 14000, 0, ""), (460, 16000, 0, ""), (40, 18000, 0, ""), (460, 20000, 0, ""));

    /// <summary>
    /// A single note, so the chart is soon through and the pending finish can be disturbed.
    /// </summary>
    private static readonly string short_chart = RunBoot.Chart((235, 2000, 0, ""));

    [Fact]
    public void A_still_finger_misses_every_block_and_after_a_revive_the_clock_goes_on_and_the_run_ends_once()
    {
        using var boot = new RunBoot();
        using var openings = new WindowOpenings();
        var finger = new RunFinger(boot.Host, FingerKind.Still);
        finger.EnterLevel(RunBoot.SongWithCharts(1002, edge_chart));
        RunEntry.PressPlay();
        finger.Press();
        var run = RunBoot.Run;
        var score = ScoreController.Instance;
        // One coin pays for exactly one revive, and the count is checked after the tap.
        DataManager.mAccount!.ResCoin = 1;

        finger.StepUntil(() => run.isEnd, 20f, "the death");
        var deathClock = run.mPassedTime;
        var deathTime = Time.time;
        Assert.Equal(0, score.lifeNum);
        // Three misses use up all lives, so with blocks every 2 s the third one ends the run.
        Assert.Equal(3, score.MissCount);
        Assert.False(RunServices.IsMusicPlaying);
        finger.StepUntil(() => ReviveWnd.Exist, 5f, "the revive offer");
        // The offer comes 3 s after the death; the upper bound allows one frame more, because
        // windows open on whole frames.
        Assert.InRange(Time.time - deathTime, 3f - 0.001f, 3f + HeadlessHost.FrameTime + 0.001f);
        // The checkpoint is the clock at the moment of death, which the revived run must carry on
        // from.
        Assert.Equal(deathClock, run.CheckPointTime);
        Assert.Equal(0, score.Score);
        Assert.Equal(0, score.PerfectCombo);

        ScreenTaps.Tap(boot.Host, nameof(ReviveWnd), "BtnContinueRes");
        Assert.False(ReviveWnd.Exist);
        Assert.Equal(0, DataManager.mAccount.ResCoin);
        boot.Host.RunFor(1f);
        Assert.Equal(1, score.lifeNum);
        Assert.True(gm.Instance.Invincible);
        // The revive gives back one life and a spell of invincibility, but the clock stands still
        // until the player taps.
        Assert.Equal(deathClock, run.mPassedTime);
        Assert.False(run.IsPlaying);

        // The finger has been down since the start, so it must lift before it can make the new tap
        // that restarts play.
        finger.Lift();
        finger.Press();
        boot.Host.RunFor(1f);
        Assert.True(run.IsPlaying);
        Assert.InRange(run.mPassedTime, deathClock + 0.95f, deathClock + 1.01f);
        Assert.True(RunServices.IsMusicPlaying);

        finger.StepUntil(() => ReviveWnd.Exist, 10f, "the second revive offer");
        Assert.Equal(2, openings.Of<ReviveWnd>());
        // The second offer hides its continue button, so the window can only count down to the
        // results.
        Assert.False(GameWindows.Control(nameof(ReviveWnd), "BtnContinueRes")!.activeSelf);
        finger.StepUntil(() => SettlementWnd.Exist, 6f, "the results after the count-down");
        Assert.False(ReviveWnd.Exist);
        // Runs on past the results so that a late second ending would show up in the count of
        // openings.
        boot.Host.RunFor(5f);
        Assert.Equal(1, openings.Of<SettlementWnd>());
        Assert.False(ScoreController.Instance.GetResult().Success);
        Assert.Equal(0, score.Score);
    }

    [Fact]
    public void A_death_after_the_chart_is_through_cancels_the_pending_finish_until_play_goes_on()
    {
        using var boot = new RunBoot();
        using var openings = new Ruvano.Tests.ui.WindowOpenings();
        var finger = new RunFinger(boot.Host);
        var run = PlayShortChartThrough(finger);

        // Sent while the finish is pending. Had it not been cancelled, isSuccess would turn true
        // during the next seconds.
        Send(EMessageType.LevelGameMiss, false);
        boot.Host.RunFor(2f);
        Assert.False(run.isSuccess);
        // This one end is the death.
        Assert.Equal(1, run.EndCount);
        finger.StepUntil(() => ReviveWnd.Exist, 3f, "the revive offer");
        boot.Host.RunFor(1f);
        Assert.False(SettlementWnd.Exist);

        DataManager.mAccount!.ResCoin = 1;
        ScreenTaps.Tap(boot.Host, nameof(ReviveWnd), "BtnContinueRes");
        finger.Lift();
        finger.Press();
        finger.StepUntil(() => SettlementWnd.Exist, 5f, "the results of the finished chart");
        Assert.True(run.isSuccess);
        // The death and the later finish each count as an end, but only the finish opens the
        // results.
        Assert.Equal(2, run.EndCount);
        Assert.Equal(1, openings.Of<SettlementWnd>());
    }

    [Fact]
    public void After_the_finish_a_death_a_resume_and_a_tap_change_nothing()
    {
        using var boot = new RunBoot();
        using var openings = new Ruvano.Tests.ui.WindowOpenings();
        var finger = new RunFinger(boot.Host);
        var run = PlayShortChartThrough(finger);
        // Pausing while the finish is pending must not hold it back: the run still ends as a
        // success.
        HudProbe.Pause(boot.Host);
        finger.StepUntil(() => run.isEnd, 2f, "the finish");
        Assert.True(run.isSuccess);

        // Each of these could restart or end a run that is still open: the miss would kill, the
        // continue and the tap would resume play. After the finish EndCount must stay 1.
        Send(EMessageType.LevelGameMiss, false);
        HudProbe.Continue(boot.Host);
        finger.Lift();
        finger.Press();
        boot.Host.RunFor(4f);
        Assert.False(run.IsPlaying);
        Assert.False(RunServices.IsMusicPlaying);
        Assert.False(ReviveWnd.Exist);
        Assert.Equal(1, run.EndCount);
        Assert.Equal(1, openings.Of<SettlementWnd>());
    }

    [Fact]
    public void Pausing_stops_the_clock_and_continuing_counts_3_2_1_then_the_music_goes_on_where_it_stopped()
    {
        using var boot = new RunBoot();
        var finger = new RunFinger(boot.Host);
        finger.EnterLevel(RunBoot.SongWithCharts(1002, edge_chart));
        RunEntry.PressPlay();
        finger.Press();
        boot.Host.RunFor(1f);
        var run = RunBoot.Run;

        HudProbe.Pause(boot.Host);
        // Read after the pause has taken hold, so the later comparison can demand equality.
        var clock = run.mPassedTime;
        Assert.True(gm.Instance.IsPauseBtn);
        Assert.False(RunServices.IsMusicPlaying);
        boot.Host.RunFor(2f);
        Assert.Equal(clock, run.mPassedTime);

        Assert.False(HudProbe.Panel.pauseBtn!.activeSelf);
        Assert.False(HudProbe.Panel.scoreText!.gameObject.activeSelf);
        HudProbe.Continue(boot.Host);
        var shown = new List<(string Text, float Time)>();
        var start = Time.time;
        var tappedDuring = false;
        while (!run.IsPlaying)
        {
            // Noted only when the text changes, so the list holds each number once with the time
            // it first appeared.
            if (HudProbe.CountDown is { } text && (shown.Count == 0 || shown[^1].Text != text))
                shown.Add((text, Time.time));
            // Taps once, while the second number is showing.
            if (shown.Count == 2 && !tappedDuring)
            {
                // A tap during the count-down does not restart play early.
                finger.Lift();
                finger.Press();
                tappedDuring = true;
            }
            boot.Host.Step();
        }
        // Three numbers of one second each make 3 s; the lower bound gives two frames of slack and
        // the upper one a single frame.
        Assert.InRange(Time.time - start, 3f - 2f * HeadlessHost.FrameTime - 0.001f, 3f + HeadlessHost.FrameTime + 0.001f);
        Assert.Equal(["3", "2", "1"], shown.Select(s => s.Text));
        Assert.InRange(shown[1].Time - shown[0].Time, 1f - 0.001f, 1f + HeadlessHost.FrameTime + 0.001f);
        Assert.InRange(shown[2].Time - shown[1].Time, 1f - 0.001f, 1f + HeadlessHost.FrameTime + 0.001f);
        Assert.True(HudProbe.Panel.pauseBtn!.activeSelf);
        Assert.True(HudProbe.Panel.scoreText!.gameObject.activeSelf);
        // The number and the pause flag are cleared only by the frame after play restarts.
        boot.Host.Step();
        Assert.Null(HudProbe.CountDown);
        Assert.False(gm.Instance.IsPauseBtn);
        // The music must take up again at the paused clock minus the delay, and may have advanced
        // by one frame at most.
        Assert.InRange(RunServices.MusicPosition, clock - run.delayTime - 0.001f, clock - run.delayTime + HeadlessHost.FrameTime + 0.001f);
    }

    [Fact]
    public void Quitting_from_the_pause_window_opens_the_results_on_the_next_frame_with_the_clock_at_the_quit()
    {
        using var boot = new RunBoot();
        var finger = new RunFinger(boot.Host);
        finger.EnterLevel(RunBoot.SongWithCharts(1002, edge_chart));
        RunEntry.PressPlay();
        boot.Host.RunFor(1f);
        var run = RunBoot.Run;
        HudProbe.Pause(boot.Host);
        var clock = run.mPassedTime;

        HudProbe.Quit(boot.Host);
        // -1 means that no checkpoint has been taken. Quitting only requests the end; the frames
        // stepped below carry it out and store the clock.
        Assert.Equal(-1f, run.CheckPointTime);
        Assert.False(SettlementWnd.Exist);
        boot.Host.StepFrames(2);
        Assert.True(SettlementWnd.Exist);
        Assert.Equal(clock, run.CheckPointTime);
        Assert.False(ScoreController.Instance.GetResult().Success);
        Assert.False(InGameWnd.Exist);
        Assert.False(ReviveWnd.Exist);
    }

    /// <summary>Plays the one-note chart with the finger held until the progress bar is full.</summary>
    private static GameScene PlayShortChartThrough(RunFinger finger)
    {
        finger.EnterLevel(RunBoot.SongWithCharts(1002, short_chart));
        RunEntry.PressPlay();
        finger.Press();
        finger.StepUntil(() => InGameWnd.Exist && HudProbe.Panel.gameOver, 5f, "the full bar");
        // Returns before the run has ended: the finish is still pending, which gives the callers
        // time to send a death or a pause first.
        return RunBoot.Run;
    }

    /// <summary>
    /// Posts on the level channel with no sender, so a test can report a miss without a block
    /// having to pass.
    /// </summary>
    private static void Send(string name, object? data) => MessageDispatcher.SendMessage(null, MessageFilter.Level, name, data);
}
