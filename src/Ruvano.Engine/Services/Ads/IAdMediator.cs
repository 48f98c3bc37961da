namespace Ruvano.Engine.Services;

/// <summary>
/// The advert mediator: rewarded and interstitial adverts with their callbacks, raised on the
/// main thread. A rewarded advert reports opened, started, then (when watched) rewarded, ended
/// and closed; an interstitial reports opened, show succeeded, then closed.
/// </summary>
public interface IAdMediator
{
    /// <summary>Starts the mediator with its application key (a setting).</summary>
    void Start(string appKey);

    /// <summary>Checks the integration of the advert networks (results go to the log).</summary>
    void ValidateIntegration();

    /// <summary>The mediator's version text.</summary>
    string version { get; }

    /// <summary>True when a rewarded advert can be shown now.</summary>
    bool isRewardedVideoAvailable { get; }

    /// <summary>Shows a rewarded advert with the default placement.</summary>
    void ShowRewardedVideo();

    /// <summary>Shows a rewarded advert for a named placement.</summary>
    void ShowRewardedVideo(string placement);

    /// <summary>True when an interstitial is loaded.</summary>
    bool isInterstitialReady { get; }

    /// <summary>Loads an interstitial; ready or load-failed follows.</summary>
    void LoadInterstitial();

    /// <summary>Shows the loaded interstitial.</summary>
    void ShowInterstitial();

    /// <summary>Tells the mediator the app was paused (true) or resumed (false).</summary>
    void OnApplicationPause(bool paused);

    event Action rewardedVideoOpened;
    event Action rewardedVideoStarted;
    /// <summary>Reward granted; the argument is the placement name.</summary>
    event Action<string> rewardedVideoRewarded;
    event Action rewardedVideoEnded;
    event Action rewardedVideoClosed;
    /// <summary>The rewarded availability changed; the argument is the new availability.</summary>
    event Action<bool> rewardedVideoAvailabilityChanged;
    /// <summary>A rewarded advert could not be shown; the argument describes the error.</summary>
    event Action<string> rewardedVideoShowFailed;
    /// <summary>A rewarded advert was clicked; the argument is the placement name.</summary>
    event Action<string> rewardedVideoClicked;

    event Action interstitialReady;
    /// <summary>An interstitial failed to load; the argument describes the error.</summary>
    event Action<string> interstitialLoadFailed;
    event Action interstitialOpened;
    event Action interstitialShowSucceeded;
    /// <summary>An interstitial could not be shown; the argument describes the error.</summary>
    event Action<string> interstitialShowFailed;
    event Action interstitialClicked;
    event Action interstitialClosed;
}
