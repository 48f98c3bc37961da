using System.Collections;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Foundation;
using Ruvano.Foundation.Timing;
using Ruvano.Menus;
using Timer = Ruvano.Foundation.Timing.Timer;

namespace Ruvano.Run;

public sealed partial class LevelScene
{
    /// <summary>Suffix of a song's hard chart name.</summary>
    public const string HardChartSuffix = "_h";

    private const string scene_object_folder = "SceneObject/";
    private static readonly string[] preloaded_templates = [GameScene.EndStarName, GameScene.CollectFXName];

    private int chartsLoaded;
    private bool chartFailed;
    private bool musicPending;
    private int musicIndex;

    /// <summary>
    /// Builds the level of <c>DataManager.PlaySong</c>: charts and music, the play scene, the
    /// scene description and the run. Any failure ends in the toast and the home scene.
    /// </summary>
    public IEnumerator BuildLevel()
    {
        var song = DataManager.PlaySong;
        var scene = song is null ? null : SceneDataManager.Instance.GetItem(song.Scene);
        if (song is not null && scene is null)
            GameLog.Error("Play Scene == Null {0}", song.Scene);
        if (song is null || scene is null || !CanBuild(song, scene))
        {
            yield return ReturnHomeRoutine();
            yield break;
        }
        ReadGunModels();
        GlobalFunc.StopBackgroudLoad(string.Empty);
        Loading?.UpdateProgress(0);

        var charts = ChartNames(song);
        chartsLoaded = -1;
        chartFailed = false;
        musicPending = true;
        musicIndex = -1;
        IsLoading = true;
        NoteAssetManager.Instance.Preload(charts, OnChartLoaded);
        RunServices.PreloadMusic(song.File, OnMusicProgress, OnMusicLoaded);
        Timer.Instance.AddTimeEvent(new TimeEvent(ReturnButtonDelay, OfferReturn, 1, 1f));

        // Real frame time, so the limit also runs out while the game's time scale is 0.
        var waited = 0f;
        while ((musicPending || chartsLoaded + 1 < charts.Length) && !chartFailed && waited < LoadLimit)
        {
            waited += Time.unscaledDeltaTime;
            yield return null;
        }
        IsLoading = false;
        var clip = RunServices.GetMusicClip(song.File);
        if (musicIndex < 0 || chartFailed || chartsLoaded + 1 < charts.Length || !clip)
        {
            GameLog.Error("(LevelScene) song {0} did not load: music {1}, charts {2}/{3}", song.SongId, musicIndex, chartsLoaded + 1, charts.Length);
            yield return ReturnHomeRoutine();
            yield break;
        }

        var data = Describe(song, scene, charts);
        if (data is null)
        {
            yield return ReturnHomeRoutine();
            yield break;
        }
        DataManager.PlaySongLength = clip.length;
        if (Loading is { CurrenProgress: < 20f } loading)
            loading.StarCoutrineScence();
        var load = SceneManager.LoadSceneAsync(scene.Name, LoadSceneMode.Additive);
        while (load is not null && !load.isDone)
            yield return null;
        var playScene = SceneManager.GetSceneByName(scene.Name);
        if (load is null || !playScene.IsValid())
        {
            GameLog.Error("(LevelScene) play scene {0} did not load", scene.Name);
            yield return ReturnHomeRoutine();
            yield break;
        }
        if (DataManager.IsNeedTutorial())
            ClearMainCamera();
        SceneManager.SetActiveScene(playScene);

        yield return PreloadSceneObjects(preloaded_templates, data.prefabDic);
        Loading?.UpdateProgress(100);
        if (!SceneController.InitGameScene(GameWeapon, data))
        {
            yield return ReturnHomeRoutine();
            yield break;
        }
        OnBuildFinish();
        GlobalFunc.StopBackMusic();
        DataManager.LastPlaySongId = song.SongId;
        GC.Collect();
        Resources.UnloadUnusedAssets();
    }

