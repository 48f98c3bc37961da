using System.Collections;
using Ruvano.Engine;
using Ruvano.Foundation;

namespace Ruvano.Services;

public sealed partial class AdsManager
{
    /// <summary>
    /// Starts the waiting routine for a rewarded advert on behalf of <paramref name="source"/>.
    /// <paramref name="failCallback"/> receives "error" when no advert can be had or the one shown
    /// fails, and at once when the request is refused because another is in progress.
    /// </summary>
    public void TryShowRewardAds(AdType type, Action<string>? failCallback, object? source, bool wait)
    {
        if (rewardedInProgress)
        {
            GameLog.Warn("(AdsManager) a rewarded advert is already in progress; request for " + type + " refused");
            failCallback?.Invoke("error");
            return;
        }
        rewardedInProgress = true;
        StartCoroutine(WaitForRewarded(type, failCallback, source, wait));
    }

    /// <summary>Shows a rewarded advert now when one is ready; else loads one and, when <paramref name="wait"/>, tries once more after 3 seconds.</summary>
    public void ShowRewardAds(AdType type, object? source, bool wait)
    {
        if (mAdNetwork!.isAdVideoAvailable())
        {
            // Stored before the show: a mediator may report the reward during the show call.
            mFromSource = source;
            mRewardType = type;
            rewardedInProgress = true;
            mAdNetwork.showAdVideo(type.ToString());
            GameLog.Debug("(GameLog)=>展示奖励视频 {0}", type.ToString());
            return;
        }
        GameLog.Debug("(GameLog)=>展示奖励视频失败 {0}", type.ToString());
        mAdNetwork.cacheAdVideo();
        if (wait)
            StartCoroutine(RetryRewarded(type, source));
        else
            RewardedFailed();
    }

    public void RewardedVideoAdDidOpen()
    {
        GameLog.Debug("Ad Set state ...." + mAdPlayState);
        if (DataManager.EventFirstShowAdvSuccess <= 0)
            DataManager.EventFirstShowAdvSuccess = 1;
        mAdPlayState = AdPlayState.Load;
    }

    public void RewardedVideoAdDidGiven(string placement)
    {
        GameLog.Debug("Ad Set state ...." + mAdPlayState);
        mAdsTime = Time.time;
        AnalyticHelper.ZemFireEvent(Event_Type.adv_show_success, Position(), true, false);
        AnalyticHelper.ZemFireEvent(Event_Type.gt_ad_show_end, ShowEnd(mRewardType, true), true, false);
        mAdPlayState = AdPlayState.GIVEN;
    }

    public void RewardedVideoAdDidClose()
    {
        GameLog.Debug("Ad Set state ...." + mAdPlayState);
        rewardedInProgress = false;
        rewardedFailure = null;
        if (mAdPlayState == AdPlayState.GIVEN)
            GlobalFunc.OnAdDidCallback(mRewardType, mFromSource);
        mAdPlayState = AdPlayState.CLOSE;
    }

    public void RewardedVideoAdShowFailedEvent(string message)
    {
        GameLog.Debug("Ad Set state ...." + mAdPlayState);
        mAdPlayState = AdPlayState.FAIL;
        AnalyticHelper.ZemFireEvent(Event_Type.gt_ad_show_end, ShowEnd(mRewardType, false), true, false);
        RewardedFailed();
    }

    public void RewardedVideoAdDidClick() => GameLog.Debug("Ad Set state ...." + mAdPlayState);

    /// <summary>Asks the adapter to load a rewarded advert.</summary>
    public void RewardedVideoAdSkipped() => mAdNetwork!.cacheAdVideo();

    /// <summary>The mediator's start-up report; nothing observable follows.</summary>
    public void SdkInitFinishEvent(bool result, string message) => GameLog.Debug("(AdsManager) sdk init " + result + " " + message);

    private IEnumerator WaitForRewarded(AdType type, Action<string>? failCallback, object? source, bool wait)
    {
        AdWatingWnd.Show(3f);
        var first = true;
        while (true)
        {
            if (!first || !mAdNetwork!.isAdVideoAvailable())
                mAdNetwork!.cacheAdVideo();
            first = false;
            var ready = mAdNetwork.isAdVideoAvailable();
            if (ready || AdWatingWnd.NeedClose())
            {
                AdWatingWnd.SetClose();
                rewardedFailure = failCallback;
                if (ready)
                    ShowRewardAds(type, source, wait);
                else
                    RewardedFailed();
                yield break;
            }
            yield return new WaitForSeconds(2f);
        }
    }

    /// <summary>The request in progress failed: it ends and its requester's failure handler, if any, hears "error" once.</summary>
    private void RewardedFailed()
    {
        rewardedInProgress = false;
        var failed = rewardedFailure;
        rewardedFailure = null;
        failed?.Invoke("error");
    }

    private IEnumerator RetryRewarded(AdType type, object? source)
    {
        yield return new WaitForSeconds(3f);
        ShowRewardAds(type, source, false);
    }
}
