using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Hud;
using Ruvano.Services;
using Ruvano.UI;

namespace Ruvano.Hosting;

public static partial class GameFacts
{
    /// <summary>The revive offer is open.</summary>
    public static bool ReviveOffered => ReviveWnd.Exist;

    /// <summary>A rewarded or interstitial advert is on the screen.</summary>
    public static bool AdvertShowing => AdsManager.instance && AdsManager.instance.mAdPlayState is AdPlayState.Load or AdPlayState.PLAY or AdPlayState.GIVEN;

    /// <summary>A rewarded advert has been asked for and has not yet closed or failed.</summary>
    public static bool AdvertAsked => AdsManager.instance && AdsManager.instance.RewardedInProgress;

    /// <summary>Reward icons are flying to their counters; the resource bar refreshes as they land.</summary>
    public static bool IconsFlying => ResourceTrackMoverManager.HasInstance && ResourceTrackMoverManager.Instance.Flying;

    /// <summary>The level-up window is open and its diamond gift is not yet in the account.</summary>
    public static bool LevelUpGiftPending => LevelUpWnd.Exist && !LevelUpWnd.Instance.GiftCredited;

    /// <summary>The results window is open and its presentation has ended (or was skipped).</summary>
    public static bool ResultsPresented => SettlementWnd.Exist && SettlementWnd.Instance.isAnimationOver;

    /// <summary>What the open results window shows, read from its controls; none while it is closed.</summary>
    public static ResultsFacts? Results
    {
        get
        {
            if (!SettlementWnd.Exist)
                return null;
            var window = SettlementWnd.Instance;
            var root = window.WndObject;
            var crowns = Shown(root, "CrownList");
            var marks = crowns ? window.mCrowns : window.mStars;
            var lit = 0;
            foreach (var mark in marks)
            {
                var animator = mark && mark.transform.childCount > 0 ? mark.transform.GetChild(0).GetComponent<Animator>() : null;
                if (animator && animator.GetCurrentAnimatorStateInfo(0).IsName(crowns ? SettlementWnd.CrownState : SettlementWnd.StarState))
                    lit++;
            }
            var best = UIFind.Control(root, "NewBestText");
            return new ResultsFacts(
                Text(root, "MusicName"), Text(root, "TextScore"), Shown(root, "NewBestImg"),
                best && best.activeSelf ? best.GetComponentInChildren<Text>(true)?.text : null,
                crowns, lit, Text(root, "AddGemNum"), Text(root, "ProgressText"),
                Shown(root, "SnowflakeContainer") ? Text(root, "AddSnowflakeNum") : null,
                Shown(root, "BtnNextLevel") ? window.nextSong?.Name : null);
        }
    }

    private static bool Shown(GameObject? root, string control) => UIFind.Control(root, control) is { } go && go && go.activeInHierarchy;

    private static string Text(GameObject? root, string control) => UIFind.Get<Text>(root, control) is { } text && text ? text.text : string.Empty;
}

/// <summary>
/// What the results window shows: the song, the score, a new best (or the best before), whether
/// crowns (hard mode) or stars are shown and how many are lit, the diamonds gained, the share of
/// the chart played, this run's snowflakes (during the seasonal event) and the next song offered.
/// </summary>
public sealed record ResultsFacts(string Song, string Score, bool NewBest, string? Best, bool Crowns, int Lit, string Diamonds, string Progress,
    string? Snowflakes, string? NextSong);
