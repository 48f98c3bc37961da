namespace Ruvano.Engine.Services;

/// <summary>
/// The advert mediator's stand-in. Availability, the outcome of each show and of each
/// interstitial load are scripted; callbacks arrive through the service ticks (the opening ones
/// at the next tick, the closing ones <see cref="advertSeconds"/> of real time later).
/// </summary>
public sealed partial class LocalAdMediator : IAdMediator
{
    private readonly Queue<string?> loadScript = new();
    private bool rewardedAvailable;

    /// <summary>Every call received; the application key is recorded only by its length.</summary>
    public CallRecord calls { get; } = new();

    /// <summary>True after <see cref="Start"/>.</summary>
    public bool started { get; private set; }

    public string version { get; set; } = "headless-1.0";

    /// <summary>How the next rewarded advert plays.</summary>
    public RewardedShowScript rewardedShow { get; set; } = RewardedShowScript.Reward;

    /// <summary>The error text of a failed show.</summary>
    public string showFailureText { get; set; } = "No ads to show";

    /// <summary>Real seconds an advert stays on screen.</summary>
    public double advertSeconds { get; set; } = 1;

    /// <summary>Real seconds an interstitial load takes.</summary>
    public double loadSeconds { get; set; }

    /// <summary>Whether loads succeed when no scripted outcome is queued.</summary>
    public bool interstitialLoadsSucceed { get; set; } = true;

    public bool isInterstitialReady { get; private set; }

    public bool isRewardedVideoAvailable => started && rewardedAvailable;

    /// <summary>Makes a rewarded advert available or not; the change is reported at the next tick.</summary>
    public void SetRewardedAvailable(bool available)
    {
        if (rewardedAvailable == available)
            return;
        rewardedAvailable = available;
        ServiceDispatcher.Post(() => rewardedVideoAvailabilityChanged?.Invoke(available));
    }

    /// <summary>Queues the outcome of a coming interstitial load: none for success, else the error text.</summary>
    public void QueueInterstitialLoad(string? failure) => loadScript.Enqueue(failure);

    public void Start(string appKey)
    {
        calls.Add(nameof(Start), appKey?.Length ?? 0);
        started = true;
    }

    public void ValidateIntegration() => calls.Add(nameof(ValidateIntegration));

    public void OnApplicationPause(bool paused) => calls.Add(nameof(OnApplicationPause), paused);

    public void ShowRewardedVideo() => ShowRewarded("DefaultRewardedVideo");

    public void ShowRewardedVideo(string placement) => ShowRewarded(placement);

    public void LoadInterstitial()
    {
        calls.Add(nameof(LoadInterstitial));
        string? failure = loadScript.Count > 0 ? loadScript.Dequeue() : interstitialLoadsSucceed ? null : "No fill";
        ServiceDispatcher.Post(() =>
        {
            if (failure is null)
            {
                isInterstitialReady = true;
                interstitialReady?.Invoke();
            }
            else
            {
                interstitialLoadFailed?.Invoke(failure);
            }
        }, loadSeconds);
    }

    public void ShowInterstitial()
    {
        calls.Add(nameof(ShowInterstitial));
        if (!started || !isInterstitialReady)
        {
            string text = showFailureText;
            ServiceDispatcher.Post(() => interstitialShowFailed?.Invoke(text));
            return;
        }
        isInterstitialReady = false;
        ServiceDispatcher.Post(() =>
        {
            interstitialOpened?.Invoke();
            interstitialShowSucceeded?.Invoke();
        });
        ServiceDispatcher.Post(() => interstitialClosed?.Invoke(), advertSeconds);
    }

    private void ShowRewarded(string placement)
    {
        calls.Add(nameof(ShowRewardedVideo), placement);
        var script = isRewardedVideoAvailable ? rewardedShow : RewardedShowScript.Fail;
        if (script == RewardedShowScript.Fail)
        {
            string text = showFailureText;
            ServiceDispatcher.Post(() => rewardedVideoShowFailed?.Invoke(text));
            return;
        }
        ServiceDispatcher.Post(() =>
        {
            rewardedVideoOpened?.Invoke();
            rewardedVideoStarted?.Invoke();
        });
        ServiceDispatcher.Post(() =>
        {
            if (script == RewardedShowScript.Reward)
                rewardedVideoRewarded?.Invoke(placement);
            rewardedVideoEnded?.Invoke();
            rewardedVideoClosed?.Invoke();
        }, advertSeconds);
    }
}
