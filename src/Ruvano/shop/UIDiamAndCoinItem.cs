using System.Globalization;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Services;
using Ruvano.UI;

namespace Ruvano.Shop;

/// <summary>
/// A currency goods tile: the amount of one grant, its picture and the adverts watched toward it;
/// once the goods' adverts are watched, their currency is granted and flies to the resource bar.
/// </summary>
public sealed class UIDiamAndCoinItem : UIScrollViewItem, IAdRewarded
{
    /// <summary>The tile's template name.</summary>
    public const string Template = "UIDiamAndCoinItem";

    private const int fly_icons = 4;

    private readonly AdRewardRequest advert = new();
    private readonly Text? nameText;
    private readonly Text? countText;
    private readonly Image? image;
    private readonly GameObject? adBtn;
    private readonly Text? adTimesInfo;
    private readonly ShopStarsRoot? starsRoot;

    public UIDiamAndCoinItem(GameObject? Parent) : base(Parent)
    {
        nameText = UIFind.Get<Text>(self, "titleText");
        countText = UIFind.Get<Text>(self, "countText");
        image = UIFind.Get<Image>(self, "showImage");
        adBtn = Control("adbutton");
        adTimesInfo = UIFind.Get<Text>(adBtn, "Text");
        starsRoot = UIFind.Get<ShopStarsRoot>(self, "starsRoot");
        UIControl.OnClick(adBtn, _ => OnClickAdButton());
        UIControl.SetActive(adBtn, true);
    }

    public override string PrefabName => Template;

    /// <summary>The tile's goods row, or none.</summary>
    public ShopData? Row { get; private set; }

    /// <summary>The goods definition of the row, or none.</summary>
    public ShopGoodsData? Goods { get; private set; }

    public string CountText => countText ? countText.text : string.Empty;

    public string AdTimesText => adTimesInfo ? adTimesInfo.text : string.Empty;

    public override bool OnUpdate()
    {
        if (Data is ShopData row)
            ResetData(row);
        else
            Row = null;
        return true;
    }

    /// <summary>Fills the tile from <paramref name="row"/>; goods without a definition leave it as it is.</summary>
    public void ResetData(ShopData row)
    {
        Row = row;
        Goods = ShopGoods.Get(row.productID);
        if (Goods == null)
            return;
        if (countText)
            countText.text = "+" + Goods.amount.ToString(CultureInfo.InvariantCulture);
        RestartShine(true);
        if (image)
            ImageUtil.SetImage(Goods.image, image);
        ShowAdTimes();
    }

    /// <summary>Twinkles the stars for the amount, or stops them.</summary>
    public void RestartShine(bool on)
    {
        if (!starsRoot)
            return;
        starsRoot.StopShine();
        if (on && Goods != null && starsRoot.gameObject.activeInHierarchy)
            starsRoot.Shine(Goods.amount);
    }

    /// <summary>Asks for the advert that counts toward the goods.</summary>
    public void OnClickAdButton()
    {
        ShopUI.EnableMask(true);
        advert.Ask(AdType.UnlockSong, this, GlobalFunc.RewardUnlock, static () => ShopUI.EnableMask(false));
        var type = new Dictionary<string, object?>(StringComparer.Ordinal) { ["type"] = "btn_main_adunlock" };
        AnalyticHelper.FireEvent(Event_Type.AD, type, false, false);
        AnalyticHelper.FireEvent(Event_Type.ADV_btn, type, false, false);
    }

    /// <summary>One advert watched: when it completes the goods' count, the goods are granted.</summary>
    public void OnAdRewarded()
    {
        if (!advert.Take(out _) || !self)
            return;
        ShopUI.EnableMask(false);
        // The counter and the grant it completes reach the disk together.
        using (StoredPrefs.Batch())
        {
            if (Row != null && DataManager.mshopInChina is { } counters && counters.AddAdTimes(Row.productID))
                UpdateRewardData();
        }
        ShowAdTimes();
    }

    /// <summary>Grants the goods' amount in the currency of its own kind (diamonds or revive coins), flying to the bar; the lifetime totals stay.</summary>
    public void UpdateRewardData()
    {
        var account = DataManager.mAccount;
        var record = Row != null ? DataManager.mshopInChina?.Find(Row.productID) : null;
        if (account == null || record == null || Goods == null)
            return;
        int icon;
        switch (record.shoptype)
        {
            case ShopInChina.DiamondKind:
                account.Gem = SavedCount.Add(account.Gem, Goods.amount);
                icon = 0;
                break;
            case ShopInChina.ReviveCoinKind:
                account.ResCoin = SavedCount.Add(account.ResCoin, Goods.amount);
                icon = 1;
                break;
            default:
                GameLog.Error("Goods " + record.productId + " of unknown kind " + record.shoptype.ToString(CultureInfo.InvariantCulture));
                return;
        }
        ShopUI.FlyToBar(icon, fly_icons, self ? self.transform.position : Vector3.zero);
    }

    public override bool OnClose()
    {
        RestartShine(false);
        return base.OnClose();
    }

    private void ShowAdTimes()
    {
        if (adTimesInfo && Row != null)
            adTimesInfo.text = DataManager.mshopInChina?.GetAdTimes(Row.productID) ?? "0";
    }
}
