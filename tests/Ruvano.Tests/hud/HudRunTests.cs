/*
 * Plays headless runs and checks that the HUD follows them: score, combo, lives, star marks,
 * progress bar, hint panel, and what happens at the end. A test boots the run, has a RunFinger
 * enter a level built from chart text, presses play, and then moves time on through the finger or
 * the host. Expected values come from ScoreController and the run itself, so the HUD is compared
 * with the game's state and not with fixed scores. Event listeners and song settings have to be in
 * place before play is pressed or the level entered.
 */
using Ruvano.Engine.Messaging;
using Ruvano.Foundation.Events;
using Ruvano.Hosting;
using Ruvano.Hud;
using Ruvano.Run;
using Ruvano.Tests.run;
using VornGame.Common.EvnetSystem;

namespace Ruvano.Tests.hud;

[Collection(GameCollection.Name)]
public sealed class HudRunTests
{
    /// <summary>Blocks down the middle each second from 1 s to 9 s and three star collectibles (IsHit 2, item "S") with a plain one.</summary>
    private static string Chart()
    {
        // Nine blocks and four collectibles, so thirteen rows in all.
        var rows = new List<(int Ms, string Item, int IsHit)>();
        for (var ms = 1000; ms <= 9000; ms += 1000)
            rows.Add((ms, "", 0));
        rows.AddRange([(2500, "S", 2), (4500, "", 2), (5500, "S", 2), (7500, "S", 2)]);
        var text = RunBoot.ChartHeader;
        var id = 1;
        // Ids are given after sorting by time, so they rise with it: the collectible at 2500 ms
        // gets id 3, after the blocks at 1000 and 2000. The tabs have to match the columns of the
        // header.
        foreach (var (ms, item, isHit) in rows.OrderBy(r => r.Ms))
            text += $"{id++}\t235\t{ms}\t0\t0\t{item}\t\t\t0\t1\t{isHit}\t\n";
        return text;
    }

    [Fact]
    public void Through_a_whole_run_the_hud_agrees_with_the_score_keeper_and_closes_when_the_results_open()
    {
        using var boot = new RunBoot();
        var finger = new RunFinger(boot.Host);
        finger.EnterLevel(RunBoot.SongWithCharts(1002, Chart()));
        var gameOvers = new List<float>();
        var collects = 0;
        var companionFlights = 0;
        // Both handlers are kept in variables so that the same delegates can be handed to
        // DeSubscribe at the end.
        MyAction<float> onGameOver = gameOvers.Add;
        // Other states are passed over. At a collect the newest flying object is examined inside
        // the event itself, so it counts only if its mover has already started and is heading for
        // the companion.
        MyAction<string> onDog = state =>
        {
            if (state != "Collect")
                return;
            collects++;
            var flying = ResourceTrackMoverManager.Instance.allTrackObj;
            if (flying.Count > 0 && flying[^1].GetComponent<TrackMover>() is { isStart: true } mover && mover.endTF == gm.Instance.Dog)
                companionFlights++;
        };
        LogicEvnetSystem.Subscribe(LogicEventName.GameOver, LogicEventName.InGame, onGameOver);
        LogicEvnetSystem.Subscribe(LogicEventName.DogAnimator, LogicEventName.InGame, onDog);
        RunEntry.PressPlay();
        finger.Press();
        var run = RunBoot.Run;

        // The HUD is compared at the moment the run ends, while it is still open; it is gone once
        // the results show.
        finger.StepUntil(() => run.HasEnded, 20f, "the finish");
        var keeper = ScoreController.Instance;
        var panel = HudProbe.Panel;
        Assert.True(HudProbe.Shown);
        Assert.Equal(keeper.Score.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.scoreText!.text);
        Assert.Equal(keeper.PerfectCombo.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.NeiPrefectNum!.text);
        Assert.Equal(keeper.lifeNum + "/" + keeper.TotalLifeNum, panel.hpTxt!.text);
        Assert.Equal(keeper.DiamondGainCount.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.CoinNum!.text);
        // The four collectibles give only three stars, since one of them has no "S" item.
        Assert.Equal(3, keeper.StarCount);
        Assert.Equal(keeper.StarCount, panel.stars.Count(s => s!.star!.gameObject.activeSelf));
        Assert.Equal(1f, panel.processBar!.value);
        Assert.False(panel.processBar.handleRect!.gameObject.activeSelf);
        // The finish raises one game over, and its value is the delay. The count is checked again
        // after the results open, to catch a second one raised during the wait.
        Assert.Equal([InGamePanel.FinishDelay], gameOvers);
        // The plain collectible raises a collect too, and all four have to send something flying
        // to the companion.
        Assert.Equal(4, collects);
        Assert.Equal(collects, companionFlights);

        finger.StepUntil(() => SettlementWnd.Exist, 5f, "the results");
        Assert.False(InGameWnd.Exist);
        Assert.Single(gameOvers);
        LogicEvnetSystem.DeSubscribe(LogicEventName.GameOver, LogicEventName.InGame, onGameOver);
        LogicEvnetSystem.DeSubscribe(LogicEventName.DogAnimator, LogicEventName.InGame, onDog);
    }

