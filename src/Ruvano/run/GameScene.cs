using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Foundation.Events;
using Ruvano.Presentation;

namespace Ruvano.Run;

/// <summary>
/// The run controller: one component on the level object built from "Temp/GameLevel". It owns
/// the run's clock (scaled game seconds while playing), its playing and ended flags, the chart
/// rows of both difficulties, the note points, the colour and object cues and the references to
/// the level's helpers. Reached through <see cref="Instance"/>.
/// </summary>
public sealed partial class GameScene : Behaviour
{
    /// <summary>Template name of the collectible block in <see cref="prefabDic"/>.</summary>
    public const string EndStarName = "EndStar";

    /// <summary>Template name of the collect effect in <see cref="prefabDic"/>.</summary>
    public const string CollectFXName = "CollectFX";

    private static GameScene? mInstance;

    static GameScene() => EngineReset.Register(static () => mInstance = null);

    private MessageHandler? onPlayGame;
    private MessageHandler? onReplayGame;
    private MessageHandler? onReviveGame;
    private MessageHandler? onResumeGame;

    /// <summary>The controller of the current run scene; none outside a level.</summary>
    public static GameScene? Instance => mInstance;

    /// <summary>The clock runs and the per-frame work is done only while set.</summary>
    public bool IsPlaying;

    /// <summary>Set when a run ends, cleared at every start.</summary>
    public bool isEnd;

    /// <summary>The developer auto-play switch as it stood when the level was initialized.</summary>
    public bool isCheat;

    /// <summary>Road speed of the play scene, world units per second.</summary>
    public float mRunSpeed = 10f;

    /// <summary>The run speed of normal play (boss start shift).</summary>
    public float normalSpeed;

    /// <summary>The run speed of hard play (boss start shift).</summary>
    public float hardSpeed = 40f;

    /// <summary>The run clock, scaled game seconds since the last reset while playing.</summary>
    public float mPassedTime;

    /// <summary>The scene's ground speed.</summary>
    public float mSceneSpeed = 8f;

    /// <summary>The play scene's name; keys the colour table.</summary>
    public string mSceneName = string.Empty;

    /// <summary>The chosen song's name; set-up stops when it is empty.</summary>
    public string? mLevelName;

    /// <summary>The note path and spawner among the controller's children.</summary>
    public RunPathController? mRoadPath;

    /// <summary>Rows of the normal chart.</summary>
    public List<NoteData> normalNoteData = [];

    /// <summary>Rows of the hard chart (empty when the song has none).</summary>
    public List<NoteData> hardNoteData = [];

    /// <summary>The rows in use: one of the two lists above.</summary>
    public List<NoteData> mNoteDataList = [];

    /// <summary>The child "Obstascle".</summary>
    public Transform? mRootParent;

    /// <summary>The play scene's colour controller, found at each reset.</summary>
    public ColorController? mColorController;

    /// <summary>The main camera's second child: the background detached at each reset.</summary>
    public Transform? backgroundTF;

    /// <summary>The main camera's Euler angles at set-up.</summary>
    public Vector3 originalRotation;

    /// <summary>The run's note points.</summary>
    public List<NotePoint> mNotePointList = [];

    /// <summary>The chosen song.</summary>
    public SongData? mSongData;

    /// <summary>The song's tempo, beats per minute.</summary>
    public float bpm = 90f;

    /// <summary>Beginning of the tempo-event schedule, run-clock seconds.</summary>
    public float lastBpmEventTime;

    /// <summary>Vibration count-down of the tap path, seconds.</summary>
    public float waitVibrate = -1f;

    /// <summary>True until the first start after a reset.</summary>
    public bool isFirstStart = true;

    /// <summary>The block template names of the play scene (big, small).</summary>
    public string[] NotePrefabName = [];

    /// <summary>Trail toward the fever icon.</summary>
    public GameObject? perfectEnergyToFeverPrefab;

    /// <summary>Trail of a collected star (normal mode).</summary>
    public GameObject? starToFeverPrefab;

    /// <summary>Trail of a collected star in hard mode.</summary>
    public GameObject? crownToFeverPrefab;

