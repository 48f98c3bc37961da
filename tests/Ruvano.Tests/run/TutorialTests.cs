using Ruvano.Engine;
using Ruvano.Hosting;
using Ruvano.Tests.foundation;

namespace Ruvano.Tests.run;

[Collection(GameCollection.Name)]
public sealed class TutorialTests
{
    private static GameBoot FreshInstall()
    {
        var boot = new GameBoot(new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Local));
        boot.Launch();
        return boot;
    }

    private static void WaitForPreRun(GameBoot boot) =>
        boot.Host.RunUntil(() => RunEntry.AtPreRun, 20f, "the pre-run of the first song");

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
        Assert.NotNull(SettlementWnd.Instance);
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
        DataManager.FirstTutorial = 0;
        DataManager.PlaySong = SongDataManager.Instance.GetItem(HomeScene.TutorialSongId);
        GlobalFunc.LoadScene(GlobalFunc.GameScene);
        boot.Host.RunUntil(() => RunEntry.AtPreRun, 20f, "the tutorial's pre-run");
        Assert.True(DataManager.IsNeedTutorial());
        Assert.Null(InGameWnd.Instance);

        RunEntry.PressPlay();
        boot.Host.RunFor(1f);
        PauseWnd.Open().Quit();
        boot.Host.RunUntil(() => MainScript.Instance!.mScene is HomeScene, 10f, "home");
        Assert.Equal(0, DataManager.NeedTutorial);
        Assert.Equal(0, DataManager.FirstTutorial);
    }

    [Theory]
    [InlineData(0, "Tutorial_4")]
    [InlineData(6, "Tutorial_3")]
    public void The_tutorial_s_end_dialog_names_the_result_and_its_quit_goes_home(int misses, string title)
    {
        using var boot = new RunBoot();
        DataManager.NeedTutorial = 1;
        DataManager.FirstTutorial = 0;
        var finger = new RunFinger(boot.Host);
        finger.EnterLevel(RunBoot.SongWithCharts(1002, RunBoot.Chart((235, 2000, 0, ""))));
        RunEntry.PressPlay();
        finger.Press();
        boot.Host.RunUntil(() => RunBoot.Run.IsPlaying, 2f, "play");
        ScoreController.Instance.MissCount = misses;
        RunBoot.Run.FinishLevel();
        boot.Host.RunFor(1.5f);
        Assert.Null(TutorialEndWnd.Instance);
        boot.Host.RunFor(0.6f);
        Assert.Equal(LanguagesManager.Instance.Name(title), TutorialEndWnd.Instance!.Title);
        Assert.Null(SettlementWnd.Instance);

        TutorialEndWnd.Instance.Cancel();
        boot.Host.RunUntil(() => MainScript.Instance!.mScene is HomeScene, 10f, "home");
        Assert.Equal(0, DataManager.NeedTutorial);
    }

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
}
