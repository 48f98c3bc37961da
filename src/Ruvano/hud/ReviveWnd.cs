using System.Collections;
using System.Globalization;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Tweening;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Foundation.Events;
using Ruvano.Localization;
using Ruvano.Run;
using Ruvano.Services;
using Ruvano.UI;

namespace Ruvano.Hud;

/// <summary>
/// The revive offer after the last life: it shows how far the song got and counts five seconds
/// down on a ring of five segments. A rewarded advert revives for 500 points, one revive coin
/// revives for free; giving up or the end of the count-down ends the run with the results. Each
/// offer ends in one revive or one results window: a restart of the count-down stops the running
/// one, and a reward after the offer closed does nothing.
/// </summary>
[WindowPrefab("ReviveWnd")]
public sealed class ReviveWnd : Window<ReviveWnd>, IAdRewarded
{
    /// <summary>Seconds the count-down starts from.</summary>
    public const int CountDownSeconds = 5;

    /// <summary>Seconds the count-down starts from again after a failed advert.</summary>
    public const int AfterFailedAdvert = 4;

    /// <summary>Score an advert revive costs.</summary>
    public const int AdvertPenalty = -500;

    private const float back_delay = 2f;
    private const float back_fade = 0.3f;
    private const float focus_wait = 0.5f;
    private static readonly WaitForSeconds second = new(1f);

    public Text? mCountDownText;
    public GameObject? mBtnContinue;
    public Text? mProgressText;
    public GameObject? mBtnContinueRes;
    public GameObject? mBtnBack;
    public GameObject? countDownImg;

    /// <summary>The five segments of the count-down ring, the children of "Middle" in order (none where it has fewer).</summary>
    public readonly GameObject?[] Jindu = new GameObject?[CountDownSeconds];

    /// <summary>An advert was asked for from this offer.</summary>
    public bool isTryPlayAd;

    /// <summary>The advert's reward arrived.</summary>
    public bool adCallBackIsSuccess;

    private Coroutine? mIeCountDown;
    private ControlHelper? routines;
    private bool settled;

