/*
 * Shows the outcome of a finished run that Initialize computes, step by step, and stores.
 * Initialize calls ShowSong, ShowSnowflakes, ShowMode and ShowOutcome in that order, and the order
 * matters: ShowSong picks the text for the tripled diamonds, which ShowSnowflakes may redirect,
 * and ShowMode decides whether stars or crowns light. ShowOutcome then starts the timed sequence
 * on the UI root and keeps its handle in settlementAnimation. The sequence ends through
 * PresentationFlown once the icons have flown, or through StopAllAnimation when it is skipped;
 * both check isTryReward before running the end step.
 */
using System.Collections;
using System.Globalization;
using Ruvano.Assets;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Foundation.Events;
using Ruvano.Localization;
using Ruvano.Menus.Cards;
using Ruvano.Run;
using Ruvano.Services;
using Ruvano.UI;

namespace Ruvano.Hud;

public sealed partial class SettlementWnd
{
    /// <summary>Icons flown per flight, whatever the amounts.</summary>
    public const int FlightIcons = 4;

    /// <summary>The state the window's animator plays for fewer than three stars.</summary>
    public const string DeadState = "SettlementDeadAnimation";

    /// <summary>The lit state of a star's animator.</summary>
    public const string StarState = "Star";

    /// <summary>The lit state of a crown's animator.</summary>
    public const string CrownState = "SettlementCrown";

    /// <summary>
    /// Seconds between the steps. Three stars with a new best take 0.5 + 1 + 3 × 0.3 + 2 + 0.8 + 1
    /// = 6.2 s before the icons fly, and no star takes 2.5 s, plus the frames spent waiting for an
    /// advert.
    /// </summary>
    private const float start_wait = 0.5f;
    private const float stars_wait = 1f;
    private const float star_step = 0.3f;
    private const float best_wait = 2f;
    private const float cheer_wait = 0.8f;
    private const float last_wait = 1f;
    private const float flight_angle = 270f;
    private const float lone_snowflake_scale = 1.27f;
    private const int thai_language = 36;
    private const string best_gap = "     ";

    /// <summary>
    /// The presentation, on the UI root: a pause, the end of any advert, the failure sound for no
    /// star, the stars one by one, the new-best sound, the cheer for three stars, then the icons fly
    /// and the end step runs.
    /// </summary>
    public IEnumerator PlaySettlementAnimation(int count, bool isHighestScore)
    {
        yield return new WaitForSeconds(start_wait);
        // Waits at least one frame, then for as long as an advert is playing; a missing adverts
        // manager counts as no advert.
        do
            yield return null;
        while (AdsManager.instance && AdsManager.instance.mAdPlayState != AdPlayState.NONE);
        if (count == 0)
            GlobalFunc.PlaySound(Const.Sound_SettlementWhenFailed, null);
        var root = UIRoot.Instance;
        // Nested, so the sounds and the cheer below wait for the last star. With no star this
        // still costs the one-second lead-in.
        if (root)
            yield return root.StartCoroutine(PlayStarAnimation(count));
        if (isHighestScore)
        {
            GlobalFunc.PlaySound(Const.Sound_HighestScore, null);
            yield return new WaitForSeconds(best_wait);
        }
        if (count == full_stars)
        {
            if (mCheerEffect)
            {
                mCheerEffect.gameObject.SetActive(true);
                mCheerEffect.Play();
            }
            GlobalFunc.PlaySound(Const.Sound_SettlementWhenSuccess, null);
            yield return new WaitForSeconds(cheer_wait);
        }
        yield return new WaitForSeconds(last_wait);
        // The start points are read only now, when the icons are about to leave. With neither
        // diamonds nor snowflakes, PresentationFlown runs within this call.
        PlayFlyingEffect(ScoreController.Instance.DiamondGainCount, snowflakeNum, StartOf("GemContainer", "DiamondIcon"), StartOf("SnowflakeContainer", "SnowflakeIcon"), PresentationFlown);
    }

