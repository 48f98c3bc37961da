/*
 * Connects the platform's advert mediator to AdsManager. Awake notes the main thread, then init
 * fetches the mediator, starts it with the platform's key and subscribes to its events. Requests
 * go straight to the mediator and do nothing while there is none; events come back through OnMain
 * and are passed on if an AdsManager exists. The handlers also keep adverts loaded: a closed or
 * failed advert leads to a new load request, and failed interstitial loads are retried after
 * growing delays. OnDestroy ends the subscription.
 */
using Ruvano.Engine;
using Ruvano.Engine.Services;
using Ruvano.Foundation;

namespace Ruvano.Services;

/// <summary>
/// The advert adapter over the platform's mediator. Its callbacks reach the advert manager on
/// the main thread: one that arrives on another thread is posted to the main thread first.
/// </summary>
public sealed class AdMediationAdapter : AdNetwork
{
    /// <summary>Longest wait before reloading an interstitial after load failures, seconds.</summary>
    public const float MaxRetryDelay = 64f;

    /// <summary>The mediator's application key on Android: a setting, never a constant of the program.</summary>
    public string androidAppKey = string.Empty;

    /// <summary>The mediator's application key on iOS: a setting.</summary>
    public string iosAppKey = string.Empty;

    /// <summary>Consecutive interstitial load failures.</summary>
    public int retryInterAttempt;

    /// <summary>
    /// Taken in Awake, which the engine runs on the main thread; OnMain compares each callback's
    /// thread with it, so it has to be set before events arrive.
    /// </summary>
    private int mainThreadId;
    /// <summary>
    /// Null until init and again after OnDestroy, which is why each use outside init checks for it.
    /// </summary>
    private IAdMediator? mediator;


    protected override void Awake() => mainThreadId = Environment.CurrentManagedThreadId;

    public override void init()
    {
        // A second pass would subscribe the handlers again, and each event would then reach
        // AdsManager twice.
        if (initialized)
        {
            GameLog.Error("(AdMediationAdapter) already initialised");
            return;
        }
        PlatformLog.Debug("(AdMediationAdapter) init");
        mediator = Platform.services.ads;
        mediator.ValidateIntegration();
        PlatformLog.Debug("(AdMediationAdapter) mediator version " + mediator.version);
        // Every platform other than iOS, the editor included, uses the Android key.
        var key = Application.platform == RuntimePlatform.IPhonePlayer ? iosAppKey : androidAppKey;
        // A missing key is only logged; the mediator is started with it all the same.
        if (key.Length == 0)
            GameLog.Warn("(AdMediationAdapter) no application key is configured for the mediator");
        mediator.Start(key);
        Subscribe(mediator);
        // Set last, so if the start throws, the adapter doesn't count as initialised and init can
        // be called again.
        initialized = true;
    }

    public override bool isAdVideoAvailable()
    {
        // Before init there is no mediator, and that counts as no advert available.
        var available = mediator != null && mediator.isRewardedVideoAvailable;
        PlatformLog.Debug("(AdMediationAdapter) rewarded available " + available);
        return available;
    }

    /// <summary>
    /// Without a mediator the request is dropped silently, so callers should ask isAdVideoAvailable
    /// first.
    /// </summary>
    public override void showAdVideo() => mediator?.ShowRewardedVideo();

    public override void showAdVideo(string placeId) => mediator?.ShowRewardedVideo(placeId);

    public override bool isInterstitialVideoAvailable() => mediator != null && mediator.isInterstitialReady;

    public override void cacheInterstitialVideo() => mediator?.LoadInterstitial();

    public override void showInterstitialVideo() => mediator?.ShowInterstitial();

    public override void showDebugView() => PlatformLog.Debug("(AdMediationAdapter) debug view");

    protected override void OnApplicationPause(bool pause)
    {
        PlatformLog.Debug("(AdMediationAdapter) app paused " + pause);
        mediator?.OnApplicationPause(pause);
    }

    protected override void OnDestroy()
    {
        // The mediator belongs to the platform services and can outlive this component. Left
        // subscribed, it would keep the destroyed adapter in memory and go on calling it.
        if (mediator != null)
            Unsubscribe(mediator);
        mediator = null;
    }

    /// <summary>The reload delay after <paramref name="failures"/> consecutive load failures: 2, 4, 8 … seconds, at most <see cref="MaxRetryDelay"/>.</summary>
    public static float RetryDelay(int failures) => MathF.Min(MaxRetryDelay, MathF.Pow(2f, Math.Min(failures, 16)));

    /// <summary>
    /// On the main thread the action runs at once, before the mediator's event returns; from
    /// another thread it is queued and runs later. The handlers therefore read AdsManager.instance
    /// inside the action, to see whether the manager exists at that moment.
    /// </summary>
    private void OnMain(Action action)
    {
        if (Environment.CurrentManagedThreadId == mainThreadId)
            action();
        else
            ServiceDispatcher.Post(action);
    }

