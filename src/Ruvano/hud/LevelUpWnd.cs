using System.Collections;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Localization;
using Ruvano.Menus.Cards;
using Ruvano.Services;
using Ruvano.UI;

namespace Ruvano.Hud;

/// <summary>
/// The level-up window: the songs the level-up unlocked as song cards and a diamond gift (100 the
/// first time the window shows on the device, 50 after), credited two frames after filling
/// whether or not the player collects it. One or two songs take the compact layout.
/// </summary>
[WindowPrefab("LevelUpWnd")]
public sealed class LevelUpWnd : Window<LevelUpWnd>
{
    /// <summary>The gift of the window's first showing on the device.</summary>
    public const int FirstGift = 100;

    /// <summary>The gift of every later showing.</summary>
    public const int LaterGift = 50;

    /// <summary>Children of "Content" (cards and the gift) up to which the layout is compact.</summary>
    public const int CompactChildren = 3;

    private const float compact_height = 780.3f;
    private static readonly Vector2 compact_desc = new(0f, 352f);
    private static readonly Vector2 compact_scroll = new(0f, -86f);

    public GameObject? songRoot;
    public GameObject? contineBtn;
    public Text? title;
    public Text? desc;
    public GameObject? scroll;
    public GameObject? bg;
    public GameObject? bg1;

    /// <summary>The song cards of this opening.</summary>
    public readonly List<UISongItem> items = [];

    /// <summary>The diamond gift.</summary>
    public UIXGNanShouAItem? diamondObj;

    /// <summary>The gift's diamonds.</summary>
    public int dimondNum;

    /// <summary>This is the window's first showing on the device.</summary>
    public bool needShowDiamond;

    /// <summary>The gift's diamonds are in the account (two frames after filling).</summary>
    public bool GiftCredited { get; private set; }

    protected override bool OnOpen()
    {
        WinStyle = WinStyle + WindowStyle.HideResources + WindowStyle.Background;
        songRoot = Control("Content");
        contineBtn = Control("CloseBtn");
        title = UIFind.Get<Text>(mWndObject, "title");
        desc = UIFind.Get<Text>(mWndObject, "desText");
        scroll = Control("ScrollView");
        bg = Control("bg");
        bg1 = Control("bg1");
        UIText.Set(title, UILocalization.Name("level_up"));
        UIText.Set(desc, UILocalization.Name("new_songs_unlocked"));
        UIControl.OnClick(contineBtn, OnClickContinue);
        GlobalFunc.PlaySound(Const.Sound_LevelUp, null);
        if (DataManager.IsFirstSong)
        {
            AnalyticHelper.FireEvent(Event_Type.show_firstsong_levelup, null, true, false);
            DataManager.IsFirstSong = false;
        }
        if (IsFirstShow == 1)
            needShowDiamond = true;
        return base.OnOpen();
    }

    protected override bool OnClose()
    {
        foreach (var card in items)
            UISongItem.Destroy(card);
        items.Clear();
        diamondObj?.Close();
        diamondObj = null;
        return base.OnClose();
    }

    /// <summary>Fills the window with the unlocked <paramref name="songs"/> and the gift; an empty list closes it.</summary>
    public void initWnd(List<SongData> songs)
    {
        if (songs.Count == 0)
        {
            GameLog.Error("(LevelUpWnd) no unlocked song to show");
            Close();
            return;
        }
        foreach (var song in songs)
        {
            var card = UISongItem.Create(songRoot);
            if (!card)
                continue;
            card.PassInfoView(false);
            card.Data = song;
            card.UnLockSongUI();
            items.Add(card);
        }
        dimondNum = needShowDiamond ? FirstGift : LaterGift;
        diamondObj = new UIXGNanShouAItem(songRoot, dimondNum);
        if (UIRoot.Instance)
            UIRoot.Instance.StartCoroutine(Credit(dimondNum));
        if (songRoot && songRoot.transform.childCount <= CompactChildren)
            Compact();
        GlobalFunc.PlaySound(Const.Sound_Unlock, null);
        AnalyticHelper.FireEvent(Event_Type.show_levelup, new Dictionary<string, object?>(StringComparer.Ordinal) { ["l"] = songs[^1].Level }, true, false);
    }

    /// <summary>The close button: the gift's diamonds fly unless collected, then the window closes.</summary>
    public void OnClickContinue(PointerEventData? eventData)
    {
        diamondObj?.DiamondFly();
        Close();
    }

    private void Compact()
    {
        if (scroll && scroll.transform is RectTransform area)
        {
            area.sizeDelta = new Vector2(area.sizeDelta.x, compact_height);
            area.anchoredPosition = compact_scroll;
        }
        if (desc)
            desc.rectTransform.anchoredPosition = compact_desc;
        if (bg)
            bg.SetActive(false);
        if (bg1)
            bg1.SetActive(true);
    }

    /// <summary>Two frames after filling the gift is credited, collected or not.</summary>
    private IEnumerator Credit(int diamonds)
    {
        yield return null;
        yield return null;
        var account = DataManager.mAccount;
        if (account is null)
            yield break;
        account.TotalGem = SavedCount.Add(account.TotalGem, diamonds);
        account.Gem = SavedCount.Add(account.Gem, diamonds);
        GiftCredited = true;
    }
}
