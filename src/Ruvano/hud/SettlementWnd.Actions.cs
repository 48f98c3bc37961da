using System.Collections;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Foundation.Events;
using Ruvano.Localization;
using Ruvano.Menus;
using Ruvano.Run;
using Ruvano.Services;
using Ruvano.UI;
using VornGame.Common.EvnetSystem;

namespace Ruvano.Hud;

public sealed partial class SettlementWnd
{
    private const string replay_position = "RePlay";
    private const string next_position = "Next";

    /// <summary>Replay: the run of the same song restarts in the same mode and the window closes.</summary>
    public void OnClickContinue(PointerEventData? eventData)
    {
        DataManager.IsFirstSong = false;
        FinishPresentation();
        LogicEvnetSystem.Publish(LogicEventName.DogAnimator, LogicEventName.InGame, "Idle");
        var run = GameScene.Instance;
        if (run)
            run.MaskActive(true);
        GlobalFunc.SendLevel(EMessageType.LevelRePlay, BoxedInt.Of(0));
        Close();
        PlayButton(replay_position);
        AnalyticHelper.SongEvent(Event_Type.btn_result_replay, mSongData?.SongId ?? 0, Percentage(), false);
    }

    /// <summary>Next song: the window fades out and the scene "Game" loads again with the next unlocked song.</summary>
    public void OnClickNextLevel(PointerEventData? eventData)
    {
        if (closing || nextSong is null)
            return;
        closing = true;
        DataManager.IsFirstSong = false;
        FinishPresentation();
        DataManager.PlaySong = nextSong;
        FadeClose(false, static () => GlobalFunc.LoadScene(GlobalFunc.GameScene));
        PlayButton(next_position);
    }

    /// <summary>Back: while the presentation runs this only skips it; else the way home (the hard-mode rule, then the song list).</summary>
    public void OnClickHome(PointerEventData? eventData)
    {
        if (!isAnimationOver)
        {
            StopAllAnimation();
            return;
        }
        AnalyticHelper.FireEvent(Event_Type.btn_result_back, null, true, false);
        var song = mSongData;
        if (song is not null)
            GlobalFunc.TryPopHardModeTip(song.SongId, song.IsUnLock != 1);
        else
            XFadeClose();
        if (DataManager.CreatShortScr == 1)
        {
            DataManager.CreatShortScr = 0;
            AndroidTool.instance?.CreatShortCut();
        }
        UIControl.SetActive(Control("GunShow"), false);
    }

    /// <summary>
    /// Fades the window out, closes it and opens the song list over the still loaded "Game" scene,
    /// with the scene's main camera and "Directional Light" switched off. Runs once per window.
    /// </summary>
    public void XFadeClose()
    {
        if (closing || !mWndObject)
            return;
        closing = true;
        FadeClose(true, LevelBackdrop.ShowSongList);
    }

    /// <summary>Favourite: while the presentation runs this only skips it; else the song's favourite flips.</summary>
    public void OnClickFevorite(PointerEventData? eventData)
    {
        if (!isAnimationOver)
        {
            StopAllAnimation();
            return;
        }
        if (mSongData is not { } song)
            return;
        song.Fevorite = song.Fevorite <= 0 ? 1 : 0;
        DisplayFevorite(song.Fevorite);
        AnalyticHelper.SongEvent(Event_Type.btn_result_favorite, song.SongId, Percentage(), false);
    }

    /// <summary>Share: the share sheet with the localized "share" text, at any time.</summary>
    public void OnClickShare(PointerEventData? eventData)
    {
        GlobalFunc.DoShareAppStore(UILocalization.Name("share"));
        AnalyticHelper.FireEvent(Event_Type.btn_result_share, null, true, false);
    }

    /// <summary>The x3 advert: the presentation ends and a rewarded advert is asked for; a failure shows the toast.</summary>
    public void OnClickAdReward(PointerEventData? eventData)
    {
        FinishPresentation();
        GlobalFunc.ShowRewardAd(AdType.DoubleReward, AdvertFailed, this, true);
        if (snowflakeNum > 0)
            AnalyticHelper.FireEvent(Event_Type.xmas_click__snowflakes_double, null, true, false);
    }

    /// <summary>Does nothing.</summary>
    public void TryShowHardTips(bool addStar, int count)
    {
    }

    /// <summary>Always false.</summary>
    public bool NeedShowHardTips(bool addStar, int count) => false;

    /// <summary>Replays in hard mode (the hard-mode offer's replay); nothing binds it.</summary>
    public void OnClickHardPlay(PointerEventData? eventData) => ReplayHard(Event_Type.btn_settlement_unlock_play);

    /// <summary>Replays in hard mode on trial (the hard-mode offer's replay); nothing binds it.</summary>
    public void OnClickHardTryPlay(PointerEventData? eventData) => ReplayHard(Event_Type.btn_settlement_unlock_play_try);

    /// <summary>Re-lays a horizontal layout out over two frames; nothing starts it.</summary>
    public IEnumerator RefreshLayout(HorizontalLayoutGroup group)
    {
        yield return null;
        group.enabled = false;
        yield return null;
        group.enabled = true;
    }

    /// <summary>Shows <paramref name="button"/> after 2 s; nothing starts it.</summary>
    public IEnumerator ReturnBtnAnima(GameObject button)
    {
        yield return new WaitForSeconds(home_delay);
        if (button)
            button.SetActive(true);
    }

    /// <summary>The next-song rule: after three stars, the next unlocked song replaces the replay button.</summary>
    private void ShowNextSong(int s)
    {
        if (s != full_stars || mSongData is null)
            return;
        nextSong = GlobalFunc.GetNextUnlockMusic(mSongData);
        if (nextSong is null)
            return;
        UIControl.SetActive(nextLevelBtn, true);
        UIControl.SetActive(restartBtn, false);
    }

    private void ReplayHard(Event_Type type)
    {
        FinishPresentation();
        GlobalFunc.SendLevel(EMessageType.LevelRePlay, BoxedInt.Of(1));
        AnalyticHelper.FireEvent(type, null, true, false);
        Close();
    }

    private void OnClickBackground(PointerEventData eventData) => StopAllAnimation();

    /// <summary>The presentation skips when it still runs.</summary>
    private void FinishPresentation()
    {
        if (!isAnimationOver)
            StopAllAnimation();
    }

    private void AdvertFailed(string error) => HintBoxWnd.Show(UILocalization.Name("net_connection_failed"));

    private static void PlayButton(string position)
    {
        if (DataManager.PlaySong is null)
            return;
        var active = WindowManager.ActiveWindow;
        AnalyticHelper.ZemFireEvent(Event_Type.gt_button_play, new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["btn_position"] = active?.PrefabName,
            ["btn_position_type"] = position,
        }, true, false);
    }

    private Dictionary<string, object?> Percentage() => new(StringComparer.Ordinal)
    {
        ["percentage"] = (int)(ScoreController.Instance.GameProgress * 100f),
    };
}
