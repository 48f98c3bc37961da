using System.Globalization;
using Ruvano.Engine;

namespace Ruvano.ShopCrashChild;

/// <summary>
/// The account the buyer keeps: the diamonds it starts with and the weapons it buys with them,
/// so a saved state can be checked for every purchase having been paid and granted together.
/// </summary>
public static class ShopLedger
{
    /// <summary>Diamonds stored before the first buyer starts.</summary>
    public const int StartDiamonds = 10000;

    /// <summary>The weapons bought: the shop's diamond weapons of both pages.</summary>
    public static readonly int[] Weapons = [4002, 4008, 4013];

    /// <summary>Writes the starting state into a fresh data folder's stored preferences.</summary>
    public static void Prepare(string preferencesFile)
    {
        var store = new PreferenceStore(preferencesFile);
        store.SetInt("Gem", StartDiamonds);
        store.SetInt("NeedTutorial", 0);
        store.Save();
    }

    /// <summary>The saved diamonds plus the prices of the bought weapons saved as owned; <see cref="StartDiamonds"/> when every purchase is whole.</summary>
    public static int Total(PreferenceStore store, IReadOnlyDictionary<int, int> prices)
    {
        var total = store.GetInt("Gem", -1);
        foreach (var id in Weapons)
        {
            if (store.GetInt("Weapon_" + id.ToString(CultureInfo.InvariantCulture) + "_isUnlock") == 1)
                total += prices[id];
        }
        return total;
    }

    /// <summary>The price line the buyer prints first ("prices 4002=80 …") read back.</summary>
    public static Dictionary<int, int> ReadPrices(string line)
    {
        var prices = new Dictionary<int, int>();
        foreach (var pair in line["prices ".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split('=');
            prices[int.Parse(parts[0], CultureInfo.InvariantCulture)] = int.Parse(parts[1], CultureInfo.InvariantCulture);
        }
        return prices;
    }
}
