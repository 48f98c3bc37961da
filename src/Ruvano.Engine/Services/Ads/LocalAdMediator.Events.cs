namespace Ruvano.Engine.Services;

public sealed partial class LocalAdMediator
{
    public event Action? rewardedVideoOpened;
    public event Action? rewardedVideoStarted;
    public event Action<string>? rewardedVideoRewarded;
    public event Action? rewardedVideoEnded;
    public event Action? rewardedVideoClosed;
    public event Action<bool>? rewardedVideoAvailabilityChanged;
    public event Action<string>? rewardedVideoShowFailed;
    public event Action<string>? rewardedVideoClicked;
    public event Action? interstitialReady;
    public event Action<string>? interstitialLoadFailed;
    public event Action? interstitialOpened;
    public event Action? interstitialShowSucceeded;
    public event Action<string>? interstitialShowFailed;
    public event Action? interstitialClicked;
    public event Action? interstitialClosed;

    /// <summary>Acts as the player tapping the advert on screen: the clicked callback follows at the next tick.</summary>
    public void ClickRewarded(string placement) => ServiceDispatcher.Post(() => rewardedVideoClicked?.Invoke(placement));

    /// <summary>Acts as the player tapping the interstitial on screen.</summary>
    public void ClickInterstitial() => ServiceDispatcher.Post(() => interstitialClicked?.Invoke());
}
