using System.Globalization;
using Ruvano.Assets;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Localization;
using Ruvano.Services;
using Ruvano.UI;
using Ruvano.UI.Items;

namespace Ruvano.Shop;

/// <summary>
/// The diamond shortfall pop-up: the song, weapon or skin the player wanted, the diamond balance
/// against its price, and 60 free diamonds for a rewarded advert, flying to the resource bar.
/// Opened without an item it keeps its template's look.
/// </summary>
[WindowPrefab("GemNotEnoughWnd")]
public sealed class GemNotEnoughWnd : Window<GemNotEnoughWnd>, IAdRewarded
{
    /// <summary>Diamonds the advert grants.</summary>
    public const int FreeDiamonds = 60;

    private const float weapon_icon_width = 266f;
    private const int fly_icons = 8;

    private readonly AdRewardRequest advert = new();
    private Text? mTitle;
    private GameObject? mBtnOK;
    private GameObject? mCloseBtn;
    private GameObject? mSure;
    private Transform? Coine;
    private GameObject? NotEnough;
    private GameObject? Succefull;
    private Image? songCover;
    private Text? songName;
    private Text? songAuthor;
    private Text? gemNum;
    private GameObject? weaponRoot;
    private GameObject? skinRoot;
    private UIBaseIcon? weaponIcon;
    private Action? onClickOK;

    public override ECanvasLayer CanvasLayer => ECanvasLayer.Popup;

    /// <summary>The title text.</summary>
    public string Title
    {
        get => mTitle ? mTitle.text : string.Empty;
        set
        {
            if (mTitle)
                mTitle.text = value;
        }
    }

    /// <summary>The text of a cancel button, which the window does not have.</summary>
    public string BtnCancleContent { get; set; } = string.Empty;

    /// <summary>The balance-against-price text, empty until an item is named.</summary>
    public string PriceText => gemNum ? gemNum.text : string.Empty;

