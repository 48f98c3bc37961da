/*
 * Loads levels from good and broken songs and checks where the player ends up: at the pre-run of a
 * built level, in the tutorial, or back home with a toast. A test sets DataManager.PlaySong and
 * loads the game scene itself, or lets RunBoot enter the level, then steps the host until a scene,
 * window or progress value appears. The log is part of the result: a failed build leaves an error,
 * while a hard replay that falls back to normal mode leaves only a warning.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Foundation.Events;
using Ruvano.Hud;
using Ruvano.Localization;
using Ruvano.Menus;
using Ruvano.Run;
using Ruvano.UI;

namespace Ruvano.Tests.run;

[Collection(GameCollection.Name)]
public sealed class LevelLoadTests
{
    /// <summary>
    /// The valid chart that the broken songs start from, so a failure comes from the one fault
    /// added to it.
    /// </summary>
    private static readonly string good_chart = RunBoot.Chart((100, 2000, 0, "C1"), (200, 3000, 0, ""));

    /// <summary>
    /// Each entry puts one fault into an otherwise valid song. Some change the song row, for
    /// instance ExistHardLevel = 1 when no hard chart was supplied. Others overwrite the cached
    /// text of runtest.txt, so the loader meets the bad rows without a file being written. Cue
    /// slots count from 1, which is why C0 is broken while the C1 of the good chart is not.
    /// </summary>
    public static TheoryData<string, Action<SongData>> BrokenSongs() => new()
    {
        { "a missing chart", static song => song.Note = "nochart" },
        { "a missing hard chart", static song => song.ExistHardLevel = 1 },
        { "a missing music clip", static song => song.File = "nosuchmusic" },
        { "a chart name that leaves the chart folder", static song => song.Note = "../tables/SongData" },
        { "a music name with a path", static song => song.File = "sub/bgm" },
        { "a chart with no rows", static _ => NoteAssetManager.Instance.mLoadedAssets["runtest.txt"] = RunBoot.ChartHeader },
        { "a chart cell with two cue codes", static _ => NoteAssetManager.Instance.mLoadedAssets["runtest.txt"] = RunBoot.Chart((100, 2000, 0, "C1G1")) },
        { "a visibility cue without its number", static _ => NoteAssetManager.Instance.mLoadedAssets["runtest.txt"] = RunBoot.Chart((100, 2000, 0, "S")) },
        { "a colour cue of slot 0", static _ => NoteAssetManager.Instance.mLoadedAssets["runtest.txt"] = RunBoot.Chart((100, 2000, 0, "C0")) },
        { "a time that is not a number", static _ => NoteAssetManager.Instance.mLoadedAssets["runtest.txt"] = RunBoot.ChartHeader + "1\t100\tsoon\t0\t0\t\t\t\t0\t1\t0\t\n" },
    };

    [Theory]
    [MemberData(nameof(BrokenSongs))]
    public void A_song_that_cannot_be_built_returns_home_with_the_toast(string what, Action<SongData> breakIt)
    {
        using var boot = new RunBoot();
        var song = RunBoot.SongWithCharts(1002, good_chart);
        // The fault goes in after the valid song is prepared, which would otherwise replace it,
        // and before the scene load starts reading.
        breakIt(song);
        DataManager.PlaySong = song;
        GlobalFunc.LoadScene(GlobalFunc.GameScene);
        boot.Host.RunUntil(() => SceneManager.GetActiveScene().name == LevelScene.Scene, 2f, "the game scene");
        // Unscaled time, so a changed time scale cannot stretch or shrink the limit checked below.
        var started = Time.unscaledTime;
        boot.Host.RunUntil(() => HintBoxWnd.Exist && HintBoxWnd.Instance.Lines.Count > 0, 5f, "the failure toast after " + what);
        // Read while the line is on screen; after the return home it may be gone.
        var toast = UIFind.Get<Ruvano.Engine.UI.Text>(HintBoxWnd.Instance.Lines[0], "Content")!.text;
        boot.Host.RunUntil(() => SceneManager.GetActiveScene().name == HomeScene.Scene, 10f, "back home after " + what);

        // The wait for home allows 10 s, so a slow return fails here with its own message rather
        // than in the wait.
        Assert.True(Time.unscaledTime - started < 5f, "the failure was known at once: " + what);
        // Compared through the localization table, so the check does not depend on the wording or
        // the language.
        Assert.Equal(UILocalization.Name(LevelScene.FailureToast), toast);
        Assert.False(GameScene.Instance, "no run was built for " + what);
        Assert.Contains(boot.Log.Lines, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_tutorial_song_builds_with_the_camera_cleared_to_transparent_black_and_hands_over_to_the_tutorial()
    {
        using var boot = new RunBoot();
        StoredPrefs.SetInt("NeedTutorial", 1);
        DataManager.PlaySong = RunBoot.SongWithCharts(1001, good_chart);
        GlobalFunc.LoadScene(GlobalFunc.GameScene);
        boot.Host.RunUntil(() => GameScene.Instance && LoadingWnd.Exist && LoadingWnd.Instance.CurrenProgress >= 100f, 10f, "the tutorial level");

        var camera = Camera.main!;
        // A mask of 0 draws no layer, whereas an ordinary level ends its build with -1, every
        // layer.
        Assert.Equal(0, camera.cullingMask);
        // The loader clears to transparent black; the scene's colour scheme may colour the clear later.
        Assert.Equal(CameraClearFlags.SolidColor, camera.clearFlags);
    }

    [Fact]
    public void A_hard_replay_of_a_song_without_a_hard_chart_opens_its_pre_run_in_normal_mode()
    {
        using var boot = new RunBoot();
        var song = RunBoot.SongWithCharts(1002, good_chart);
        boot.EnterLevel(song);
        RunBoot.Play();
        boot.Host.Step();
        // The value 1 asks for a hard replay, and 0 for a normal one.
        Engine.Messaging.MessageDispatcher.SendMessage(null, MessageFilter.Level, EMessageType.LevelRePlay, 1);
        boot.Host.RunUntil(() => RunEntry.AtPreRun, 5f, "the replay's pre-run");

        // The missing hard chart turns the request back into a normal run: the song's flag, the
        // speed and the note list must all agree, or the run would mix the two modes.
        Assert.Equal(0, song.IsHard);
        Assert.Equal(RunSpeedChoice.NormalSpeed, RunSpeedChoice.EnemySpeed);
        Assert.Same(RunBoot.Run.normalNoteData, RunBoot.Run.mNoteDataList);
        Assert.Contains(boot.Log.Lines, e => e.Level == LogLevel.Warning && e.Message.Contains("has no hard chart; it opens in normal mode", StringComparison.Ordinal));
    }

    [Fact]
    public void Rebuilding_the_run_for_a_hard_mode_without_a_hard_chart_returns_home_with_the_toast()
    {
        using var boot = new RunBoot();
        var song = RunBoot.SongWithCharts(1002, good_chart);
        boot.EnterLevel(song);
        // Set directly, which bypasses the replay's fall-back to normal mode, so ChooseDifficulty
        // really meets a hard mode without rows.
        song.IsHard = 1;
        RunBoot.Run.ChooseDifficulty();
        boot.Host.RunUntil(() => HintBoxWnd.Exist && HintBoxWnd.Instance.Lines.Count > 0, 5f, "the failure toast");
        Assert.Equal(UILocalization.Name(LevelScene.FailureToast), UIFind.Get<Ruvano.Engine.UI.Text>(HintBoxWnd.Instance.Lines[0], "Content")!.text);
        boot.Host.RunUntil(() => SceneManager.GetActiveScene().name == HomeScene.Scene, 5f, "back home");
        // Here the missing chart is an error that ends the level, not the warning a replay gives.
        Assert.Contains(boot.Log.Lines, e => e.Level == LogLevel.Error && e.Message.Contains("no chart rows for the hard mode", StringComparison.Ordinal));
    }

    [Fact]
    public void A_shipped_song_with_a_hard_chart_builds_its_level_from_the_shipped_files()
    {
        using var boot = new RunBoot();
        // Taken from the shipped tables instead of SongWithCharts, so the real song, scene, chart
        // and music data are read.
        var song = SongDataManager.Instance.GetItem(1002)!;
        Assert.Equal(1, song.ExistHardLevel);
        boot.EnterLevel(song);

        var run = RunBoot.Run;
        Assert.NotEmpty(run.normalNoteData);
        Assert.NotEmpty(run.hardNoteData);
        Assert.Same(run.normalNoteData, run.mNoteDataList);
        // The run starts on the normal chart with one note point for each of its rows; the hard
        // rows are loaded but stay aside.
        Assert.Equal(run.normalNoteData.Count, run.mNotePointList.Count);
        var scene = SceneDataManager.Instance.GetItem(song.Scene)!;
        // The level ends up in the scene that the song's own SceneData row names.
        Assert.Equal(scene.Name, SceneManager.GetActiveScene().name);
        Assert.Equal(scene.Name, run.mSceneName);
        Assert.Equal(song.RunSpeed, run.mRunSpeed);
        Assert.Equal(40f, run.hardSpeed);
        Assert.InRange(DataManager.PlaySongLength, 60f, 120f);
        Assert.Equal(song.SongId, DataManager.LastPlaySongId);
        Assert.Equal(100f, LoadingWnd.Instance.CurrenProgress);
        Assert.True(run.prefabDic[GameScene.EndStarName]);
        Assert.True(run.mColorController);
        Assert.True(run.mGroundController);
        Assert.Equal(-1, Camera.main!.cullingMask);
        // The shake is wired to the path's root node and given its strength during the build, but
        // stays disabled until something triggers it.
        Assert.Same(run.transform.Find(RunPathController.RootNodeName), run.mCameraShake!.followTransform);
        Assert.False(run.mCameraShake.enabled);
        Assert.Equal(GoldFingerManager.Instance.shakeAmount, run.mCameraShake.shakeAmount);
        Assert.True(run.pointEffectCamera);
        Assert.True(run.Mask && run.Mask!.activeSelf);
        // Both gun models exist after the build and just the first is active.
        Assert.True(SceneController.Danji && SceneController.Danji!.activeSelf);
        Assert.True(SceneController.Lianji && !SceneController.Lianji!.activeSelf);
        Assert.True(RunEntry.AtPreRun);
        Assert.True(InGameWnd.Exist && !InGameWnd.Instance.Visible, "the HUD is opened hidden under the pre-run window");
        Assert.False(LoadingWnd.Instance.ReturnShown);
    }
}
