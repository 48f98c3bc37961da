using System.Collections;
using Ruvano.Audio;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Foundation;
using Ruvano.Localization;
using Ruvano.Services;

namespace Ruvano.App;

/// <summary>
/// The app root: one component for the whole process, kept across scene loads, that owns the
/// start-up sequence and raises <see cref="Ready"/> when it has finished. Created from the
/// object template "MainScript" by the first scene.
/// </summary>
public sealed partial class MainScript : Behaviour
{
    /// <summary>Resource path of the app root's object template.</summary>
    public const string TemplatePath = "MainScript";

    /// <summary>
    /// Download address template of the resource update, a setting the host gives before boot: a
    /// cloud-storage object address with {0} for the object path, of the form
    /// "https://&lt;host&gt;/v0/b/&lt;bucket&gt;/o/Public%2F{0}?alt=media". Empty: no store, the game
    /// runs on the shipped copy and what earlier launches downloaded.
    /// </summary>
    public static string RemoteUrlSetting { get; set; } = string.Empty;

    private static MainScript? instance;

    /// <summary>Log level used when no saved level is set.</summary>
    public EDebugLevel DebugLevel = EDebugLevel.Debug;
    public string ServerIp = string.Empty;
    public string ServerPort = string.Empty;

    /// <summary>Download address template handed to the update driver.</summary>
    public string RemoteUrl = string.Empty;

    /// <summary>Resource groups to update.</summary>
    public List<string> ResGroup = ["Android"];

    /// <summary>Simultaneous downloads.</summary>
    public int MaxTaskCount = 5;

    /// <summary>Whether the update may go online.</summary>
    public bool CheckUpdate = true;

    /// <summary>The install-attribution developer key (22 letters and digits); a setting of the template, never logged.</summary>
    public string AttributionDevKey = string.Empty;

    /// <summary>Whether an app pause mutes the audio.</summary>
    public bool usePauseOverride;

    /// <summary>The scene whose set-up finished last.</summary>
    public BaseScene? mScene;

    private bool mIsInit;
    private bool loadStarted;
    private DateTime mBeginTime;
    private DateTime mStartActiveTime;
    private DateTime mLastActiveTime;
    private float mPlayDuration;
    private bool appPaused;
    private bool _isPaused;
    private int mIsFirst = -1;

    static MainScript()
    {
        EngineReset.Register(static () => instance = null);
    }

    /// <summary>The app root, created from its template on first use; none (logged) when the template is missing or has no app root.</summary>
    public static MainScript? Instance => instance ? instance : Create();

    /// <summary>Whether the app root exists.</summary>
    public static bool HasInstance => instance;

    /// <summary>True once start-up has finished; never goes back.</summary>
    public bool Ready { get; private set; }

    /// <summary>Why start-up stopped short of <see cref="Ready"/> (the loading window then stays); none while it runs or once it is ready.</summary>
    public StartupStop? Stopped { get; private set; }

    /// <summary>Seconds of active (not paused) time since start-up.</summary>
    public float PlayDuration
        => appPaused ? mPlayDuration : mPlayDuration + (float)(EngineClock.Now - mStartActiveTime).TotalSeconds;

    /// <summary>A routine that ends on the first frame on which <see cref="Ready"/> is true.</summary>
    public IEnumerator WaitForReady()
    {
        while (!Ready)
            yield return null;
    }

    /// <summary>
    /// Called by every scene when it is created: shows the loading window and, once per
    /// process, starts up (language, frame rate, the resource update, screen sleep).
    /// </summary>
    public void Initialize()
    {
        GlobalFunc.ShowLoading(true);
        if (mIsInit)
            return;
        LanguagesManager.Instance.InitLanguage();
        Application.targetFrameRate = ConstantData.Frame_Setting;
        Ready = false;
        mIsInit = true;
        mBeginTime = mStartActiveTime = mLastActiveTime = EngineClock.Now;
        mPlayDuration = 0f;
        var noFirstGame = IsNoFirstGame;
        GameLog.Debug("MainScript BeginUpdate {0}ms", ElapsedMs());
        var online = CheckUpdate && Application.internetReachability != NetworkReachability.NotReachable;
        if (AnalyticHelper.instance)
            AnalyticHelper.instance.GameStart(!noFirstGame);
        // The memory-size event goes to a silent entry: no analytics event is sent at start-up.
        AnalyticHelper.FireEvent(Event_Type.system_memory_size, new Dictionary<string, object?> { ["ram"] = SystemInfo.systemMemorySize / 100 }, true, false);
        Vesmir.UpdateHelper.Instance.BeginUpdate(RemoteUrl, [.. ResGroup], MaxTaskCount, online);
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
    }

    /// <summary>
    /// Called by the update driver when the resource update has ended: starts loading the tables
    /// and the saved state. A second report changes nothing.
    /// </summary>
    public void UpdateFinish()
    {
        GameLog.Debug("MainScript UpdateFinish {0}ms", ElapsedMs());
        if (loadStarted)
            return;
        loadStarted = true;
        StartCoroutine(_Initialize());
    }

    /// <summary>Called by a scene's base set-up when the scene's own set-up has finished.</summary>
    public void LevelLoadFinish(BaseScene scene) => StartCoroutine(_LevelLoadFinish(scene));

    /// <summary>Records the scene; the level scene always hides the loading window.</summary>
    public void OnEnterLevel(BaseScene scene)
    {
        mScene = scene;
        if (scene.SceneName is "GameScene" or "GameLevel")
            GlobalFunc.ShowLoading(false);
    }

    /// <summary>Shows or hides the loading window.</summary>
    public void ShowBackgroud(bool show) => GlobalFunc.ShowLoading(show);

    /// <summary>A routine that ends at once.</summary>
    public IEnumerator _LoadLevel(string levelName, float timer)
    {
        yield break;
    }

    protected override void Awake()
    {
        RemoteUrl = RemoteUrlSetting;
        ResGroup.Clear();
        ResGroup.Add(Const.RES_GROUP);
        ResGroup.Add(Const.RES_GROUP1);
        instance = this;
        Ready = false;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        var saved = DataManager.DebugLevel;
        GameLog.DebugLevel = saved > 0 ? (EDebugLevel)saved : DebugLevel;
        StartAttribution();
        ActivateSocialLogin();
        Initialize();
        SoundManager.Instance.SetMusic(DataManager.IsMusicOn == 1 ? 1f : 0f);
        SoundManager.Instance.SetSound(DataManager.IsSoundOn == 1 ? 1f : 0f);
        GameLog.Debug("Crash reporter ready");
        _ = Leaderboard.Instance;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    private static MainScript? Create()
    {
        var template = Resources.Load<GameObject>(TemplatePath);
        if (!template || !template.GetComponent<MainScript>())
        {
            PlatformLog.Error("The app root template \"" + TemplatePath + "\" is missing or has no MainScript.");
            return null;
        }
        var copy = Instantiate(template);
        copy.SetActive(true);
        return copy.GetComponent<MainScript>();
    }

    private IEnumerator _LevelLoadFinish(BaseScene scene)
    {
        yield return new WaitForSeconds(0.5f);
        while (!Ready)
            yield return new WaitForEndOfFrame();
        OnEnterLevel(scene);
        if (!DataManager.IsNeedTutorial())
            GlobalFunc.ShowLoading(false);
    }

    private long ElapsedMs() => (long)(EngineClock.Now - mBeginTime).TotalMilliseconds;
}
