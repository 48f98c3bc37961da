using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Localization;
using Ruvano.Menus.Cards;
using Ruvano.Services;
using Ruvano.UI;

namespace Ruvano.Menus;

/// <summary>
/// Recommended songs: a card for each, and one rewarded advert that unlocks every locked one.
/// Closing it closes the cards and refreshes the song window's cards.
/// </summary>
[WindowPrefab("MoreHotSongsWnd")]
public sealed class MoreHotSongsWnd : Window<MoreHotSongsWnd>, IAdRewarded
{
    private Text? title;
    private GameObject? songRoot;
    private GameObject? BtnGetAll;
    private Text? BtnText;
    private GameObject? BtnClose;
    private Action? closeAction;

    /// <summary>The cards made, one per song shown.</summary>
    public List<UISongItem> items { get; } = [];

    /// <summary>The songs shown.</summary>
    public List<SongData> songDatas { get; private set; } = [];

    public override ECanvasLayer CanvasLayer => ECanvasLayer.MessageBox;

    protected override bool OnOpen()
    {
        WinStyle = WinStyle + (WindowStyle.Background | WindowStyle.HideResources);
        Initialize();
        return base.OnOpen();
    }

    /// <summary>Finds the controls, writes the title and the button label, binds the buttons and plays the level-up sound.</summary>
    public void Initialize()
    {
        title = Control("title")?.GetComponent<Text>();
        songRoot = Control("Content");
        BtnGetAll = Control("btnAdAllSongs");
        BtnText = BtnGetAll ? Control("getText", BtnGetAll)?.GetComponent<Text>() : null;
        BtnClose = Control("CloseBtn");
        if (title)
            title.text = UILocalization.Name("more_hot_songs");
        if (BtnText)
            BtnText.text = UILocalization.Name("Unlock_at_once");
        if (BtnClose)
            EventTriggerListener.Get(BtnClose).onPointerClick = OnClickCloseBtn;
        if (BtnGetAll)
            EventTriggerListener.Get(BtnGetAll).onPointerClick = OnClickGetAll;
        GlobalFunc.PlaySound(Const.Sound_LevelUp, null);
    }

    /// <summary>Shows <paramref name="mDatas"/>.</summary>
    public void initWnd(List<SongData> mDatas)
    {
        songDatas = mDatas;
        ResetData(mDatas);
    }

    /// <summary>A card under "Content" for each song, with its pass information and the recommended look; then the unlock sound.</summary>
    public void ResetData(List<SongData> datas)
    {
        foreach (var song in datas)
        {
            var card = UISongItem.Create(songRoot);
            if (card == null)
                continue;
            card.Data = song;
            card.PassInfoView(true);
            card.showMoreHotSongsItem();
            items.Add(card);
        }
        GlobalFunc.PlaySound(Const.Sound_Unlock, null);
    }

    /// <summary>The button: one rewarded advert for all the songs.</summary>
    public void OnClickGetAll(PointerEventData? data)
    {
        AnalyticHelper.FireEvent(Event_Type.btn_ad_songrecommend, null, true, false);
        GlobalFunc.ShowRewardAd(AdType.UnlockSong, static _ => HintBoxWnd.Show(UILocalization.Name("net_connection_failed")), this, true);
    }

    /// <summary>The advert's reward: every card's own song, when locked, is unlocked, marked for the song lists and shown unlocking; the button goes.</summary>
    public void OnAdRewarded()
    {
        AnalyticHelper.FireEvent(Event_Type.btn_ad_songrecommend_success, null, true, false);
        foreach (var card in items)
        {
            if (card.mSongData is not { } song || song.IsUnLock == 1)
                continue;
            DataManager.dirtySongs.Add(song.SongId);
            song.IsUnLock = 1;
            card.UnLockSongUI();
        }
        if (BtnGetAll)
            BtnGetAll.SetActive(false);
    }

    /// <summary>Adds an action to run when the window closes.</summary>
    public void SetCloseEvent(Action action) => closeAction += action;

    public void OnClickCloseBtn(PointerEventData? data) => Close();

    protected override bool OnClose()
    {
        foreach (var card in items)
            card.Close();
        items.Clear();
        closeAction?.Invoke();
        if (LevelWnd.Exist)
            LevelWnd.Instance.UpdateAllSong();
        return base.OnClose();
    }
}
