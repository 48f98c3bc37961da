/*
 * Implements the mediator interface with commands that do nothing, so no callback arrives unless a
 * test asks for it. Subscribers attach to the events as usual, and OpenFromWorker then raises the
 * opened event on a thread of its own. This lets a test see how a subscriber copes with a callback
 * that does not come from the test's thread.
 */
using Ruvano.Engine.Services;

namespace Ruvano.Tests.services;

/// <summary>A mediator whose callbacks a test raises itself, from any thread.</summary>
internal sealed class WorkerThreadMediator : IAdMediator
{
    public string version => "test";

    /// <summary>
    /// Reports a rewarded advert as ready and, below, an interstitial as not ready, whatever has
    /// been called before.
    /// </summary>
    public bool isRewardedVideoAvailable => true;

    public bool isInterstitialReady => false;

    /// <summary>
    /// The one event raised here. An event can be invoked only inside its declaring class, so a
    /// test needs a method such as OpenFromWorker to raise it.
    /// </summary>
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

    public void Start(string appKey)
    {
    }

    public void ValidateIntegration()
    {
    }

    public void ShowRewardedVideo()
    {
    }

    /// <summary>
    /// Showing does not lead to an opened event; the test chooses that moment itself.
    /// </summary>
    public void ShowRewardedVideo(string placement)
    {
    }

    public void LoadInterstitial()
    {
    }

    public void ShowInterstitial()
    {
    }

    public void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Raises "rewarded advert opened" on a worker thread and waits for it to return.</summary>
    public void OpenFromWorker()
    {
        // Without a subscriber the thread simply ends. An exception thrown by a subscriber would
        // be unhandled on this thread and would not reach the test as a normal failure.
        var worker = new Thread(() => rewardedVideoOpened?.Invoke());
        worker.Start();
        // Waiting here means the handlers have finished when the method returns. A handler that
        // itself waits for the calling thread would deadlock.
        worker.Join();
    }

    /// <summary>Keeps the compiler content about events this test never raises.</summary>
    public int Unused => (rewardedVideoStarted, rewardedVideoRewarded, rewardedVideoEnded, rewardedVideoClosed, rewardedVideoAvailabilityChanged,
        rewardedVideoShowFailed, rewardedVideoClicked, interstitialReady, interstitialLoadFailed, interstitialOpened, interstitialShowSucceeded,
        interstitialShowFailed, interstitialClicked, interstitialClosed).GetHashCode();
}
