/*
 * Follows the tutorial from a fresh install to its end, and checks the cues, dialog and story
 * lines shown on the way. Progress lives in two stored values, NeedTutorial and FirstTutorial:
 * both are 1 on a fresh install, 2 while the first song is under way and 0 once it is over. Tests
 * of the whole flow launch a game and wait for the pre-run, while the others start from a RunBoot
 * and set these values, the run clock or the miss count by hand. Cue tests call ProcessTutorial
 * themselves, so no frame moves the clock between setting it and checking.
 */
using Ruvano.App;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Hosting;
using Ruvano.Hud;
using Ruvano.Localization;
using Ruvano.Menus;
using Ruvano.Run;
using Ruvano.Run.Tutorial;
using Ruvano.Tests.foundation;
using Ruvano.UI;

namespace Ruvano.Tests.run;

[Collection(GameCollection.Name)]
public sealed class TutorialTests
{
    /// <summary>
    /// Launches without going on to the home scene, so the game takes its own way into the
    /// tutorial. The caller owns the boot and must dispose of it.
    /// </summary>
    private static GameBoot FreshInstall()
    {
        var boot = new GameBoot(new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Local));
        boot.Launch();
        return boot;
    }

    private static void WaitForPreRun(GameBoot boot) =>
        boot.Host.RunUntil(() => RunEntry.AtPreRun, 20f, "the pre-run of the first song");

    /// <summary>
    /// Both values go 1, 2, 0. At 2 IsNeedTutorial is already false, so the first song runs as a
    /// normal song and ends in the usual results window, and only then do the values drop to 0.
    /// </summary>
    [Fact]
    public void A_fresh_install_goes_through_the_tutorial_into_the_first_song_whose_results_end_the_tutorial()
    {
        using var boot = FreshInstall();
        Assert.Equal(1, DataManager.NeedTutorial);
        Assert.Equal(1, DataManager.FirstTutorial);

        WaitForPreRun(boot);
        Assert.Equal(2, DataManager.NeedTutorial);
        Assert.Equal(2, DataManager.FirstTutorial);
        Assert.True(DataManager.IsFirstSong);
        Assert.Equal(HomeScene.TutorialSongId, DataManager.PlaySong!.SongId);
        Assert.False(DataManager.IsNeedTutorial());

        var finger = new RunFinger(boot.Host);
        finger.PlayToEnd(120f);
        Assert.True(SettlementWnd.Exist);
        Assert.Equal(0, DataManager.NeedTutorial);
        Assert.Equal(0, DataManager.FirstTutorial);
    }

    [Fact]
    public void Leaving_the_app_during_the_first_song_repeats_the_tutorial_unless_it_comes_back()
    {
        using var boot = FreshInstall();
        WaitForPreRun(boot);
        RunEntry.PressPlay();
        boot.Host.RunFor(1f);

        // Losing focus puts both values back to 1, so an app that is closed while away starts over
        // with the tutorial. Regaining focus restores 2, and the song goes on as the first one.
        boot.Host.SetFocus(false);
        boot.Host.Step();
        Assert.Equal(1, DataManager.NeedTutorial);
        Assert.Equal(1, DataManager.FirstTutorial);
        boot.Host.SetFocus(true);
        boot.Host.Step();
        Assert.Equal(2, DataManager.NeedTutorial);
        Assert.Equal(2, DataManager.FirstTutorial);
    }

    [Fact]
    public void A_tutorial_turned_on_again_plays_in_tutorial_mode_and_quitting_it_ends_it()
    {
        using var boot = new RunBoot();
        // The settings switch turned the tutorial on again after the first tutorial was passed.
        DataManager.NeedTutorial = 1;
        // FirstTutorial at 0 with NeedTutorial at 1 is what sets a replay apart from a fresh
        // install, where both are 1. IsNeedTutorial is then true, and the normal in-game window
        // stays closed.
        DataManager.FirstTutorial = 0;
        DataManager.PlaySong = SongDataManager.Instance.GetItem(HomeScene.TutorialSongId);
        GlobalFunc.LoadScene(GlobalFunc.GameScene);
        boot.Host.RunUntil(() => RunEntry.AtPreRun, 20f, "the tutorial's pre-run");
        Assert.True(DataManager.IsNeedTutorial());
        Assert.False(InGameWnd.Exist);

        RunEntry.PressPlay();
        boot.Host.RunFor(1f);
        // Quitting from the pause counts as the end of the tutorial: NeedTutorial falls to 0
        // although the song was not finished.
        hud.HudProbe.Pause(boot.Host);
        hud.HudProbe.Quit(boot.Host);
        boot.Host.RunUntil(() => MainScript.Instance!.mScene is HomeScene, 10f, "home");
        Assert.Equal(0, DataManager.NeedTutorial);
        Assert.Equal(0, DataManager.FirstTutorial);
    }

    /// <summary>
    /// Two results are covered: no misses gives the title Tutorial_4 and six give Tutorial_3. Where
    /// between them the title changes is not pinned here.
    /// </summary>
    [Theory]
    [InlineData(0, "Tutorial_4")]
    [InlineData(6, "Tutorial_3")]
    public void The_tutorial_s_end_dialog_names_the_result_in_its_box_and_its_quit_goes_home(int misses, string title)
    {
        using var boot = new RunBoot();
        DataManager.NeedTutorial = 1;
        DataManager.FirstTutorial = 0;
        var finger = new RunFinger(boot.Host);
        finger.EnterLevel(RunBoot.SongWithCharts(1002, RunBoot.Chart((235, 2000, 0, ""))));
        RunEntry.PressPlay();
        finger.Press();
        boot.Host.RunUntil(() => RunBoot.Run.IsPlaying, 2f, "play");
        // The count is written straight into the score before FinishLevel, so the misses need not
        // be played out.
        ScoreController.Instance.MissCount = misses;
        RunBoot.Run.FinishLevel();
        // The dialog is delayed: it is absent 1.5 s after the finish and present at 2.1 s. It
        // takes the place of the results window, which must not exist.
        boot.Host.RunFor(1.5f);
        Assert.Null(TutorialEndWnd.Instance);
        boot.Host.RunFor(0.6f);
        var words = LanguagesManager.Instance;
        Assert.Equal(words.Name(title), TutorialEndWnd.Instance!.Title);
        Assert.False(SettlementWnd.Exist);
        // The two-button box shows the result with "play again" and "quit", the tip line under it.
        var box = MessageBoxWnd.Instance;
        Assert.Equal((words.Name(title), words.Name("Tutorial_15"), words.Name("Tutorial_14"), words.Name("Quit")),
            (box.Title, box.Content, box.BtnOKContent, box.BtnCancleContent));
        Assert.True(TipsWnd.Exist);

        ui.ScreenTaps.Tap(boot.Host, nameof(MessageBoxWnd), "BtnCancel");
        boot.Host.RunUntil(() => MainScript.Instance!.mScene is HomeScene, 10f, "home");
        Assert.Equal(0, DataManager.NeedTutorial);
        Assert.Null(TutorialEndWnd.Instance);
        Assert.False(TipsWnd.Exist && TipsWnd.Instance.Visible);
    }

    /// <summary>
    /// The second call in a row is ignored, so the count stays at 1. SetData loads the cues again
    /// and also re-arms the tip, which brings the count to 2.
    /// </summary>
    [Fact]
    public void The_miss_tip_shows_once_per_loading_of_the_cues()
    {
        using var boot = new RunBoot();
        var tutorial = TutorialManager.Instance;
        tutorial.SetData();
        Assert.Equal(TutorialDataManager.Instance.GetAllCount(), tutorial.inGameTutorialDatas.Count);
        tutorial.ShowMissTips();
        tutorial.ShowMissTips();
        Assert.Equal(1, tutorial.MissTipsShown);
        tutorial.SetData();
        tutorial.ShowMissTips();
        Assert.Equal(2, tutorial.MissTipsShown);
    }

    [Fact]
    public void The_timed_cues_show_on_the_first_clock_past_their_start_and_hide_on_the_first_past_their_end()
    {
        using var boot = new RunBoot();
        boot.EnterLevel(RunBoot.SongWithCharts(1002, RunBoot.Chart((100, 9000, 0, ""))));
        var window = InGameTutorialWnd.Instance;
        window.Open();
        var tutorial = TutorialManager.Instance;
        // Cue times are in milliseconds and the run clock in seconds: 1000 to 2000 means 1 s to 2
        // s. This cue sets no index and so uses text slot 0, while the figure below uses object
        // slot 1.
        var text = new InGameTutorialData(new TutorialData { startTime = 1000, endTime = 2000, type = InGameTutorialDataType.Text, txtContentStr = "Tutorial_1" });
        var figure = new InGameTutorialData(new TutorialData { startTime = 500, endTime = 1500, type = InGameTutorialDataType.Prefab, imgNameStr = "TutorialClick", index = 1, posX = 100, posY = 50 });
        tutorial.inGameTutorialDatas.Clear();
        tutorial.inGameTutorialDatas.AddRange([text, figure]);
        var run = RunBoot.Run;
        var label = window.tipTxt[0]!;

        // Sets the clock and handles the cues once, with no frame in between.
        void At(float clock)
        {
            run.mPassedTime = clock;
            tutorial.ProcessTutorial();
        }

        // Both limits are strict. The figure, due from 0.5 s to 1.5 s, is absent at exactly 0.5
        // and there at 0.51; the text is still visible at exactly 2 and gone at 2.01.
        At(0.5f);
        Assert.Null(window.tipObj[1]);
        At(0.51f);
        var shown = window.tipObj[1]!;
        Assert.True(ObjectPool.IsSpawned(shown));
        Assert.Equal(new Vector2(100f, 50f), ((RectTransform)shown.transform).anchoredPosition);
        // A scale of -1 in x mirrors the figure.
        Assert.Equal(new Vector3(-1f, 1f, 1f), shown.transform.localScale);
        At(1f);
        Assert.False(label.gameObject.activeInHierarchy);
        At(1.01f);
        Assert.True(label.gameObject.activeInHierarchy);
        Assert.Equal(LanguagesManager.Instance.Name("Tutorial_1"), label.text);
        At(1.51f);
        Assert.False(ObjectPool.IsSpawned(shown));
        At(2f);
        Assert.True(label.gameObject.activeInHierarchy);
        At(2.01f);
        Assert.False(label.gameObject.activeInHierarchy);
        Assert.True(text.isShow && text.isHide && figure.isShow && figure.isHide);

        // SetData brings back the loaded cues in place of the two made here. The miss tip then
        // reuses the label that the text cue has just left.
        tutorial.SetData();
        tutorial.ShowMissTips();
        Assert.Equal(LanguagesManager.Instance.Name("Tutorial_18"), label.text);
    }

    [Fact]
    public void The_timed_cues_are_marked_against_the_run_clock_without_the_tutorial_window()
    {
        using var boot = new RunBoot();
        boot.EnterLevel(RunBoot.SongWithCharts(1002, RunBoot.Chart((100, 9000, 0, ""))));
        var tutorial = TutorialManager.Instance;
        var cue = new InGameTutorialData(new TutorialData { startTime = 1000, endTime = 2000, type = InGameTutorialDataType.Prefab, imgNameStr = "TutorialClick" });
        tutorial.inGameTutorialDatas.Clear();
        tutorial.inGameTutorialDatas.Add(cue);
        var run = RunBoot.Run;

        // Each row gives the clock with the expected isShow and isHide. isShow stays true after
        // hiding, so the pair reads as a history: not yet, shown, shown and hidden.
        foreach (var (clock, shown, hidden) in new[] { (1f, false, false), (1.01f, true, false), (2f, true, false), (2.01f, true, true) })
        {
            run.mPassedTime = clock;
            tutorial.ProcessTutorial();
            Assert.True((shown, hidden) == (cue.isShow, cue.isHide), $"at {clock} s the cue reads shown {cue.isShow}, hidden {cue.isHide}; expected {shown}, {hidden}");
        }

        // A cue whose whole span has passed is hidden, not shown, in the same step.
        var late = new InGameTutorialData(new TutorialData { startTime = 1000, endTime = 2000, type = InGameTutorialDataType.Text });
        tutorial.inGameTutorialDatas.Add(late);
        // At 3 s the span of 1 s to 2 s is over before the cue was ever handled. It is only marked
        // hidden, so a jump of the clock does not flash up old cues.
        run.mPassedTime = 3f;
        tutorial.ProcessTutorial();
        Assert.Equal((false, true), (late.isShow, late.isHide));
        Assert.False(InGameTutorialWnd.Exist);
    }

    [Fact]
    public void A_story_line_fades_in_holds_and_fades_out_and_the_skip_button_ends_the_tutorial()
    {
        using var boot = new RunBoot();
        var window = InGameTutorialWnd.Instance;
        window.Open();

        window.ShowStroy("Hello", isLast: true);
        Assert.True(window.isStoryShowing);
        Assert.True(window.storyTxt!.transform.GetChild(0).gameObject.activeSelf);
        // The line is still up after 2.7 s and gone, with its text emptied, by 3.1 s.
        boot.Host.RunFor(2.7f);
        Assert.True(window.isStoryShowing);
        boot.Host.RunFor(0.4f);
        Assert.False(window.isStoryShowing);
        Assert.Equal(string.Empty, window.storyTxt.text);

        // FirstTutorial is set to 1 beforehand so that the 0 read afterwards comes from the skip
        // button.
        StoredPrefs.SetInt("FirstTutorial", 1);
        EventTriggerListener.Get(window.skipBtn!).onPointerClick!(new PointerEventData(EventSystem.current));
        Assert.Equal((0, 0), (DataManager.NeedTutorial, DataManager.FirstTutorial));
        Assert.False(InGameTutorialWnd.Exist);
        boot.Host.RunUntil(() => MainScript.Instance!.mScene is HomeScene, 10f, "home");
    }
}

