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

    /// <summary>Snowflakes stored before the first buyer starts: enough for every Christmas gift.</summary>
    public const int StartSnowflakes = 1000;

    /// <summary>The weapon the Christmas gift table gives.</summary>
    public const int GiftWeapon = 4007;

    /// <summary>Writes the starting state into a fresh data folder's stored preferences: the Christmas event runs, its gift pop-up is not due.</summary>
    public static void Prepare(string preferencesFile)
    {
        using var folder = Ruvano.Engine.IO.DataFolder.Open(Path.GetDirectoryName(Path.GetFullPath(preferencesFile))!);
        var store = new PreferenceStore(folder, Path.GetFileName(preferencesFile));
        store.SetInt("Gem", StartDiamonds);
        store.SetInt("ResCoin", 0);
        store.SetInt("NeedTutorial", 0);
        store.SetString("Ruvano_Xmas_Over_Time", "2099_1_1_0_0_0");
        store.SetString("ChristmasGriftTime", "2099-01-01T00:00:00.0000000");
        store.SetInt("ChristmasSnowNum", Util.CodeIntData(StartSnowflakes));
        store.Save();
    }

    /// <summary>
    /// What the saved state holds beyond what the received gifts paid, by currency: diamonds (with
    /// the bought weapons' prices), revive coins and snowflakes; and whether the weapon gift's
    /// weapon is owned exactly when that gift is received. Every claim whole gives
    /// (<see cref="StartDiamonds"/>, 0, <see cref="StartSnowflakes"/>, true).
    /// </summary>
    public static (int Diamonds, int Coins, int Snowflakes, bool WeaponWithGift) Balances(PreferenceStore store, IReadOnlyDictionary<int, int> prices, IReadOnlyDictionary<int, (int Type, int Num)> gifts)
    {
        var diamonds = Total(store, prices);
        var coins = store.GetInt("ResCoin", -1);
        var snow = Util.DecodeIntData(store.GetInt("ChristmasSnowNum", Util.CodeIntData(0)));
        var weaponGift = false;
        foreach (var (id, (type, num)) in gifts)
        {
            if (store.GetInt("Gift_" + id.ToString(CultureInfo.InvariantCulture) + "_IsReceived") != 1)
                continue;
            switch (type)
            {
                case 0:
                    snow -= num;
                    break;
                case 1:
                    coins -= num;
                    break;
                case 2:
                    diamonds -= num;
                    break;
                default:
                    weaponGift = true;
                    break;
            }
        }
        var owned = store.GetInt("Weapon_" + GiftWeapon.ToString(CultureInfo.InvariantCulture) + "_isUnlock") == 1;
        return (diamonds, coins, snow, owned == weaponGift);
    }

    /// <summary>The gift line the buyer prints second ("gifts 1=0:5 …", id = kind : amount) read back.</summary>
    public static Dictionary<int, (int Type, int Num)> ReadGifts(string line)
    {
        var gifts = new Dictionary<int, (int, int)>();
        foreach (var pair in line["gifts ".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split('=', ':');
            gifts[int.Parse(parts[0], CultureInfo.InvariantCulture)] = (int.Parse(parts[1], CultureInfo.InvariantCulture), int.Parse(parts[2], CultureInfo.InvariantCulture));
        }
        return gifts;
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
