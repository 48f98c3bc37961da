using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Localization;
using Ruvano.UI;

namespace Ruvano.Shop;

/// <summary>A currency section of the shop: its title, the two promotion tiles and the goods tiles of its list.</summary>
public sealed class UIDiamAndCoinGroup : UIItem
{
    /// <summary>The group's template name.</summary>
    public const string Template = "UIDiamAndCoinGroup";

    private readonly Text? mTitleDesc;

    public UIDiamAndCoinGroup(GameObject? Parent) : base(Parent)
    {
        mItemList = Control("ItemList");
        mTitleDesc = UIFind.Get<Text>(self, "titleText");
        mPromotionRoot = Control("prom");
        diamProm = new UIDiamondPromItem(mPromotionRoot);
        resProm = new UIResPromItem(mPromotionRoot);
    }

    public override string PrefabName => Template;

    /// <summary>The list the goods tiles sit in.</summary>
    public GameObject? mItemList { get; }

    /// <summary>Where the promotion tiles sit.</summary>
    public GameObject? mPromotionRoot { get; }

    /// <summary>The title's language key.</summary>
    public string titleStr { get; private set; } = string.Empty;

    /// <summary>The section's goods type.</summary>
    public ShopDataType mShoptype { get; private set; }

    public UIDiamondPromItem diamProm { get; }

    public UIResPromItem resProm { get; }

    /// <summary>The goods tiles of the section.</summary>
    public List<UIDiamAndCoinItem> items { get; } = [];

    /// <summary>Titles the section by its type: every row "Revive_Coin", page 1 "Diamond"; another type is logged.</summary>
    public void SetShopType(ShopDataType type)
    {
        mShoptype = type;
        switch (type)
        {
            case ShopDataType.All:
                SetTitle("Revive_Coin");
                break;
            case ShopDataType.DanJi:
                SetTitle("Diamond");
                break;
            default:
                GameLog.Error("Error ShopType:  " + type);
                break;
        }
    }

    /// <summary>Sets the title's language key and text.</summary>
    public void SetTitle(string key)
    {
        titleStr = key;
        if (mTitleDesc)
            ShopUI.ShowKey(mTitleDesc, key);
    }

    /// <summary>Shows the title's text in the current language.</summary>
    public void ResetText()
    {
        if (mTitleDesc)
            mTitleDesc.text = UILocalization.Name(titleStr);
    }

    /// <summary>Twinkles (or stops) the stars of every goods tile.</summary>
    public void RestartShine(bool on)
    {
        foreach (var item in items)
            item.RestartShine(on);
    }

    public override bool OnClose()
    {
        diamProm.Close();
        resProm.Close();
        foreach (var item in items)
            item.Close();
        items.Clear();
        return base.OnClose();
    }
}