    /// <summary>After a second the stars (or crowns) light one by one, 0.3 s apart; one already lit is passed over.</summary>
    public IEnumerator PlayStarAnimation(int count)
    {
        yield return new WaitForSeconds(stars_wait);
        // The second bound keeps a count above three inside the arrays; mCrowns has the same
        // length as mStars, so one index serves both.
        for (var i = 0; i < count && i < mStars.Length; i++)
        {
            // Looked up again on each pass because the routine runs on the UI root, not on the
            // window; once the list can't be found, the rest is dropped.
            var list = Control("StarList");
            if (!list)
                yield break;
            // ShowMode leaves "StarList" active only outside hard mode, so its state tells stars
            // from crowns.
            var stars = list.activeSelf;
            var mark = stars ? mStars[i] : mCrowns[i];
            var animator = mark && mark.transform.childCount > 0 ? mark.transform.GetChild(0).GetComponent<Animator>() : null;
            var state = stars ? StarState : CrownState;
            // Passing over takes no time, which lets StopAllAnimation start this routine again
            // midway: with one of three stars lit, the second lights after the first second and
            // the third 0.3 s later.
            if (!animator || animator.GetCurrentAnimatorStateInfo(0).IsName(state))
                continue;
            animator.Play(state);
            GlobalFunc.PlaySound(Const.Sound_StarActive, null);
            yield return new WaitForSeconds(star_step);
        }
    }

    /// <summary>
    /// Flies <see cref="FlightIcons"/> diamonds from <paramref name="diamondStart"/> when there are
    /// diamonds, then snowflakes from <paramref name="snowStart"/> when there are snowflakes, then
    /// runs <paramref name="done"/>; the amounts were stored already.
    /// </summary>
    public void PlayFlyingEffect(int diamonds, int snowflakes, Vector3 diamondStart, Vector3 snowStart, Action? done)
    {
        var icons = ResourceTrackMoverManager.Instance;
        // Handed to the diamond flight as its callback, so the two kinds fly one after the other
        // and the caller's step comes last. With 5 diamonds and 0 snowflakes, the diamonds fly and
        // then done runs.
        void Snowflakes()
        {
            if (snowflakes > 0)
                icons.CreateDiamondOrReviveCoinTrackMover(ResourceTrackMoverManager.SnowflakeKind, FlightIcons, snowStart, done, flight_angle);
            else
                done?.Invoke();
        }
        if (diamonds > 0)
            icons.CreateDiamondOrReviveCoinTrackMover(0, FlightIcons, diamondStart, Snowflakes, flight_angle);
        else
            Snowflakes();
    }

    /// <summary>
    /// The skip: the presentation stops, the stars light at once (after their second), the cheer
    /// hides, flying icons vanish, the snowflake total is written and the presentation is over.
    /// </summary>
    public void StopAllAnimation()
    {
        // Must come first: a sequence left running would go on to its sounds and launch icons
        // after the skip.
        StopPresentation();
        Run(PlayStarAnimation(starCount));
        if (mCheerEffect)
            mCheerEffect.gameObject.SetActive(false);
        ResourceTrackMoverManager.Instance.ClearAllTrackMover();
        // Needed here because the skipped sequence may never reach PresentationFlown, and the text
        // would keep the total from before the run.
        DoSnowflakeNumChange();
        // Set directly as well as in the end step, so it holds even when that step has already run
        // or there is no UI root to run it.
        isAnimationOver = true;
        if (!isTryReward)
            Run(TryGetWelldoneOrNewbiesReward());
    }