    /// <summary>
    /// Has to list the same events and handlers as Unsubscribe: one added only here would stay
    /// attached after OnDestroy.
    /// </summary>
    private void Subscribe(IAdMediator m)
    {
        m.rewardedVideoOpened += OnRewardedOpened;
        m.rewardedVideoClosed += OnRewardedClosed;
        m.rewardedVideoRewarded += OnRewarded;
        m.rewardedVideoShowFailed += OnRewardedShowFailed;
        m.rewardedVideoClicked += OnRewardedClicked;
        m.interstitialReady += OnInterstitialReady;
        m.interstitialLoadFailed += OnInterstitialLoadFailed;
        m.interstitialShowSucceeded += OnInterstitialShown;
        m.interstitialShowFailed += OnInterstitialShowFailed;
        m.interstitialClicked += OnInterstitialClicked;
        m.interstitialClosed += OnInterstitialClosed;
    }

    private void Unsubscribe(IAdMediator m)
    {
        m.rewardedVideoOpened -= OnRewardedOpened;
        m.rewardedVideoClosed -= OnRewardedClosed;
        m.rewardedVideoRewarded -= OnRewarded;
        m.rewardedVideoShowFailed -= OnRewardedShowFailed;
        m.rewardedVideoClicked -= OnRewardedClicked;
        m.interstitialReady -= OnInterstitialReady;
        m.interstitialLoadFailed -= OnInterstitialLoadFailed;
        m.interstitialShowSucceeded -= OnInterstitialShown;
        m.interstitialShowFailed -= OnInterstitialShowFailed;
        m.interstitialClicked -= OnInterstitialClicked;
        m.interstitialClosed -= OnInterstitialClosed;
    }

    private void OnRewardedOpened() => OnMain(static () =>
    {
        PlatformLog.Debug("(AdMediationAdapter) rewarded opened");
        if (AdsManager.instance) AdsManager.instance.RewardedVideoAdDidOpen();
    });

    private void OnRewardedClosed() => OnMain(() =>
    {
        PlatformLog.Debug("(AdMediationAdapter) rewarded closed");
        // The next video is requested before the manager is told, and also when there is no
        // manager.
        cacheAdVideo();
        if (AdsManager.instance) AdsManager.instance.RewardedVideoAdDidClose();
    });

    /// <summary>
    /// The reward is an event of its own: the manager learns of it only here, while closing the
    /// video reports just the close.
    /// </summary>
    private void OnRewarded(string placement) => OnMain(() =>
    {
        PlatformLog.Debug("(AdMediationAdapter) reward granted " + placement);
        if (AdsManager.instance) AdsManager.instance.RewardedVideoAdDidGiven(placement);
    });

    private void OnRewardedShowFailed(string error) => OnMain(() =>
    {
        PlatformLog.Debug("(AdMediationAdapter) rewarded show failed " + error);
        cacheAdVideo();
        if (AdsManager.instance) AdsManager.instance.RewardedVideoAdShowFailedEvent(error);
    });

    /// <summary>
    /// The placement is only logged; the manager's click method takes no argument.
    /// </summary>
    private void OnRewardedClicked(string placement) => OnMain(() =>
    {
        PlatformLog.Debug("(AdMediationAdapter) rewarded clicked " + placement);
        if (AdsManager.instance) AdsManager.instance.RewardedVideoAdDidClick();
    });

    private void OnInterstitialReady() => OnMain(() =>
    {
        // A successful load ends the run of failures, so the next failure waits 2 seconds again.
        retryInterAttempt = 0;
        if (AdsManager.instance) AdsManager.instance.InterstitialAdReadyEvent();
    });

    private void OnInterstitialLoadFailed(string error) => OnMain(() =>
    {
        if (AdsManager.instance) AdsManager.instance.InterstitialAdLoadFailedEvent(error);
        // Counted before the delay is worked out, so the first failure gives RetryDelay(1) = 2
        // seconds, then 4, 8, 16 and 32, and from the sixth on 64. A retry that comes due after
        // OnDestroy finds no mediator and does nothing.
        retryInterAttempt++;
        Invoke(cacheInterstitialVideo, RetryDelay(retryInterAttempt));
    });

    private void OnInterstitialShown() => OnMain(static () => { if (AdsManager.instance) AdsManager.instance.InterstitialAdShowEvent(string.Empty); });

    /// <summary>
    /// An advert that fails to show is replaced at once, without the growing delay used for failed
    /// loads. The error text isn't passed on.
    /// </summary>
    private void OnInterstitialShowFailed(string error) => OnMain(() =>
    {
        cacheInterstitialVideo();
        if (AdsManager.instance) AdsManager.instance.InterstitialAdShowFailedEvent();
    });

    private void OnInterstitialClicked() => OnMain(static () => { if (AdsManager.instance) AdsManager.instance.InterstitialAdClickedEvent(string.Empty); });

    /// <summary>
    /// Loads the next interstitial as soon as this one closes, so that it can be ready by the next
    /// request.
    /// </summary>
    private void OnInterstitialClosed() => OnMain(() =>
    {
        cacheInterstitialVideo();
        if (AdsManager.instance) AdsManager.instance.InterstitialAdClosedEvent();
    });
}