    [Fact]
    public void A_flying_star_lights_the_mark_near_the_progress_else_the_first_and_a_revive_relights_those_passed()
    {
        using var boot = new RunBoot();
        var finger = new RunFinger(boot.Host);
        finger.EnterLevel(RunBoot.SongWithCharts(1002, Chart()));
        RunEntry.PressPlay();
        boot.Host.StepFrames(2);
        var run = RunBoot.Run;
        var hud = InGameWnd.Instance;
        var stars = HudProbe.Panel.stars;
        // The thresholds are held both by the marks and by the window, so both get the same 0.3,
        // 0.6 and 0.9.
        for (var i = 0; i < 3; i++)
            stars[i]!.Threshold = hud.starValue[i] = 0.3f * (i + 1);
        var end = run.GetEndPointTime();
        bool[] Lit() => [.. stars.Select(s => s!.star!.gameObject.activeSelf)];

        // The run's time is set by hand and no frame is stepped before the checks, so it stays
        // where it was put. At 0.62 the mark at 0.6 is near and lights, though the first is still
        // dark.
        run.mPassedTime = 0.62f * end;
        MessageDispatcher.SendMessage(null, MessageFilter.Level, EMessageType.LevelStarActive, null);
        Assert.Equal([false, true, false], Lit());
        // At 0.5 no dark mark is near, so the star goes to the first dark one, which is also the
        // one the window names as the flight's target.
        run.mPassedTime = 0.5f * end;
        Assert.Same(stars[0]!.transform, hud.GetFirstNotActiveStarsTF());
        MessageDispatcher.SendMessage(null, MessageFilter.Level, EMessageType.LevelStarActive, null);
        Assert.Equal([true, true, false], Lit());

        // Marks are relit from the given time alone. At 0.6 the second mark counts as passed, its
        // own threshold included; at 0.45 only the first remains, so the second is put out again.
        hud.ResetStars(0.6f * end);
        Assert.Equal([true, true, false], Lit());
        hud.ResetStars(0.45f * end);
        Assert.Equal([true, false, false], Lit());
    }

    [Fact]
    public void A_chart_that_ends_at_0_leaves_the_bar_empty_and_raises_no_game_over()
    {
        using var boot = new RunBoot();
        var finger = new RunFinger(boot.Host);
        // A single block at 0 ms makes the end point 0, so progress cannot be worked out as a
        // share of it. The bar has to stay at 0, and the run must not be taken as finished.
        finger.EnterLevel(RunBoot.SongWithCharts(1002, RunBoot.Chart((235, 0, 0, ""))));
        var gameOvers = 0;
        MyAction<float> onGameOver = _ => gameOvers++;
        LogicEvnetSystem.Subscribe(LogicEventName.GameOver, LogicEventName.InGame, onGameOver);
        RunEntry.PressPlay();
        finger.Press();
        boot.Host.RunFor(1f);
        LogicEvnetSystem.DeSubscribe(LogicEventName.GameOver, LogicEventName.InGame, onGameOver);

        Assert.True(RunBoot.Run.GetEndPointTime() <= 0f);
        Assert.Equal(0f, HudProbe.Panel.value);
        Assert.Equal(0f, HudProbe.Panel.processBar!.value);
        Assert.Equal(0, gameOvers);
    }

