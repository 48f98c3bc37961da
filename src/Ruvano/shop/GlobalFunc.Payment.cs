using Ruvano.Data;
using Ruvano.Shop;

namespace Ruvano;

public static partial class GlobalFunc
{
    /// <summary>Diamonds the free-diamonds advert of a song, weapon or skin card grants after a shortfall.</summary>
    public const int AdvertDiamonds = 20;

    private const int advert_diamond_icons = 4;

    /// <summary>A card's free-diamonds advert completed: 20 diamonds, flown as 4 icons from half a unit below the resource bar's diamond icon; the bar refreshes when they land.</summary>
    public static void GrantAdvertDiamonds()
    {
        if (DataManager.mAccount is not { } account)
            return;
        account.Gem = SavedCount.Add(account.Gem, AdvertDiamonds);
        ShopUI.FlyToBar(0, advert_diamond_icons, ShopUI.BelowDiamondCounter());
    }
}
