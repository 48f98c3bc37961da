using System.Globalization;
using Ruvano.Assets;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Foundation.Events;
using Ruvano.Hud;
using Ruvano.Localization;
using Ruvano.Services;
using Ruvano.Shop;
using Ruvano.UI;

namespace Ruvano.Menus;

/// <summary>
/// The offer, after a run, to replay the song in hard mode: the song's cover, name and author, a
/// taller panel with a hint for a song tried while locked; OK replays in hard mode, cancel and
/// close go on to the song list. Opening it counts the offer as shown for good.
/// </summary>
[WindowPrefab("HardSongTipWnd")]
public sealed class HardSongTipWnd : Window<HardSongTipWnd>
{
    /// <summary>The panel's anchored y and height for a song tried while locked.</summary>
    public const float TryPanelY = 80f;
    public const float TryPanelHeight = 729f;

    private const int thai_language = 36;

    private GameObject? closeBtn;
    private Image? songCover;
    private GameObject? BtnOK;
    private GameObject? BtnCancel;
    private Text? songName;
    private Text? authorName;
    private GameObject? hardTipsText;
    private RectTransform? panel;

    /// <summary>The offer's title ("titleText").</summary>
    public Text? tipTitle { get; private set; }

    /// <summary>The offer's description ("descText").</summary>
    public Text? tipDesc { get; private set; }

    /// <summary>The OK label ("GetText").</summary>
    public Text? btnText { get; private set; }

    /// <summary>The cancel label ("Text" under "BtnCancel").</summary>
    public Text? btnTextCancel { get; private set; }

    public override ECanvasLayer CanvasLayer => ECanvasLayer.Guide;

    protected override bool OnOpen()
    {
        DataManager.hasPopMoreHardModeTip = 1;
        WinStyle = WinStyle + WindowStyle.Background;
        closeBtn = Control("closeBtn");
        songCover = Control("SongCover")?.GetComponent<Image>();
        BtnOK = Control("BtnOK");
        BtnCancel = Control("BtnCancel");
        songName = Control("songName")?.GetComponent<Text>();
        authorName = Control("authorName")?.GetComponent<Text>();
        tipTitle = Control("titleText")?.GetComponent<Text>();
        tipDesc = Control("descText")?.GetComponent<Text>();
        btnText = Control("GetText")?.GetComponent<Text>();
        btnTextCancel = BtnCancel ? Control("Text", BtnCancel)?.GetComponent<Text>() : null;
        hardTipsText = Control("hardTipsTxt");
        panel = Control("bg1")?.transform as RectTransform;
        ShopUI.OnClick(closeBtn, onClickClose);
        ShopUI.OnClick(BtnOK, onClickOK);
        ShopUI.OnClick(BtnCancel, onClickCancel);
        AnalyticHelper.FireEvent(Event_Type.show_hardunlockpopup_try, null, true, false);
        return base.OnOpen();
    }

    /// <summary>
    /// Shows song <paramref name="songId"/> (cover, name and author, Thai titles in the Thai font);
    /// for a song tried while locked (<paramref name="isTry"/>) the hint and the taller panel. A
    /// song id the table does not have is logged and shows nothing.
    /// </summary>
    public void InitData(int songId, bool isTry)
    {
        var song = SongDataManager.Instance.GetItem(songId);
        if (song is null)
        {
            GameLog.Error("HardSongTipWnd: no song " + songId.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (GlobalFunc.IsThaiMusicName(songId))
        {
            var thai = FontManager.GetFont(thai_language, 0);
            if (songName)
                songName.font = thai;
            if (authorName)
                authorName.font = thai;
        }
        if (songCover)
            songCover.sprite = SpriteManager.GetSprite(song.Cover);
        if (songName)
            songName.text = song.Name;
        if (authorName)
            authorName.text = song.Author;
        if (!isTry)
            return;
        if (hardTipsText)
            hardTipsText.SetActive(true);
        if (panel)
        {
            panel.anchoredPosition = new Vector2(panel.anchoredPosition.x, TryPanelY);
            panel.sizeDelta = new Vector2(panel.sizeDelta.x, TryPanelHeight);
        }
    }

    /// <summary>Close: a tap (not a call without pointer data) sends an open results window on to the song list; the offer closes.</summary>
    public void onClickClose(PointerEventData? data)
    {
        if (data != null)
            FadeResultsToSongList();
        Close();
    }

    /// <summary>OK: the offer closes, the level's camera comes back on and the song replays in hard mode; the results window closes.</summary>
    public void onClickOK(PointerEventData? data)
    {
        AnalyticHelper.FireEvent(Event_Type.btn_hardunlockpopup_challenge_try, null, true, false);
        Close();
        LevelBackdrop.SetCamera(true);
        GlobalFunc.SendLevel(EMessageType.LevelRePlay, 1);
        if (SettlementWnd.Exist)
            SettlementWnd.Instance.Close();
    }

    /// <summary>Cancel: an open results window goes on to the song list; the offer closes.</summary>
    public void onClickCancel(PointerEventData? data)
    {
        FadeResultsToSongList();
        Close();
    }

    /// <summary>When the results window is open, it fades out to the song list.</summary>
    public static void FadeResultsToSongList()
    {
        if (SettlementWnd.Exist)
            SettlementWnd.Instance.XFadeClose();
    }
}
