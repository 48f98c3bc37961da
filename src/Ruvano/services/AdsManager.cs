using System.Collections;
using Ruvano.App;
using Ruvano.Engine;
using Ruvano.Foundation;
using Ruvano.UI;

namespace Ruvano.Services;

/// <summary>
/// Rewarded and interstitial adverts over the adapter: the waiting routine, the pacing rules,
/// the play state other areas read, and the audio muted through the app root while an advert is
/// on screen. Waits inside the advert flow are game time.
/// </summary>
public sealed partial class AdsManager : Behaviour
{
    /// <summary>Real seconds an advert may stay on screen without a close or failure report before the audio comes back.</summary>
    public const float CloseTimeoutSeconds = 120f;

    /// <summary>The one instance.</summary>
    public static AdsManager? instance;

    /// <summary>Type of the rewarded advert last shown.</summary>
    public AdType mRewardType = AdType.NONE;

    /// <summary>Type of the interstitial last asked for.</summary>
    public AdType mInterstitialType = AdType.ShowInts;

    /// <summary>Requester of the rewarded advert last shown.</summary>
    public object? mFromSource;

    /// <summary>Game-clock seconds of the last advert activity.</summary>
    public float mAdsTime;

    /// <summary>When the last interstitial was shown (local time).</summary>
    public DateTime mLastIntersTime;

    /// <summary>Not read.</summary>
    public bool TestOpen = true;

    /// <summary>Cleared by the first interstitial request.</summary>
    public bool mIsFirst = true;

    /// <summary>True until the first interstitial request of the launch.</summary>
    public bool mIsFirstInters = true;

    /// <summary>The adapter.</summary>
    public AdNetwork? mAdNetwork;

    /// <summary>The play state: NONE when no advert is in progress, PLAY while one is on screen.</summary>
    public AdPlayState mAdPlayState = AdPlayState.NONE;

    private bool rewardedInProgress;
    private Action<string>? rewardedFailure;
    private float onScreenSeconds;

    static AdsManager() => EngineReset.Register(static () =>
    {
        instance = null;
    });

    /// <summary>True from a rewarded request until its advert has closed, failed or could not be had.</summary>
    public bool RewardedInProgress => rewardedInProgress;

    protected override void Awake()
    {
        if (instance && !ReferenceEquals(instance, this))
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        mAdsTime = Time.time;
        mIsFirstInters = true;
        mLastIntersTime = EngineClock.Now;
        if (!mAdNetwork)
            mAdNetwork = GetComponent<AdNetwork>();
        if (!mAdNetwork)
            mAdNetwork = gameObject.AddComponent<AdMediationAdapter>();
    }

    protected override void Start()
    {
        mAdNetwork!.init();
        StartCoroutine(PrepareVideo(1f, true));
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (!pause)
            mAdsTime = Time.time;
    }

    protected override void Update()
    {
        switch (mAdPlayState)
        {
            case AdPlayState.FAIL or AdPlayState.CLOSE:
                Mute(false);
                mAdPlayState = AdPlayState.NONE;
                break;
            case AdPlayState.Load:
                Mute(true);
                mAdPlayState = AdPlayState.PLAY;
                onScreenSeconds = 0f;
                break;
            case AdPlayState.PLAY or AdPlayState.GIVEN:
                onScreenSeconds += Time.unscaledDeltaTime;
                if (onScreenSeconds > CloseTimeoutSeconds)
                {
                    GameLog.Warn("(AdsManager) the advert never reported its close; audio restored");
                    rewardedInProgress = false;
                    rewardedFailure = null;
                    mAdPlayState = AdPlayState.CLOSE;
                }
                break;
        }
    }

    /// <summary>Seconds since the last interstitial; 0 until the first interstitial request of the launch.</summary>
    public float GetShowIntersPastTime() => mIsFirstInters ? 0f : (float)(EngineClock.Now - mLastIntersTime).TotalSeconds;

    /// <summary>Whether a rewarded advert is ready.</summary>
    public bool IsAdVideoAvailable() => mAdNetwork && mAdNetwork.isAdVideoAvailable();

    /// <summary>Opens the adapter's debug view.</summary>
    public void ShowDebugView()
    {
        if (mAdNetwork)
            mAdNetwork.showDebugView();
    }

    /// <summary>The banner's state.</summary>
    public BANNER_STATUS GetBannerStatus() => mAdNetwork ? mAdNetwork.bannerStatus : BANNER_STATUS.FAILED;

    /// <summary>Prepares adverts: waits for the adapter once (0.1 s), then <paramref name="delay"/> seconds, then loads an interstitial (and a rewarded advert on the first load).</summary>
    public IEnumerator PrepareVideo(float delay, bool isFirstLoad)
    {
        if (!mAdNetwork!.isInitialized)
            yield return new WaitForSeconds(0.1f);
        if (delay > 0f)
            yield return new WaitForSeconds(delay);
        mAdNetwork.cacheInterstitialVideo();
        if (isFirstLoad && !mAdNetwork.isAdVideoAvailable())
            mAdNetwork.cacheAdVideo();
    }

    /// <summary>Mutes (true) or restores the audio through the app root.</summary>
    private static void Mute(bool pause)
    {
        if (MainScript.HasInstance)
            MainScript.Instance!.PauseOverride(pause);
        else
            GameLog.Warn("(AdsManager) no app root to mute the audio around the advert");
    }

    /// <summary>The class name of the active window (the advert events' "btn_position"), or none.</summary>
    internal static string? ActiveWindowName() => WindowManager.ActiveWindow?.GetType().Name;

    private static Dictionary<string, object?> Position()
    {
        var window = ActiveWindowName();
        return new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["btn_position"] = window,
            ["btn_position_type"] = window,
        };
    }

    private static Dictionary<string, object?> ShowEnd(AdType type, bool result)
    {
        var map = Position();
        map["type"] = type.ToString();
        map["result"] = result;
        return map;
    }
}
