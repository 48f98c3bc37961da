using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Foundation.Events;
using Ruvano.Services;
using Ruvano.UI;

namespace Ruvano.Shop;

/// <summary>A currency promotion tile: a fixed amount for one rewarded advert, flown from the shop's gold button.</summary>
public abstract class UIPromItem : UIItem, IAdRewarded
{
    private readonly AdRewardRequest advert = new();
    private readonly GameObject? Btn;

    protected UIPromItem(GameObject? Parent) : base(Parent)
    {
        Btn = Control("btn");
        UIControl.OnClick(Btn, _ => OnClickBtn());
    }

    /// <summary>The advert this tile asks for.</summary>
    protected abstract AdType Advert { get; }

    /// <summary>The analytics event of a tap.</summary>
    protected abstract Event_Type TapEvent { get; }

    /// <summary>The icon kind flown: 0 diamonds, 1 revive coins.</summary>
    protected abstract int IconKind { get; }

    /// <summary>Asks for the tile's advert.</summary>
    public void OnClickBtn()
    {
        advert.Ask(Advert, this, GlobalFunc.RewardDiamonds);
        AnalyticHelper.FireEvent(TapEvent, null, false, false);
    }

    /// <summary>The advert completed: the amount is granted and flies to the bar.</summary>
    public void OnAdRewarded()
    {
        if (!advert.Take(out _) || !self || DataManager.mAccount is not { } account)
            return;
        Grant(account);
        if (ShopWnd.Exist)
            ShopWnd.Instance.BuySuccessProm(IconKind);
        else
            GlobalFunc.SendMessage(null, MessageFilter.UI, EMessageType.UpdateResource, null);
    }

    public override bool OnClose()
    {
        UIControl.OnClick(Btn, null);
        return base.OnClose();
    }

    /// <summary>Adds the tile's amount to its currency.</summary>
    protected abstract void Grant(Account account);
}

/// <summary>The diamond promotion tile: 20 diamonds for a free-diamonds advert.</summary>
public sealed class UIDiamondPromItem(GameObject? Parent) : UIPromItem(Parent)
{
    /// <summary>The tile's template name.</summary>
    public const string Template = "UIDiamondPromItem";

    /// <summary>Diamonds one advert grants.</summary>
    public const int Amount = 20;

    public override string PrefabName => Template;

    protected override AdType Advert => AdType.FreeDiamonds;

    protected override Event_Type TapEvent => Event_Type.btn_shop_addiamond;

    protected override int IconKind => 0;

    protected override void Grant(Account account) => account.Gem = SavedCount.Add(account.Gem, Amount);
}

/// <summary>The revive-coin promotion tile: 2 revive coins for a free-revive-coin advert.</summary>
public sealed class UIResPromItem(GameObject? Parent) : UIPromItem(Parent)
{
    /// <summary>The tile's template name.</summary>
    public const string Template = "UIResPromItem";

    /// <summary>Revive coins one advert grants.</summary>
    public const int Amount = 2;

    public override string PrefabName => Template;

    protected override AdType Advert => AdType.FreeReviveCoin;

    protected override Event_Type TapEvent => Event_Type.btn_shop_adrevivecoin;

    protected override int IconKind => 1;

    protected override void Grant(Account account) => account.ResCoin = SavedCount.Add(account.ResCoin, Amount);
}
