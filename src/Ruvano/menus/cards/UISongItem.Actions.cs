using System.Collections;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Foundation.Events;
using Ruvano.Localization;
using Ruvano.Run;
using Ruvano.Services;
using Ruvano.Shop;
using Ruvano.UI;

namespace Ruvano.Menus.Cards;

public partial class UISongItem
{
    /// <summary>The entry kind of the play button, body taps and most advert rewards.</summary>
    public const string MainPlay = "MainPlay";

    /// <summary>The entry kind after an advert unlocked a diamond song.</summary>
    public const string ADUnlock = "ADUnlock";

    /// <summary>The entry kind after an advert bought one play of a try song.</summary>
    public const string ADTry = "ADTry";

    /// <summary>Seconds between the play tap and the hand-over to the run.</summary>
    public const float EntryDelay = 0.15f;

    /// <summary>Seconds after the play tap until the song window's gun preview hides.</summary>
    public const float ModeRootDelay = 0.2f;

    private const string no_song = "Select SongData Is Null";
    private const int unlock_reward = 0;
    private const int diamond_reward = 1;
    private static readonly WaitForSeconds entry_wait = new(EntryDelay);
    private static readonly WaitForSeconds mode_root_wait = new(ModeRootDelay);

    /// <summary>The card body's tap, by lock type: an unlocked song enters the run; a locked one asks its advert or explains its crowns.</summary>
    public virtual void onClickBlock(PointerEventData? data)
    {
        if (mData is not SongData song)
            return;
        var kind = SongLockRule.KindOf(song.LockType);
        if (kind == SongLockKind.Other)
            return;
        if (song.IsUnLock == 1)
        {
            OnClickEnter(data, MainPlay);
            return;
        }
        switch (kind)
        {
            case SongLockKind.Diamonds:
            case SongLockKind.ChristmasAfter:
                OnClickAdEnter(data);
                break;
            case SongLockKind.AdvertPlay:
            case SongLockKind.ChristmasEvent:
                OnClickTryEnter(data);
                break;
            case SongLockKind.LevelAndCrowns:
                GlobalFunc.OpenWnd<HardSongDescWnd>(null);
                break;
        }
    }

    /// <summary>The play button: enters the run with "MainPlay".</summary>
    public void OnClickEnterLis(PointerEventData? data) => OnClickEnter(data, MainPlay);