    /// <summary>
    /// Names the item the player wanted: <paramref name="type"/> 0 a song, 1 a weapon, 2 a skin (by
    /// product id). An id that names no row leaves the template's look and no price.
    /// </summary>
    public void InitData(int type, int id, Action? onClickOK)
    {
        this.onClickOK = onClickOK;
        int price;
        switch (type)
        {
            case 0:
                if (!ShowSong(id, out price))
                    return;
                break;
            case 1:
                if (!ShowWeapon(id, out price))
                    return;
                break;
            case 2:
                if (!ShowSkin(id, out price))
                    return;
                break;
            default:
                return;
        }
        if (gemNum)
            gemNum.text = "<Color=red>" + (DataManager.mAccount?.Gem ?? 0).ToString(CultureInfo.InvariantCulture) + "</Color>/" + price.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Asks for the free-diamonds advert.</summary>
    public void OnClickAdRewards()
    {
        AnalyticHelper.FireEvent(Event_Type.btn_shop_addiamond, null, false, false);
        advert.Ask(AdType.FreeDiamonds, this, GlobalFunc.RewardDiamonds);
    }

    /// <summary>The advert completed: the thanks panel, the diamonds and their flight.</summary>
    public void OnAdRewarded()
    {
        if (!advert.Take(out _) || !WndObject)
            return;
        UIControl.SetActive(NotEnough, false);
        UIControl.SetActive(Succefull, true);
        BuySuccessProm(0);
        if (DataManager.mAccount is { } account)
            account.Gem = SavedCount.Add(account.Gem, FreeDiamonds);
    }

    /// <summary>Flies the reward icons of kind <paramref name="type"/> from the window to the resource bar, which refreshes when they land.</summary>
    public void BuySuccessProm(int type)
    {
        var from = Coine ? Coine.position : Vector3.zero;
        ShopUI.FlyToBar(type, fly_icons, from);
    }

    /// <summary>Runs the opener's callback, then closes; no control of the window is bound to it.</summary>
    public void OnClickButtonOK()
    {
        onClickOK?.Invoke();
        Close();
    }

    /// <summary>Does nothing.</summary>
    public void ResetData()
    {
    }

    protected override bool OnOpen()
    {
        WinStyle = WinStyle + WindowStyle.KeepOriginal;
        var opened = base.OnOpen();
        Init();
        return opened;
    }

    protected override bool OnClose()
    {
        weaponIcon?.Close();
        weaponIcon = null;
        return base.OnClose();
    }

    private void Init()
    {
        var root = WndObject;
        mTitle = UIFind.Get<Text>(root, "Title");
        mBtnOK = Control("BtnAdRewards");
        mCloseBtn = Control("CloseBtn");
        mSure = Control("BtnSure");
        var coin = Control("Coine");
        Coine = coin ? coin.transform : null;
        NotEnough = Control("NotEnough");
        Succefull = Control("Succefull");
        songCover = UIFind.Get<Image>(root, "songCover");
        songName = UIFind.Get<Text>(root, "songName");
        songAuthor = UIFind.Get<Text>(root, "songAuthor");
        gemNum = UIFind.Get<Text>(root, "gemNum");
        weaponRoot = Control("weaponRoot");
        skinRoot = Control("skinRoot");
        UIControl.OnClick(mCloseBtn, _ => Close());
        UIControl.OnClick(mSure, _ => Close());
        UIControl.OnClick(mBtnOK, _ => OnClickAdRewards());
        UIControl.SetActive(NotEnough, true);
        UIControl.SetActive(Succefull, false);
    }

    private bool ShowSong(int id, out int price)
    {
        price = 0;
        ShowRoots(cover: true, weapon: false, skin: false);
        var song = SongDataManager.Instance.GetItem(id);
        if (song == null)
            return false;
        if (GlobalFunc.IsThaiMusicName(id))
        {
            var thai = FontManager.GetFont((int)SystemLanguage.Thai, 0);
            SetFont(songName, thai);
            SetFont(songAuthor, thai);
        }
        if (songCover)
            songCover.sprite = SpriteManager.GetSprite(song.Cover);
        ShowTexts(song.Name, song.Author);
        price = song.GetUnlockNum(0);
        return true;
    }

    private bool ShowWeapon(int id, out int price)
    {
        price = 0;
        ShowRoots(cover: false, weapon: true, skin: false);
        var weapon = WeaponDataManager.Instance.GetItem(id);
        if (weapon == null)
            return false;
        // One icon at a time: naming another weapon replaces the earlier icon.
        weaponIcon?.Close();
        weaponIcon = new UIBaseIcon(weaponRoot);
        weaponIcon.SetIconData(new RewardIconData(RewardIconType.Weapon, weapon, 1, 1), weapon_icon_width);
        if (weaponIcon.rectTransform)
            weaponIcon.rectTransform.anchoredPosition3D = Vector3.zero;
        ShowTexts(UILocalization.Name(weapon.Name), UILocalization.Name(weapon.Info));
        price = weapon.GetUnlockNum(0);
        return true;
    }

    private bool ShowSkin(int productId, out int price)
    {
        price = 0;
        ShowRoots(cover: false, weapon: false, skin: true);
        var skin = ShopSkinDataManager.Instance.GetItem(productId);
        if (skin == null)
            return false;
        var image = skinRoot ? skinRoot.GetComponentInChildren<Image>(true) : null;
        if (image)
            image.sprite = SpriteManager.GetSprite(skin.imageName);
        ShowTexts(UILocalization.Name(skin.Title), UILocalization.Name(skin.desc));
        price = skin.cost;
        return true;
    }

    private void ShowRoots(bool cover, bool weapon, bool skin)
    {
        UIControl.SetActive(weaponRoot, weapon);
        UIControl.SetActive(songCover ? songCover.gameObject : null, cover);
        UIControl.SetActive(skinRoot, skin);
    }

    private void ShowTexts(string name, string description)
    {
        if (songName)
            songName.text = name;
        if (songAuthor)
            songAuthor.text = description;
    }

    private static void SetFont(Text? text, Font? font)
    {
        if (text && font != null)
            text.font = font;
    }

}