    /// <summary>Writes the player's snowflake total into "AllSnowflakes".</summary>
    public void DoSnowflakeNumChange()
    {
        if (allSnowFlake && DataManager.mChristmasData is { } christmas)
            allSnowFlake.text = christmas.SnowNum.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowSong(SongData? song)
    {
        var name = UIFind.Get<Text>(mWndObject, "MusicName");
        UIText.Set(name, song?.Name ?? string.Empty);
        if (song is not null && name && GlobalFunc.IsThaiMusicName(song.SongId))
            name.font = FontManager.GetFont(thai_language, 0);
        DisplayFevorite(song?.Fevorite ?? 0);
        // The default place for the tripled diamonds; ShowSnowflakes replaces it when the seasonal
        // panel shows both rewards.
        diamondX3Txt = NumText("GemIcon");
    }

    /// <summary>
    /// The total passed as snowBefore is read before Initialize adds this run's snowflakes, so the
    /// counter starts at the old value and DoSnowflakeNumChange later writes the new one.
    /// </summary>
    private void ShowSnowflakes(bool christmas, int s, int g, int snowBefore)
    {
        if (christmas)
        {
            if (s >= snowflake_stars)
            {
                UIControl.SetActive(Control("SnowflakeContainer"), true);
                UIText.Set(UIFind.Get<Text>(mWndObject, "AddSnowflakeNum"), "+" + Number(snowflakeNum));
                if (DataManager.IsXmasTripleSnowflakesget)
                {
                    UIControl.SetActive(Control("Xmas"), true);
                    UIControl.SetActive(Control("GemIcon"), false);
                    snowflakeX3Txt = NumText("XmasSnowflake_");
                    // Twice, not three times, because the run's own share is stored without the
                    // advert: 5 earned shows "+10", which OnAdRewarded adds for 15 in all.
                    UIText.Set(snowflakeX3Txt, "+" + Number(2 * snowflakeNum));
                    // Without diamonds the seasonal gem icon is hidden and the snowflake is
                    // enlarged. diamondX3Txt then still points under "GemIcon", hidden above, so
                    // the "+0" written at the end isn't seen.
                    if (g < 1)
                    {
                        UIControl.SetActive(Control("XmasGemIcon_"), false);
                        var lone = Control("XmasSnowflake_");
                        if (lone)
                            lone.transform.localScale *= lone_snowflake_scale;
                    }
                    else
                    {
                        diamondX3Txt = NumText("XmasGemIcon_");
                    }
                }
            }
            var total = allSnowFlake ? allSnowFlake.transform.parent : null;
            if (total)
                total.gameObject.SetActive(true);
            UIText.Set(allSnowFlake, Number(snowBefore));
        }
        // Runs in and out of season, after the target text is settled; 7 diamonds show "+14", the
        // amount OnAdRewarded pays on top.
        UIText.Set(diamondX3Txt, "+" + Number(2 * g));
    }

    /// <summary>
    /// Has to run before ShowOutcome starts the sequence, since PlayStarAnimation reads the active
    /// state set here.
    /// </summary>
    private void ShowMode(bool hard)
    {
        if (hard && UIRoot.Instance && UIRoot.Instance.ResourceBar is { } bar)
            bar.SetHardModel();
        UIControl.SetActive(Control("StarList"), !hard);
        UIControl.SetActive(Control("CrownList"), hard);
    }

    /// <summary>
    /// The best passed in is the song's record from before this run, read before Initialize
    /// overwrites it; it is shown only when the run did not beat it.
    /// </summary>
    private void ShowOutcome(int s, int g, int score, float progress, int best)
    {
        var bestText = Control("NewBestText");
        UIControl.SetActive(bestText, !isHighestScore);
        UIControl.SetActive(Control("NewBestImg"), isHighestScore);
        if (!isHighestScore)
            UIText.Set(bestText ? bestText.GetComponentInChildren<Text>(true) : null, UILocalization.Name("Best") + best_gap + Number(best));
        UIText.Set(UIFind.Get<Text>(mWndObject, "TextScore"), Number(score));
        UIText.Set(UIFind.Get<Text>(mWndObject, "AddGemNum"), "+" + Number(g));
        var fill = UIFind.Get<Image>(mWndObject, "Progress");
        if (fill)
            fill.fillAmount = progress;
        // The cast cuts the fraction off, so 0.756 shows 75 and 100 appears only once the product
        // reaches 100; the bar above keeps the exact fraction.
        UIText.Set(UIFind.Get<Text>(mWndObject, "ProgressText"), Number((int)(progress * 100f)));
        if (s < full_stars && mWndObject && mWndObject.GetComponent<Animator>() is { } animator)
            animator.Play(DeadState);
        ShowNextSong(s);
        var root = UIRoot.Instance;
        // The handle is what lets StopPresentation end the sequence on a skip or when the window
        // closes.
        if (root)
            settlementAnimation = root.StartCoroutine(PlaySettlementAnimation(s, isHighestScore));
        GlobalFunc.SendMessage(this, MessageFilter.UI, EMessageType.ShowExpText, null);
        ShowAlsoLike();
        ShowWeapon();
    }

    private void ShowAlsoLike()
    {
        AlsoLikeSong = SongDataManager.Instance.GetUnLockADSong();
        var area = Control("alsolike");
        UIControl.SetActive(area, AlsoLikeSong is not null);
        if (AlsoLikeSong is null)
            return;
        // The card is kept in a field because OnClose has to destroy it.
        alsoLikeCard = UISongItem.Create(Control("songRoot"));
        if (!alsoLikeCard)
            return;
        alsoLikeCard.AlsoLikeView(false);
        alsoLikeCard.Data = AlsoLikeSong;
        alsoLikeCard.SetBackground("pop");
    }

    /// <summary>The equipped weapon's model under "GunShow"; a weapon without a registered model shows none.</summary>
    private void ShowWeapon()
    {
        if (weaponObj)
            ObjectPool.Return(weaponObj);
        // Cleared before the lookups, so an early return leaves no reference to a model already
        // returned, which OnClose would otherwise return again.
        weaponObj = null;
        var account = DataManager.mAccount;
        var weapon = account is null ? null : WeaponDataManager.Instance.GetItem(account.SelectedWeaponId);
        var template = weapon is null ? null : WeaponManager.Instance.weaponDic.GetValueOrDefault(weapon.LeftWeaponStr);
        var show = Control("GunShow");
        if (!template || !show)
        {
            // A missing "GunShow" ends here too; with no account or no weapon found, nothing is
            // logged.
            if (weapon is not null)
                GameLog.Warn("(SettlementWnd) no model for weapon " + weapon.Id.ToString(CultureInfo.InvariantCulture));
            return;
        }
        weaponObj = ObjectPool.Spawn(template, show.transform, Vector3.zero, Quaternion.identity);
    }

    private void PresentationFlown()
    {
        GlobalFunc.SendMessage(this, MessageFilter.UI, EMessageType.UpdateResource, null);
        if (!isTryReward)
            Run(TryGetWelldoneOrNewbiesReward());
        DoSnowflakeNumChange();
    }

    /// <summary>
    /// The callback of the advert's flight. The button is hidden only now because OnAdRewarded
    /// takes its position as the icons' starting point.
    /// </summary>
    private void AdvertFlown()
    {
        UIControl.SetActive(adRewardBtn, false);
        DoSnowflakeNumChange();
    }

    private IEnumerator InterstitialNextFrame()
    {
        // Yields even at zero seconds, so OnOpen can go on to raise the play counts before the
        // advert is requested.
        yield return new WaitForSeconds(0f);
        GlobalFunc.ShowIntersAd(true);
    }

    private void StopPresentation()
    {
        if (settlementAnimation is not null && UIRoot.Instance)
            UIRoot.Instance.StopCoroutine(settlementAnimation);
        // Clearing the handle makes a second call harmless, as when the window closes after a
        // skip.
        settlementAnimation = null;
    }

    /// <summary>
    /// Without a UI root the routine never starts and the result is null.
    /// </summary>
    private Coroutine? Run(IEnumerator routine) => UIRoot.Instance ? UIRoot.Instance.StartCoroutine(routine) : null;

    private Vector3 StartOf(string container, string icon)
    {
        // The icon is searched for inside its container, not the whole window; if it isn't found,
        // the flight starts at the world origin.
        var found = Control(icon, Control(container));
        return found ? found.transform.position : Vector3.zero;
    }

    private Text? NumText(string parent) => UIFind.Get<Text>(Control(parent), "NumText");

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