    protected override bool OnOpen()
    {
        var now = EngineClock.Now;
        if (Util.IsNewerDay(now, DataManager.LastReviveTime))
        {
            DataManager.LastReviveTime = now;
            DataManager.TodayReviveTimes = 0;
        }
        WinStyle = WinStyle + WindowStyle.BackgroundBlur;
        mCountDownText = UIFind.Get<Text>(mWndObject, "TextCountDown");
        mBtnContinue = Control("BtnContinue");
        mProgressText = UIFind.Get<Text>(mWndObject, "ProgressText");
        mBtnContinueRes = Control("BtnContinueRes");
        mBtnBack = Control("BtnBack");
        countDownImg = Control("Middle");
        var ring = countDownImg ? countDownImg.transform : null;
        for (var i = 0; i < Jindu.Length; i++)
        {
            Jindu[i] = ring && i < ring.childCount ? ring.GetChild(i).gameObject : null;
            Jindu[i]?.SetActive(true);
        }
        if (ring && ring.childCount != Jindu.Length)
            GameLog.Error("(ReviveWnd) the count-down ring has " + ring.childCount.ToString(CultureInfo.InvariantCulture) + " segments, not 5");
        UIControl.OnClick(mBtnContinue, OnClickAdvert);
        UIControl.OnClick(mBtnContinueRes, OnClickCoin);
        UIControl.OnClick(mBtnBack, OnClickBack);
        var backImage = mBtnBack && mBtnBack.transform.childCount > 0 ? mBtnBack.transform.GetChild(0).GetComponent<Image>() : null;
        if (backImage)
        {
            GraphicExtensions.SetAlpha(backImage, 0f);
            backImage.DOFade(1f, back_fade).SetDelay(back_delay);
        }
        var account = DataManager.mAccount;
        if (mBtnContinueRes && (account is null || account.ResCoin <= 0))
            mBtnContinueRes.SetActive(false);
        routines = ControlHelper.Attach(mWndObject);
        var percent = (int)(ScoreController.Instance.GetGameProgress() * 100f);
        if (mProgressText)
            mProgressText.text = percent.ToString(CultureInfo.InvariantCulture) + "%";
        AnalyticHelper.ZemSongEvent(Event_Type.show_ReviveWnd, SongId(), new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["percentage"] = percent,
            ["user_new"] = DataManager.IsNewUser == 0,
        }, false);
        return base.OnOpen();
    }

    protected override void OnActive()
    {
        base.OnActive();
        CountDownFrom(CountDownSeconds);
    }

    protected override void OnDeactive()
    {
        StopCountDown();
        base.OnDeactive();
    }

    /// <summary>The rewarded advert paid out: a revive for 500 points, once, while the offer stands.</summary>
    public void OnAdRewarded()
    {
        if (!mWndObject || settled)
        {
            GameLog.Warn("(ReviveWnd) an advert reward after the offer ended is ignored");
            return;
        }
        settled = true;
        DataManager.TodayReviveTimes = SavedCount.Add(DataManager.TodayReviveTimes, 1);
        adCallBackIsSuccess = true;
        AnalyticHelper.ZemSongEvent(Event_Type.btn_revive_adrevive_success, SongId(), HardType(), false);
        GlobalFunc.SendLevel(EMessageType.LevelRevive, null);
        Close();
        gm.Instance.InvincibleTime(gm.Instance.SetInvincibleTime);
        var run = GameScene.Instance;
        if (run)
            run.ScoreAdd(AdvertPenalty, 1);
    }

    /// <summary>Closes the offer and shows the results.</summary>
    public void ReturnBtnCallBack() => GiveUp();

    /// <summary>
    /// After a focus change: unless an advert is showing, 0.5 s later a requested advert that paid
    /// nothing restarts the count-down from 5; the advert flags are then cleared.
    /// </summary>
    public IEnumerator TryFocusOn()
    {
        yield return null;
        if (AdsManager.instance && AdsManager.instance.mAdPlayState == AdPlayState.PLAY)
            yield break;
        yield return new WaitForSeconds(focus_wait);
        if (isTryPlayAd && !adCallBackIsSuccess)
            CountDownFrom(CountDownSeconds);
        isTryPlayAd = false;
        adCallBackIsSuccess = false;
    }

    /// <summary>The advert revive: the count-down stops (unless the advert test switch is on) and the advert is asked for.</summary>
    public void OnClickAdvert(PointerEventData eventData) => Run(AskAdvert());

    /// <summary>The coin revive: one revive coin, when the balance has it; else nothing happens.</summary>
    public void OnClickCoin(PointerEventData eventData)
    {
        if (settled || !GlobalFunc.PayCost(ECostType.ResCoin, 1, true))
            return;
        settled = true;
        GlobalFunc.SendLevel(EMessageType.LevelRevive, null);
        Close();
        gm.Instance.InvincibleTime(gm.Instance.SetInvincibleTime);
    }

    /// <summary>Give up: the offer closes and the run ends with the results.</summary>
    public void OnClickBack(PointerEventData eventData) => GiveUp();

    private IEnumerator AskAdvert()
    {
        yield return null;
        if (!GoldFingerManager.Instance.testReviveAdvertisementBug)
            StopCountDown();
        isTryPlayAd = true;
        GlobalFunc.ShowRewardAd(AdType.Continue, AdvertFailed, this, true);
        AnalyticHelper.ZemSongEvent(Event_Type.btn_revive_adrevive, SongId(), HardType(), false);
    }

    private void AdvertFailed(string error)
    {
        if (!mWndObject || settled)
            return;
        HintBoxWnd.Show(UILocalization.Name("net_connection_failed"));
        if (!GoldFingerManager.Instance.testReviveAdvertisementBug)
            CountDownFrom(AfterFailedAdvert);
    }

    private void GiveUp()
    {
        if (settled)
            return;
        settled = true;
        Close();
        var run = GameScene.Instance;
        if (run)
            run.ShowGameOver();
    }

    /// <summary>Starts the count-down from <paramref name="seconds"/>, stopping the one that runs; segments hidden so far stay hidden.</summary>
    private void CountDownFrom(int seconds)
    {
        StopCountDown();
        if (!settled)
            mIeCountDown = Run(CountDown(seconds));
    }

    private void StopCountDown()
    {
        if (mIeCountDown is not null && routines)
            routines.StopCoroutine(mIeCountDown);
        mIeCountDown = null;
    }

    /// <summary>Shows t, then each second one number less with one segment fewer; at 0 the offer closes and the results open.</summary>
    private IEnumerator CountDown(int t)
    {
        while (true)
        {
            SetCount(t);
            t--;
            yield return second;
            if (t >= 0 && t < Jindu.Length)
                Jindu[t]?.SetActive(false);
            if (t <= 0)
            {
                SetCount(0);
                GlobalFunc.PlaySound(Const.Sound_Count, null);
                yield return null;
                mIeCountDown = null;
                GiveUp();
                yield break;
            }
            GlobalFunc.PlaySound(Const.Sound_Count, null);
        }
    }

    private void SetCount(int t)
    {
        if (mCountDownText)
            mCountDownText.text = NumberText.Suffixed(t, string.Empty);
    }

    private Coroutine? Run(IEnumerator routine) => routines ? routines.DoCoroutine(routine) : null;

    private static int SongId() => DataManager.PlaySong?.SongId ?? 0;

    private static Dictionary<string, object?> HardType() => new(StringComparer.Ordinal) { ["type"] = DataManager.PlaySong?.IsHard ?? 0 };
}
