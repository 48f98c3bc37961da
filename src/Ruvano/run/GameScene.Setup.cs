using System.Collections;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Foundation;
using Ruvano.Menus;
using Ruvano.Presentation;
using Ruvano.Services;

namespace Ruvano.Run;

public sealed partial class GameScene
{
    /// <summary>Play scene without camera shake.</summary>
    public const int NoShakeSceneId = 2009;

    private const string scene_object_folder = "SceneObject/";
    private const int big_block_pool = 4;
    private const int small_block_pool = 19;
    private const int big_effect_pool = 4;
    private const int small_effect_pool = 20;
    private static readonly Vector3 preload_position = new(10000f, 10000f, 10000f);
    private static readonly Vector3 parked_effect_position = new(999f, 999f, 999f);

    /// <summary>Spawns and returns one instance of every template in <see cref="prefabDic"/>, so each pool exists before play.</summary>
    public void PreLoadObject()
    {
        foreach (var template in prefabDic.Values)
        {
            if (template)
                ObjectPool.Return(ObjectPool.Spawn(template, preload_position, Quaternion.identity));
        }
    }

    /// <summary>Wires the controller to the level and the chosen song and starts the set-up routine.</summary>
    public void Initialize()
    {
        isCheat = GoldFingerManager.Instance.isCheatInGame;
        mRootParent = transform.Find(LevelTemplate.ObstascleName);
        var camera = Camera.main;
        // The background is the camera's second child; a camera without one has no background to detach.
        backgroundTF = camera && camera.transform.childCount > 1 ? camera.transform.GetChild(1) : null;
        mSongData = DataManager.PlaySong;
        bpm = mSongData?.BPM ?? bpm;
        StartCoroutine(SetupRoutine());
    }

    /// <summary>Rebuilds the note points for the difficulty now chosen (the pre-run window's toggles).</summary>
    public void ChooseDifficulty()
    {
        var song = mSongData ?? DataManager.PlaySong;
        var hard = song is { IsHard: 1 };
        var rows = hard ? hardNoteData : normalNoteData;
        if (rows.Count == 0)
        {
            // A stale hard flag on a song without a hard chart: the run cannot be built.
            GameLog.Error("(GameScene) no chart rows for the " + (hard ? "hard" : "normal") + " mode of song " + (song?.SongId ?? 0));
            LevelScene.ReturnHome(this);
            return;
        }
        // The block speed follows the chosen difficulty whether or not the hard flag was just written.
        RunSpeedChoice.Apply(hard);
        InitNoteData(rows);
        if (!mRoadPath)
            return;
        mRoadPath.InitPath(mNoteDataList, mRunSpeed);
        mRoadPath.InitSplineSettingList();
        mRoadPath.ResetPlay();
        mRoadPath.InitData();
        mRoadPath.GenerateNotePoint();
        mNotePointList = mRoadPath.GetAllLinePoints();
    }

    /// <summary>Back to the pre-run state: start colours, flags cleared, music stopped, HUD closed, clock 0.</summary>
    public void ResetPlay()
    {
        InitColorController();
        IsOver = false;
        waitVibrate = -1f;
        isSuccess = false;
        IsPlaying = false;
        lastBpmEventTime = mNotePointList.Count > 0 ? mNotePointList[0].beginTime - 60f / bpm : 0f;
        RunServices.StopMusic();
        for (var i = 0; i < cameraObjTimeList.Count; i++)
            cameraObjTimeList[i].bValue = false;
        for (var i = 0; i < colorTimeList.Count; i++)
            colorTimeList[i].bValue = false;
        colorCueCursor = 0;
        CloseHud();
        InitTouch();
        mPassedTime = 0f;
        BlodCDTime = 0f;
        mLastPassBeat = -1;
        CheckPointTime = -1f;
        ClearEnd();
        ScoreController.Instance.ResetData();
        StartCoroutine(DetachBackground());
    }

    /// <summary>Finds the play scene's colour controller and applies the song's start colour.</summary>
    public void InitColorController()
    {
        var holder = GameObject.Find(ColorController.ObjectName);
        mColorController = holder ? holder.GetComponent<ColorController>() : null;
        if (!mColorController)
        {
            mColorController = null;
            return;
        }
        mColorController.Init(mSceneName);
        mColorController.SetOriginalColor((mSongData?.SceneOriginalColor ?? 1) - 1);
    }

    /// <summary>Widens the main camera's view on screens narrower than 9:16.</summary>
    public void SetFOV()
    {
        var camera = Camera.main;
        if (!camera || Screen.width <= 0 || Screen.height <= 0)
            return;
        var fov = camera.fieldOfView;
        var aspect = Screen.width / (float)Screen.height;
        camera.fieldOfView = Math.Max(fov, ConstantData.Width / ConstantData.Height / aspect * fov);
    }