    /// <summary>Loads the template "SceneObject/" + each name into <paramref name="into"/> (none when missing), one a frame.</summary>
    internal static IEnumerator PreloadSceneObjects(IReadOnlyList<string> names, Dictionary<string, GameObject?> into)
    {
        foreach (var name in names)
        {
            into[name] = Resources.Load<GameObject>(scene_object_folder + name);
            yield return null;
        }
    }

    /// <summary>
    /// Whether the song's rows can make a level: its chart and music names are plain file names
    /// and its play scene names two block templates. (A stored hard mode without a hard chart does
    /// not stop it: the level is built from the normal chart and the pre-run window opens in
    /// normal mode.)
    /// </summary>
    private static bool CanBuild(SongData song, SceneData scene)
    {
        if (!ContentName.IsSafe(song.Note) || !ContentName.IsSafe(song.File))
        {
            GameLog.Error("(LevelScene) song {0} names an unusable chart \"{1}\" or music \"{2}\"", song.SongId, song.Note, song.File);
            return false;
        }
        if (scene.Obstacles.Length < 2 || string.IsNullOrEmpty(scene.Name))
        {
            GameLog.Error("(LevelScene) play scene {0} needs a name and two block templates", scene.Id);
            return false;
        }
        if (song.RunSpeed <= 0)
        {
            GameLog.Error("(LevelScene) song {0} has no run speed", song.SongId);
            return false;
        }
        return true;
    }

    private static string[] ChartNames(SongData song) =>
        song.ExistHardLevel == 1 ? [song.Note, song.Note + HardChartSuffix] : [song.Note];

    private SceneInitData? Describe(SongData song, SceneData scene, string[] charts)
    {
        var normal = GetNoteDataList(charts[0]);
        var hard = charts.Length > 1 ? GetNoteDataList(charts[1]) : [];
        if (normal is null || hard is null)
            return null;
        return new SceneInitData
        {
            sceneName = scene.Name,
            musicName = song.File,
            noteDataList = normal,
            hardNoteDataList = hard,
            playerSpeed = song.RunSpeed,
            groundSpeed = song.RunSpeed - 10,
            obstacleName = scene.Obstacles,
        };
    }

    /// <summary>The model names of the two selected weapons; a missing row leaves its slot empty.</summary>
    private void ReadGunModels()
    {
        var account = DataManager.mAccount;
        GameWeapon[0] = GunModel(account?.SelectedWeaponId ?? 4001);
        GameWeapon[1] = GunModel(account?.SelectedWeaponId2 ?? 4012);
    }

    private static string GunModel(int weaponId)
    {
        var weapon = WeaponDataManager.Instance.GetItem(weaponId);
        var actor = weapon is null ? null : ActorDataManager.Instance.GetItem(weapon.Id);
        if (actor is null)
        {
            GameLog.Error("(LevelScene) no gun model for weapon {0}", weaponId);
            return string.Empty;
        }
        return actor.Model;
    }

    private static void ClearMainCamera()
    {
        var camera = Camera.main;
        if (!camera)
            return;
        camera.cullingMask = 0;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0f, 0f, 0f, 0f);
    }

    private void OnChartLoaded(int index)
    {
        if (index >= 0)
            chartsLoaded++;
        else
            chartFailed = true;
    }

    /// <summary>The loading window when it is open.</summary>
    private static LoadingWnd? Loading => LoadingWnd.Exist ? LoadingWnd.Instance : null;

    private static void OnMusicProgress(float progress)
    {
        if (Loading is not { } loading)
            return;
        loading.UpdateProgress((int)(progress * 100f));
        loading.showLoadingTips();
    }

    private void OnMusicLoaded(int index)
    {
        musicIndex = index;
        musicPending = false;
    }

    /// <summary>The loading window's way back home, offered five seconds after the fetch began whether or not the song has arrived (the next loading screen hides it again).</summary>
    private void OfferReturn()
    {
        if (this)
            Loading?.ShowReturn(true);
    }
}
