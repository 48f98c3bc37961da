using System.Globalization;
using Ruvano.Hosting;
using static Ruvano.Host.Words;

namespace Ruvano.Host;

/// <summary>The weapon the player picks in the pre-run window's carousel: by id or name, and what a locked one needs.</summary>
internal static class WeaponChoice
{
    /// <summary>
    /// The carousel weapon <paramref name="wanted"/> names (an id, or its name or name key in any
    /// case); a <see cref="HostError"/> when the carousel has no such weapon or it cannot be equipped now.
    /// </summary>
    public static CarouselWeaponFacts Choose(string wanted)
    {
        var weapons = GameFacts.CarouselWeapons;
        var byId = int.TryParse(wanted, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id);
        var chosen = weapons.FirstOrDefault(w => byId
            ? w.Id == id
            : string.Equals(w.Name, wanted, StringComparison.OrdinalIgnoreCase) || string.Equals(w.Key, wanted, StringComparison.OrdinalIgnoreCase))
            ?? throw new HostError(HostError.UnknownWeapon, "no weapon \"" + wanted + "\" in the pre-run window's carousel; it offers "
                + string.Join(", ", weapons.Select(w => w.Name + " (" + Num(w.Id) + ")")), explainedByGame: false);
        if (!chosen.MayEquip)
            throw new HostError(HostError.LockedWeapon, "the weapon " + chosen.Name + " (" + Num(chosen.Id) + ") is locked: " + HowToUnlock(chosen), explainedByGame: false);
        return chosen;
    }

    /// <summary>What the player has to do in the carousel to get <paramref name="weapon"/>.</summary>
    private static string HowToUnlock(CarouselWeaponFacts weapon) => weapon.State switch
    {
        ShopCardState.Diamonds => "pay " + Count(weapon.First, "diamond") + " in the carousel",
        ShopCardState.Advert => "watch an advert in the carousel",
        ShopCardState.Gift => "collect it as a Christmas gift",
        ShopCardState.Trials => "watch " + Count(weapon.First, "advert") + " for trials in the carousel (" + Num(weapon.Trials) + " so far)",
        ShopCardState.DiamondsOrTrials => "pay " + Count(weapon.First, "diamond") + ", or watch " + Count(weapon.Second, "advert") + " for trials (" + Num(weapon.Trials) + " so far)",
        ShopCardState.Level => "reach level " + Num(weapon.First) + " and get it in the carousel",
        _ => "it cannot be obtained",
    };
}
