using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Foundation;
using Ruvano.Services;

namespace Ruvano;

public static partial class GlobalFunc
{
    /// <summary>
    /// Asks for a rewarded advert on behalf of <paramref name="source"/>: on success its
    /// <see cref="IAdRewarded.OnAdRewarded"/> runs after the advert closes; on failure
    /// <paramref name="failCallback"/> receives "error".
    /// </summary>
    public static void ShowRewardAd(AdType type, Action<string>? failCallback, object? source, bool wait)
    {
        PlatformLog.Debug("AdManager ShowRewardAd ");
        var window = AdsManager.ActiveWindowName();
        AnalyticHelper.ZemFireEvent(Event_Type.adv_button_click, new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["btn_position"] = window,
            ["btn_position_type"] = window,
        }, true, false);
        if (AdsManager.instance)
            AdsManager.instance.TryShowRewardAds(type, failCallback, source, wait);
        else
            failCallback?.Invoke("error");
    }

    /// <summary>Shows an interstitial when the pacing rules allow; <paramref name="isSettlement"/> when the results screen asks.</summary>
    public static void ShowIntersAd(bool isSettlement)
    {
        var returning = DataManager.IsNoFirstGame;
        GameLog.Debug("AdManager ShowIntersAD " + (returning ? "True" : "False"));
        if (!AdsManager.instance)
            return;
        var ads = AdsManager.instance;
        if (isSettlement && returning && !DataManager.IsShowFirstInSettlement)
        {
            ads.ShowInterstitialVideo(AdType.ShowInts, static () =>
            {
                DataManager.IsShowFirstInSettlement = true;
                DataManager.PlayCountForAd = 0;
            });
            return;
        }
        if (returning || DataManager.IsFirstPlayInst > 0)
        {
            if (ads.GetShowIntersPastTime() > DataManager.ShowIntsAdNeedTime || DataManager.PlayCountForAd >= DataManager.ShowIntsAdNeedPlayCount)
                ads.ShowInterstitialVideo(AdType.ShowInts, static () => DataManager.PlayCountForAd = 0);
            return;
        }
        if (DataManager.PlayCountForAd >= DataManager.FirstGameShowIntsAdNeedPlayCount)
        {
            ads.ShowInterstitialVideo(AdType.ShowInts, static () =>
            {
                DataManager.PlayCountForAd = 0;
                DataManager.IsFirstPlayInst = 1;
            });
        }
    }

    /// <summary>
    /// After a rewarded advert that granted its reward has closed: one watched advert for the
    /// seasonal daily tasks, then the requester's
    /// <see cref="IAdRewarded.OnAdRewarded"/>, for every type but NONE and ShowInts, unless the
    /// requester has been destroyed (its window closed) in the meantime.
    /// </summary>
    public static void OnAdDidCallback(AdType type, object? source)
    {
        DataManager.mChristmasData?.TryFinishDailyTask(TaskType.WatchAd);
        if (type is AdType.NONE or AdType.ShowInts || source is not IAdRewarded rewarded)
            return;
        if (source is EngineObject owner && !owner)
        {
            GameLog.Warn("(AdsManager) the requester of " + type + " has closed; no reward delivered");
            return;
        }
        rewarded.OnAdRewarded();
    }
}
