/*
 * Runs the interstitial side of the advert flow: a request either shows a loaded advert or starts
 * loading one, and the event methods then record the outcome in the shared mAdPlayState. They
 * leave the audio to Update, which mutes it on Load and restores it on FAIL or CLOSE. A closed
 * advert starts the load of the next one.
 */
using System.Collections;
using Ruvano.Engine;
using Ruvano.Foundation;
using Ruvano.Foundation.Events;

namespace Ruvano.Services;

public sealed partial class AdsManager
{
    /// <summary>Shows an interstitial now when one is ready (then <paramref name="callback"/>); otherwise loads one.</summary>
    public void ShowInterstitialVideo(AdType type, Action? callback)
    {
        mInterstitialType = type;
        mIsFirst = false;
        // Cleared even when no advert is ready: from here GetShowIntersPastTime stops answering 0
        // and counts from mLastIntersTime, which Awake set to the launch time.
        mIsFirstInters = false;
        if (mAdNetwork!.isInterstitialVideoAvailable())
        {
            AnalyticHelper.ZemFireEvent(Event_Type.gt_ad_show_end, ShowEnd(type, true), true, false);
            mAdNetwork.showInterstitialVideo();
            mLastIntersTime = EngineClock.Now;
            callback?.Invoke();
            StartCoroutine(AnnounceShown());
            GameLog.Debug("(GameLog)=>展示奖励视频 {0}", type.ToString());
            return;
        }
        // On this path the callback is not invoked, and the loaded advert waits for another
        // request.
        StartCoroutine(PrepareVideo(0f, false));
        GameLog.Debug("(GameLog)=>展示激励视频失败 {0}", type.ToString());
    }

    /// <summary>With a 49 % chance shows an interstitial of the last asked type.</summary>
    public void RequestInterstitialVideo()
    {
        if (EngineRandom.Range(0, 100) > 50)
            ShowInterstitialVideo(mInterstitialType, null);
    }

    public void InterstitialAdReadyEvent() => GameLog.Debug("(AdsManager) InterstitialAdReadyEvent");

    public void InterstitialAdLoadFailedEvent(string message) => GameLog.Debug("Ad Inters Set state ...." + mAdPlayState);

    public void InterstitialAdShowEvent(string message)
    {
        if (DataManager.EventFirstShowAdiSuccess <= 0)
            DataManager.EventFirstShowAdiSuccess = 1;
        // Lasts until the next Update, which mutes the audio, zeroes the on-screen timer and moves
        // on to PLAY.
        mAdPlayState = AdPlayState.Load;
        GameLog.Debug("Ad Inters Set state ...." + mAdPlayState);
    }

    /// <summary>An interstitial could not be shown; reported with the interstitial's own type.</summary>
    public void InterstitialAdShowFailedEvent()
    {
        mAdPlayState = AdPlayState.FAIL;
        AnalyticHelper.ZemFireEvent(Event_Type.gt_ad_show_end, ShowEnd(mInterstitialType, false), true, false);
    }

    public void InterstitialAdClickedEvent(string message) => GameLog.Debug("Ad Inters Set state ...." + mAdPlayState);

    public void InterstitialAdClosedEvent()
    {
        mAdsTime = Time.time;
        StartCoroutine(PrepareVideo(0f, false));
        AnalyticHelper.ZemFireEvent(Event_Type.adi_show_success, Position(), true, false);
        mAdPlayState = AdPlayState.CLOSE;
    }

    private IEnumerator AnnounceShown()
    {
        // Delays the message by a frame, so listeners hear it after the caller's callback has
        // returned.
        yield return null;
        GlobalFunc.SendMessage(this, "Global", EMessageType.ShowInterstitialVideoSuccess, 0);
    }
}