    [Fact]
    public void The_hint_panel_follows_the_finger_in_the_first_tenth_and_stays_hidden_after()
    {
        using var boot = new RunBoot();
        var finger = new RunFinger(boot.Host, FingerKind.Still);
        finger.EnterLevel(RunBoot.SongWithCharts(1002, Chart()));
        RunEntry.PressPlay();
        // The last block lies at 9 s, so half a second is well inside the first tenth of the song.
        boot.Host.RunFor(0.5f);
        var hint = HudProbe.Panel.UpPausePanel!;
        finger.Press();
        boot.Host.Step();
        Assert.False(hint.activeSelf);
        finger.Lift();
        boot.Host.Step();
        Assert.True(hint.activeSelf);

        boot.Host.RunUntil(() => HudProbe.Panel.value > 0.1f, 5f, "a tenth of the song");
        // Gives the panel one more frame to act on the progress it has just passed.
        boot.Host.Step();
        Assert.False(hint.activeSelf);
        finger.Press();
        boot.Host.Step();
        finger.Lift();
        boot.Host.Step();
        Assert.False(hint.activeSelf);
        // The message shows the hint even this late, but only until the next frame, when the panel
        // hides it again.
        MessageDispatcher.SendMessage(null, MessageFilter.Level, EMessageType.PauseEvent_UpTouch, null);
        Assert.True(hint.activeSelf);
        boot.Host.Step();
        Assert.False(hint.activeSelf);
    }

    /// <summary>
    /// The ink scene changes the unlit sprite and darkens the lit one, while the hard mode swaps
    /// stars for crowns and raises them by 5. The third row has both at once.
    /// </summary>
    [Theory]
    [InlineData(InGamePanel.InkScene, 0, "ProgressStarDisable_shuimo", "ProgressStar", 0f, 0f)]
    [InlineData(2001, 1, "ProgressCrownDisable", "ProgressCrown", 5f, 1f)]
    [InlineData(InGamePanel.InkScene, 1, "ProgressCrownDisable_shuimo", "ProgressCrown", 5f, 0f)]
    public void Star_marks_take_the_scene_s_and_the_mode_s_looks(int scene, int hard, string unlit, string lit, float raise, float white)
    {
        using var boot = new RunBoot();
        var finger = new RunFinger(boot.Host);
        // Both charts are the same, so the rows differ only in scene and mode. These have to be
        // set before the level is entered.
        var song = RunBoot.SongWithCharts(1002, Chart(), Chart());
        song.Scene = scene;
        song.IsHard = hard;
        finger.EnterLevel(song);
        RunEntry.PressPlay();
        boot.Host.StepFrames(3);

        var star = HudProbe.Panel.stars[0]!;
        Assert.Equal(unlit, star.starBg!.sprite!.name);
        Assert.Equal(lit, star.star!.sprite!.name);
        Assert.Equal(raise, star.starBg.rectTransform.anchoredPosition.y);
        Assert.Equal(white, star.star.color.r);
        Assert.Equal(hard == 1 ? "ProcessCrown" : "ProcessStar", star.activeEffect!.name);
    }

    [Fact]
    public void Once_the_run_has_ended_the_pause_does_nothing()
    {
        using var boot = new RunBoot();
        var finger = new RunFinger(boot.Host);
        finger.EnterLevel(RunBoot.SongWithCharts(1002, RunBoot.Chart((235, 2000, 0, ""))));
        RunEntry.PressPlay();
        finger.Press();
        finger.StepUntil(() => RunBoot.Run.HasEnded, 8f, "the finish");

        // Called on the panel and not tapped, so the result rests on PauseEvent itself and not on
        // whether the button can be reached.
        HudProbe.Panel.PauseEvent();
        Assert.False(PauseWnd.Exist);
        Assert.False(gm.Instance.IsPauseBtn);
    }
}