    /// <summary>Enters the run with the card's song; the entry runs on the UI root, so it outlives the card.</summary>
    public void OnClickEnter(PointerEventData? data, string entryKind)
    {
        GlobalFunc.PlaySound(Const.Sound_Click, null);
        Mask(true);
        var root = UIRoot.Instance;
        if (mData is SongData song && root)
        {
            root.StartCoroutine(EnterRun(song));
        }
        else
        {
            GameLog.Error(no_song);
            Mask(false);
        }
        var window = AdsManager.ActiveWindowName();
        AnalyticHelper.ZemFireEvent(Event_Type.gt_button_play, new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["btn_position"] = window,
            ["btn_position_type"] = entryKind,
        }, true, false);
        if (root)
            root.StartCoroutine(HideModeRoot());
    }

    /// <summary>Enters the run with "MainPlay" when the song is unlocked; otherwise nothing.</summary>
    public void OnClickTomorrowUnlock(PointerEventData? data)
    {
        if (mData is SongData { IsUnLock: 1 })
            OnClickEnter(data, MainPlay);
    }

    /// <summary>Unlock by advert: asks a rewarded advert for this card; a failure shows the toast and lowers the mask.</summary>
    public void OnClickAdEnter(PointerEventData? data)
    {
        GlobalFunc.PlaySound(Const.Sound_Click, null);
        Mask(true);
        if (mData is not SongData song)
        {
            GameLog.Error(no_song);
            Mask(false);
            return;
        }
        GlobalFunc.adRewardType = unlock_reward;
        GlobalFunc.ShowRewardAd(AdType.UnlockSong, static _ =>
        {
            HintBoxWnd.Show(UILocalization.Name(LevelScene.FailureToast));
            Mask(false);
        }, this, true);
        ReportAdvert(song, Event_Type.btn_main_adunlock);
    }

    /// <summary>One play by advert: asks a rewarded advert for this card; a failure shows the toast.</summary>
    public void OnClickTryEnter(PointerEventData? data)
    {
        if (mData is not SongData song)
        {
            GameLog.Error(no_song);
            return;
        }
        GlobalFunc.adRewardType = unlock_reward;
        GlobalFunc.ShowRewardAd(AdType.TryPlayGame, static _ => HintBoxWnd.Show(UILocalization.Name(LevelScene.FailureToast)), this, true);
        ReportAdvert(song, Event_Type.btn_main_adtry);
    }

    /// <summary>The advert this card asked for has paid: by lock type and reward kind, the song unlocks, plays once or pays diamonds.</summary>
    public virtual void OnAdRewarded()
    {
        GlobalFunc.ChrisBowlView(true);
        Mask(false);
        if (mData is not SongData song)
            return;
        var kind = GlobalFunc.adRewardType;
        if (kind is not (unlock_reward or diamond_reward))
            return;
        switch (SongLockRule.KindOf(song.LockType))
        {
            case SongLockKind.Diamonds when kind == unlock_reward:
                song.IsUnLock = 1;
                SendUnlock(song);
                OnClickEnter(null, ADUnlock);
                var window = AdsManager.ActiveWindowName();
                AnalyticHelper.ZemFireEvent(Event_Type.gt_button_adunlock, new Dictionary<string, object?>(StringComparer.Ordinal)
                {
                    ["btn_position"] = window,
                    ["btn_position_type"] = window,
                }, true, false);
                GameLog.Error("视频解锁");
                break;
            case SongLockKind.Diamonds:
            case SongLockKind.AdvertPlay when kind == diamond_reward:
                GlobalFunc.GrantAdvertDiamonds();
                break;
            case SongLockKind.AdvertPlay:
                OnClickEnter(null, ADTry);
                break;
            case SongLockKind.ChristmasEvent:
                OnClickEnter(null, MainPlay);
                AnalyticHelper.FireEvent(CardTexts.ChristmasTryEvent(song.SongId), null, true, false);
                break;
            case SongLockKind.ChristmasAfter:
                song.IsUnLock = 1;
                song.IsOwn = 1;
                if (kind == diamond_reward)
                    SendUnlock(song);
                else
                    OnClickEnter(null, MainPlay);
                break;
        }
    }

    /// <summary>
    /// Unlock by diamonds: pays the song's price; paid, the song is unlocked and owned; short, the
    /// diamond shortfall window opens. A negative price in the table is refused and logged.
    /// </summary>
    public void OnClickCostEnter(PointerEventData? data)
    {
        GlobalFunc.PlaySound(Const.Sound_Click, null);
        if (mData is not SongData song)
        {
            GameLog.Error(no_song);
            return;
        }
        var price = song.GetUnlockNum(0);
        if (price < 0)
        {
            GameLog.Error("(UISongItem) song {0} has a negative price {1}; nothing is paid", song.SongId, price);
            return;
        }
        var paid = GlobalFunc.PayCost(ECostType.Gem, price, true, () =>
        {
            song.IsUnLock = 1;
            song.IsOwn = 1;
        });
        if (paid)
        {
            OnCostRewarded();
            ReportCost(true);
            return;
        }
        ReportCost(false);
        GameLog.Debug("Gem Not Enough");
        GlobalFunc.adRewardType = diamond_reward;
        GlobalFunc.ChrisBowlView(false);
        AnalyticHelper.FireEvent(Event_Type.btn_main_freediamond, null, true, false);
        GlobalFunc.OpenWnd<GemNotEnoughWnd>(null);
    }

    /// <summary>After a diamond payment: the song is unlocked and owned, the lists hear of it and the card shows it.</summary>
    public virtual void OnCostRewarded()
    {
        if (mData is not SongData song)
            return;
        song.IsUnLock = 1;
        song.IsOwn = 1;
        SendUnlock(song);
        GlobalFunc.PlaySound(Const.Sound_Unlock, null);
        UnLockSongUI();
        DataManager.GemUnlockTime = SavedCount.Add(DataManager.GemUnlockTime, 1);
    }

    /// <summary>The favourite tap: adds the song to the favourites (stamping the time) or removes it, and tells the lists.</summary>
    public void OnClickFevorite(PointerEventData? data)
    {
        if (mData is not SongData song)
            return;
        var adding = song.Fevorite <= 0;
        if (adding)
            song.CollectTime = EngineClock.Now;
        song.Fevorite = adding ? 1 : 0;
        DisplayFevorite();
        MessageDispatcher.SendMessage(this, null, EMessageType.FavoriteDisplay, song.Name);
        AnalyticHelper.SongEvent(adding ? Event_Type.btn_main_addtofavorite : Event_Type.btn_main_cancelfavorite, song.SongId, null, false);
    }

    /// <summary>The hand-over to the run: the chosen song, the list position, the fades and the scene "Game".</summary>
    private static IEnumerator EnterRun(SongData song)
    {
        yield return entry_wait;
        AnalyticHelper.SongEvent(Event_Type.btn_main_play, song.SongId, null, false);
        if (DataManager.EventFirstPlay <= 0)
        {
            AnalyticHelper.SongEvent(Event_Type.first_PLAY, song.SongId, PlayType(), false);
            DataManager.EventFirstPlay = 1;
        }
        AnalyticHelper.SongEvent(Event_Type.PLAY, song.SongId, PlayType(), false);
        DataManager.PlaySong = song;
        var before = GameScene.Instance;
        if (LevelWnd.Exist)
        {
            var window = LevelWnd.Instance;
            window.SetPositionRecord();
            window.FadeClose(false, static () => GlobalFunc.LoadScene(GlobalFunc.GameScene));
            var root = UIRoot.Instance;
            if (root)
            {
                root.ResourceBar?.Fade(null);
                root.MainMenu?.Fade(null);
            }
        }
        else
        {
            GlobalFunc.LoadScene(GlobalFunc.GameScene);
        }
        GlobalFunc.SendMessage(null, MessageFilter.Level, EMessageType.SetInsertEquipActive, false);
        // The mask raised by the tap stays up through the hand-over and comes down once the new
        // level is built (its run controller exists), so the pre-run window takes touches; a level
        // that fails sends the player home, whose song window lowers it.
        yield return new WaitUntil(() => GameScene.Instance && !ReferenceEquals(GameScene.Instance, before));
        Mask(false);
    }

    private static IEnumerator HideModeRoot()
    {
        yield return mode_root_wait;
        if (LevelWnd.Exist && LevelWnd.Instance.ModeRoot)
            LevelWnd.Instance.ModeRoot.gameObject.SetActive(false);
    }

    private static Dictionary<string, object?> PlayType() => new(StringComparer.Ordinal) { ["type"] = nameof(Event_Type.btn_main_play) };

    private static void ReportAdvert(SongData song, Event_Type button)
    {
        AnalyticHelper.SongEvent(button, song.SongId, null, false);
        var type = new Dictionary<string, object?>(StringComparer.Ordinal) { ["type"] = button.ToString() };
        AnalyticHelper.FireEvent(Event_Type.AD, type, true, false);
        AnalyticHelper.FireEvent(Event_Type.ADV_btn, type, true, false);
    }

    private static void ReportCost(bool paid)
    {
        var window = AdsManager.ActiveWindowName();
        AnalyticHelper.ZemFireEvent(Event_Type.gt_button_goldunlock, new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["btn_position"] = window,
            ["btn_position_type"] = window,
            ["result"] = paid ? 1 : 0,
        }, true, false);
    }

    protected static void SendUnlock(SongData song) => MessageDispatcher.SendMessage(null, null, EMessageType.UnlockSongUI, song.Name);

    protected static void Mask(bool on)
    {
        var root = UIRoot.Instance;
        if (root && root.Mask != null)
            root.Mask.EnableMask(on);
    }
}
