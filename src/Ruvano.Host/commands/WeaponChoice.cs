using Ruvano.Host.Output;
using Ruvano.Host.Phone;
using Ruvano.Host.Walks;
using Ruvano.Hosting;

namespace Ruvano.Host.Commands;

/// <summary>The weapon the player picks in the pre-run window's carousel or in the shop: by id or name, and what the shop card of a locked one offers.</summary>
internal static class WeaponChoice
{
    /// <summary>
    /// The carousel weapon <paramref name="wanted"/> names (an id, or its name in English or the
    /// current language, or its name key, in any case); a <see cref="HostError"/> when the carousel
    /// has no such weapon or it can be neither equipped now nor bought by its price (what its card
    /// offers said for <paramref name="device"/>'s adverts, the commands written by <paramref name="hint"/>).
    /// </summary>
    public static CarouselWeaponFacts Choose(string wanted, DeviceFile device, Hint hint)
    {
        var weapons = GameFacts.CarouselWeapons;
        var chosen = WeaponNames.Find(weapons, wanted, Name)
            ?? throw new HostError(HostError.UnknownWeapon, "no weapon " + Words.Quote(wanted) + " in the pre-run window's carousel; it offers "
                + WeaponNames.Listed(weapons, Name), explainedByGame: false);
        if (!chosen.MayEquip && chosen.State is not (ShopCardState.Diamonds or ShopCardState.DiamondsOrTrials))
            throw new HostError(HostError.LockedWeapon, "the weapon " + ShopWalk.Title(chosen.Id, chosen.Name) + " is locked: " + ShopWalk.Offer(chosen, device, hint), explainedByGame: false);
        return chosen;
    }

    /// <summary>
    /// The weapon of a shop card that <paramref name="wanted"/> names (an id, or its name in English
    /// or the current language, in any case), from the shop's rows (the carousel's) before the shop
    /// is opened; a <see cref="HostError"/> when the shop has none.
    /// </summary>
    public static CarouselWeaponFacts ChooseCard(string wanted)
    {
        var weapons = GameFacts.CarouselWeapons;
        return WeaponNames.Find(weapons, wanted, Name)
            ?? throw new HostError(HostError.UnknownWeapon, "no weapon " + Words.Quote(wanted) + " in the shop; it offers " + WeaponNames.Listed(weapons, Name),
                explainedByGame: false);
    }

    private static (int, string, string) Name(CarouselWeaponFacts weapon) => (weapon.Id, weapon.Key, weapon.Name);
}