    /// <summary>The camera among the controller's children that draws the trails.</summary>
    public Camera? pointEffectCamera;

    /// <summary>Run clock at the last stop of play; -1 after a reset.</summary>
    public float CheckPointTime = -1f;

    /// <summary>Pause guard of the resume routine.</summary>
    public bool isPause;

    /// <summary>Music delay of the current start, seconds (negative: the music leads the clock).</summary>
    public float delayTime;

    /// <summary>Templates the scene spawns, by name; warmed at load.</summary>
    public Dictionary<string, GameObject?> prefabDic = [];

    /// <summary>Colour cues, in chart order.</summary>
    public readonly List<Time_Boolean> colorTimeList = [];

    /// <summary>Camera cues, in chart order (nothing fires them).</summary>
    public readonly List<Time_Boolean> cameraObjTimeList = [];

    /// <summary>Object-visibility cues, in chart order.</summary>
    public readonly List<Time_Boolean> ObjectActiveTimeList = [];

    /// <summary>Current object-visibility state set by the object cues.</summary>
    public bool ObjcetActiveBoolean;

    /// <summary>Set when the run reaches the end of the chart.</summary>
    public bool isSuccess;

    /// <summary>Shake component added to the main camera.</summary>
    public CameraShake? mCameraShake;

    /// <summary>Hit effect template of big blocks.</summary>
    public GameObject? HitEffect;

    /// <summary>Hit effect template of small blocks.</summary>
    public GameObject? Smal_HitEffect;

    /// <summary>The child "Mask".</summary>
    public GameObject? Mask;

    /// <summary>Set once the note path reports its end.</summary>
    public bool IsOver;

    /// <summary>Developer flag of the keys D (on) and F (off); nothing reads it.</summary>
    public bool isInvincible;

    /// <summary>Cleared with each reset; nothing else uses it.</summary>
    public float BlodCDTime;

    /// <summary>Fields that no operation reads.</summary>
    public float moveTime = 1.25f;

    public Transform? cameraTarget;
    public Vector3 sceneObjVelocity;
    public float sceneObjStartZ;
    public readonly List<NotePoint> mNoteInDeadLine = [];
    public int mTouchCount;
    public ChaseCam? chaseCame;
    public float lastBossCheatTime;
    public string Smal_NotePrefabName = "SceneObject/Smal_kuai";

    /// <summary>The controller's scene name.</summary>
    public string SceneName => "GameScene";

    protected override void Awake()
    {
        mInstance = this;
        onPlayGame = OnPlayGame;
        onReplayGame = OnReplayGame;
        onReviveGame = OnReviveGame;
        onResumeGame = OnResumeGame;
        MessageDispatcher.AddListener(EMessageType.LevelStart, MessageFilter.Level, onPlayGame);
        MessageDispatcher.AddListener(EMessageType.LevelRePlay, MessageFilter.Level, onReplayGame);
        MessageDispatcher.AddListener(EMessageType.LevelRevive, MessageFilter.Level, onReviveGame);
        MessageDispatcher.AddListener(EMessageType.LevelResume, MessageFilter.Level, onResumeGame);
        ListenEnd(true);
        var mask = transform.Find(LevelTemplate.MaskName);
        Mask = mask ? mask.gameObject : null;
    }

    protected override void OnDestroy()
    {
        RunServices.SetMusic(DataManager.IsMusicOn == 1 ? 1f : 0f);
        if (ReferenceEquals(mInstance, this))
            mInstance = null;
        MessageDispatcher.RemoveListener(EMessageType.LevelStart, MessageFilter.Level, onPlayGame!);
        MessageDispatcher.RemoveListener(EMessageType.LevelRePlay, MessageFilter.Level, onReplayGame!);
        MessageDispatcher.RemoveListener(EMessageType.LevelRevive, MessageFilter.Level, onReviveGame!);
        MessageDispatcher.RemoveListener(EMessageType.LevelResume, MessageFilter.Level, onResumeGame!);
        MessageDispatcher.RemoveListener(EMessageType.OnResume_DownTouch, MessageFilter.Level, onResumeGame!);
        ListenEnd(false);
    }
}
