using System.Globalization;
using Ruvano.Hosting;
using static Ruvano.Host.Output.Words;

namespace Ruvano.Host.Commands;

/// <summary>How the player names a weapon: by id, or by its name in English or in the game's current language; and how a list of them is shown.</summary>
internal static class WeaponNames
{
    /// <summary>The first of <paramref name="weapons"/> that <paramref name="wanted"/> names (id, name key and shown name by <paramref name="of"/>), or none.</summary>
    public static T? Find<T>(IEnumerable<T> weapons, string wanted, Func<T, (int Id, string Key, string Shown)> of)
        where T : class
    {
        var name = wanted.Trim();
        var byId = int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id);
        return weapons.FirstOrDefault(w => of(w) is var (weaponId, key, shown) && (byId ? weaponId == id : ShopFacts.IsCalled(key, shown, name)));
    }

    /// <summary>"กระทะ / Frying Pan (4008), …": each weapon's shown name, its English one where that differs, and its id.</summary>
    public static string Listed<T>(IEnumerable<T> weapons, Func<T, (int Id, string Key, string Shown)> of)
        => string.Join(", ", weapons.Select(w =>
        {
            var (id, key, shown) = of(w);
            var english = ShopFacts.EnglishName(key);
            return (string.Equals(english, shown, StringComparison.Ordinal) ? shown : shown + " / " + english) + " (" + Num(id) + ")";
        }));
}
