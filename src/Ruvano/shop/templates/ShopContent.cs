using Ruvano.Data;

namespace Ruvano.Shop;

/// <summary>Registers the shop's templates: its windows and items, and, once the tables exist, the weapon models.</summary>
public static class ShopContent
{
    public static void Register()
    {
        WeaponWidgetTemplates.Register();
        ShortfallTemplates.Register();
        WeaponShopTemplates.Register();
        WeaponOfferTemplates.Register();
        ShopPageTemplates.Register();
    }

    /// <summary>Registers the model template of every weapon row that has none yet.</summary>
    public static void RegisterTableContent() => WeaponModelTemplates.Register(WeaponDataManager.Instance.GetAllItem());
}