    private IEnumerator DetachBackground()
    {
        yield return null;
        if (backgroundTF)
            backgroundTF.SetParent(null);
        isFirstStart = true;
    }

    private IEnumerator SetupRoutine()
    {
        IsPlaying = false;
        mLevelName = mSongData?.Name;
        var camera = Camera.main;
        if (mSongData is not null && mSongData.Scene != NoShakeSceneId && camera)
        {
            // A second set-up (a restart) keeps the camera's one shake rather than adding another.
            var shake = camera.gameObject.GetComponent<CameraShake>();
            if (!shake)
                shake = camera.gameObject.AddComponent<CameraShake>();
            mCameraShake = shake;
            mCameraShake.shakeAmount = GoldFingerManager.Instance.shakeAmount;
            mCameraShake.enabled = false;
            mCameraShake.SetFollowTransform(transform.Find(RunPathController.RootNodeName));
        }
        SetFOV();
        Vibration.Init();
        // The run allows every vibration the saved switch allows.
        Vibration.enabled = static () => true;
        ResetPlay();
        var started = Time.realtimeSinceStartupAsDouble;
        yield return StartSetup();
        var ms = (long)((Time.realtimeSinceStartupAsDouble - started) * 1000.0);
        GameLog.Info("SetupLevel {0}ms", ms);
        if (DataManager.IsNeedTutorial())
            yield break;
        OpenHud(hidden: true);
        GlobalFunc.OpenWnd<PlayGameWnd>(null);
    }

    private IEnumerator StartSetup()
    {
        ScoreController.Instance.InitData();
        if (string.IsNullOrEmpty(mLevelName))
        {
            GameLog.Error("GameLevel InitLevel LevelName Is Null ");
            yield break;
        }
        InitRoad();
        if (mRoadPath)
            mNotePointList = mRoadPath.GetAllLinePoints();
        var camera = Camera.main;
        if (camera)
            originalRotation = camera.transform.eulerAngles;
        perfectEnergyToFeverPrefab = Resources.Load<GameObject>(EffectTemplates.PointParticles);
        starToFeverPrefab = Resources.Load<GameObject>(EffectTemplates.StarTrailParticles);
        crownToFeverPrefab = Resources.Load<GameObject>(EffectTemplates.CrownTrailParticles);
        pointEffectCamera = GetComponentInChildren<Camera>(true);
    }

    private void InitRoad()
    {
        mRoadPath = GetComponentInChildren<RunPathController>(true);
        if (!mRoadPath)
        {
            GameLog.Error("(GameScene) the level has no note path");
            return;
        }
        // The names stay as given, so a second set-up never prefixes them twice.
        mRoadPath.cubeBoxPrefab = LoadBlockTemplate(0);
        mRoadPath.Smal_cubeBoxPrefab = LoadBlockTemplate(1);
        WarmPool(mRoadPath.cubeBoxPrefab, big_block_pool);
        WarmPool(mRoadPath.Smal_cubeBoxPrefab, small_block_pool);
        var low = DataManager.IsLowLevel;
        HitEffect = Resources.Load<GameObject>(low ? EffectTemplates.BigHitLess : EffectTemplates.BigHit);
        Smal_HitEffect = Resources.Load<GameObject>(low ? EffectTemplates.SmallHitLess : EffectTemplates.SmallHit);
        ParkEffect(HitEffect, big_effect_pool);
        ParkEffect(Smal_HitEffect, small_effect_pool);
        mRoadPath.Initialize();
        mRoadPath.InitPath(mNoteDataList, mRunSpeed);
        mRoadPath.InitSplineSettingList();
        mRoadPath.ResetPlay();
        mRoadPath.InitData();
    }

    private GameObject? LoadBlockTemplate(int index)
    {
        var template = index < NotePrefabName.Length ? Resources.Load<GameObject>(scene_object_folder + NotePrefabName[index]) : null;
        if (!template)
            GameLog.Error("(GameScene) block template " + index + " of the play scene is missing");
        return template;
    }

    private static void WarmPool(GameObject? template, int count)
    {
        if (!template)
            return;
        ObjectPool.CreatePool(template, count);
        ObjectPool.Return(ObjectPool.Spawn(template));
    }

    private void ParkEffect(GameObject? template, int count)
    {
        if (!template)
            return;
        ObjectPool.CreatePool(template, count);
        var effect = ObjectPool.Spawn(template, transform);
        effect.transform.position = parked_effect_position;
    }
}
