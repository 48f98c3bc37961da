using System.Globalization;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Foundation;
using Ruvano.Foundation.Events;
using Ruvano.Localization;
using Ruvano.UI;

namespace Ruvano;

/// <summary>
/// The weapon rules every seller shares: the advertised weapon and its red dots, the locked
/// weapons of a page with the weighted random pick, the featured trial weapon and its
/// once-a-day pop-up, trials and the two weapon slots.
/// </summary>
public static partial class GlobalFunc
{
    /// <summary>The weapon of slot 1 after a trial ends.</summary>
    public const int FallbackWeaponId = 4001;

    /// <summary>Diamonds the random unlock costs.</summary>
    public const int RandomUnlockPrice = 500;

    /// <summary>The advert reward kinds (<see cref="adRewardType"/>).</summary>
    public const int RewardUnlock = 0;
    public const int RewardDiamonds = 1;
    public const int RewardSkinTrial = 2;
    public const int RewardWeaponTrial = 3;

    private const string last_pop_key = "lastPopTryWeaponTime";
    private const string in_game_red_point_key = "InGameWeaponRedPointAppearTime";
    private const string in_shop_red_point_key = "InShopWeaponRedPointAppearTime";
    private const string arabic_language = "Arabic";
    private static readonly DateTime red_point_never = new(2000, 1, 1);

    /// <summary>The date-time of the last featured-trial pop-up; an unreadable value is logged and replaced by now.</summary>
    public static DateTime LastPopTryWeaponTime
    {
        get
        {
            var text = StoredPrefs.GetString(last_pop_key, string.Empty);
            if (text.Length == 0)
                return DateTime.MinValue;
            if (SavedDateText.TryRead(text, out var value))
                return value;
            GameLog.Error("LastPopTryWeaponTime  format error:  " + text);
            var now = EngineClock.Now;
            LastPopTryWeaponTime = now;
            return now;
        }
        set => SavedValue.SetDate(last_pop_key, value);
    }

    /// <summary>Recomputes the red dot of the pre-run weapon button.</summary>
    public static void InitInGameWeaponRedPoint() => DataManager.InGameWeaponRedPointAppear = RedPointDue(in_game_red_point_key);

    /// <summary>Recomputes the red dot of the shop tab.</summary>
    public static void InitInShopWeaponRedPoint() => DataManager.InShopWeaponRedPointAppear = RedPointDue(in_shop_red_point_key);

    /// <summary>
    /// The weapon to advertise: among the shop's weapons not owned, the one with the smallest
    /// <see cref="WeaponData.IsNew"/> of 1 or more (the first in shop order on a tie); else a random
    /// locked one; -1 when every listed weapon is owned.
    /// </summary>
    public static int GetUnlockWeaponId()
    {
        WeaponData? best = null;
        var locked = new List<WeaponData>();
        foreach (var row in shopDataManager.Instance.GetShopDataByType(ShopDataType.All))
        {
            var weapon = GetShopWeapon(row);
            if (weapon == null || weapon.IsUnlock == 1)
                continue;
            locked.Add(weapon);
            if (weapon.IsNew >= 1 && (best == null || weapon.IsNew < best.IsNew))
                best = weapon;
        }
        if (best != null)
            return best.Id;
        return locked.Count > 0 ? locked[EngineRandom.Range(0, locked.Count)].Id : -1;
    }

    /// <summary>The weapon a shop row names; none, with a logged error, when its product id names no weapon row.</summary>
    public static WeaponData? GetShopWeapon(ShopData row)
    {
        if (int.TryParse(row.productID, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
            && WeaponDataManager.Instance.GetItem(id) is { } weapon)
            return weapon;
        GameLog.Error("Shop row " + row.id.ToString(CultureInfo.InvariantCulture) + " names no weapon: \"" + row.productID + "\"");
        return null;
    }

    /// <summary>The weapons of page <paramref name="page"/> (family page − 1) not owned, in weapon-table order.</summary>
    public static List<WeaponData> GetNotUnlockItem(int page)
    {
        var result = new List<WeaponData>();
        foreach (var weapon in WeaponDataManager.Instance.GetAllItem())
        {
            if (weapon.IsUnlock != 1 && weapon.GunType + 1 == page)
                result.Add(weapon);
        }
        return result;
    }

    /// <summary>The running sums of the weights of <see cref="GetNotUnlockItem"/>; a negative weight counts as 0 and the sums stop at the largest int.</summary>
    public static int[] GetNotUnlockArea(int page)
    {
        var items = GetNotUnlockItem(page);
        var sums = new int[items.Count];
        long sum = 0;
        for (var i = 0; i < items.Count; i++)
        {
            sum = Math.Min(int.MaxValue, sum + Math.Max(0, items[i].Weight));
            sums[i] = (int)sum;
        }
        return sums;
    }

    /// <summary>
    /// A weighted random pick among the locked weapons of a page: the index (not the id) of the
    /// picked weapon, or -1 with the toast "nomoreguns" when the page has none.
    /// </summary>
    public static int GetRandomUnlockIdZem(int page)
    {
        var sums = GetNotUnlockArea(page);
        if (sums.Length == 0)
        {
            HintBoxWnd.Show(UILocalization.Name("nomoreguns"));
            return -1;
        }
        var top = sums[^1];
        var draw = top == int.MaxValue ? EngineRandom.Range(-1, int.MaxValue) + 1 : EngineRandom.Range(0, top + 1);
        return WeightedIndex(sums, draw);
    }

    /// <summary>The position a draw from 0 to the last sum falls on: 0 up to the first sum, else the first i with sums[i−1] &lt; draw ≤ sums[i]; -1 past the end.</summary>
    public static int WeightedIndex(int[] sums, int draw)
    {
        for (var i = 0; i < sums.Length; i++)
        {
            if (draw <= sums[i])
                return i;
        }
        return -1;
    }

    /// <summary>The locked weapon at <paramref name="index"/> of the page's list; none for an index off the list.</summary>
    public static WeaponData? GetWeaponIdByIndex(int index, int page)
    {
        var items = GetNotUnlockItem(page);
        return index >= 0 && index < items.Count ? items[index] : null;
    }

    /// <summary>The featured trial weapon: the last weapon row marked for the trial pop-up, or -1.</summary>
    public static int GetTryWeaponId()
    {
        var id = -1;
        foreach (var weapon in WeaponDataManager.Instance.GetAllItem())
        {
            if (weapon.IsNeedShowTryTips == 1)
                id = weapon.Id;
        }
        return id;
    }

    /// <summary>Whether the featured trial pop-up may open now: a featured weapon, not owned, with trials left, not yet shown today.</summary>
    public static bool NeedShowTryWeaponTipsWnd()
    {
        var weapon = WeaponDataManager.Instance.GetItem(GetTryWeaponId());
        if (weapon == null || weapon.TryTimes >= weapon.GetUnlockNum(0) || weapon.IsUnlock == 1)
            return false;
        return Util.IsNewerDay(EngineClock.Now, LastPopTryWeaponTime);
    }

    /// <summary>Ends a finished trial at play time: when the weapon is no longer on trial, not owned and still in slot 1, slot 1 gets the fallback weapon.</summary>
    public static void TryWeaponOver(object? caller, WeaponData wData)
    {
        var account = DataManager.mAccount;
        if (wData.IsTrying || account == null || account.SelectedWeaponId != wData.Id || wData.IsUnlock == 1)
            return;
        SetSlotWeapon(caller, 1, FallbackWeaponId);
    }

    /// <summary>The number of completed trials that makes a weapon owned: the first unlock number for kind 6, the second for the others.</summary>
    public static int TryTarget(WeaponData weapon) => weapon.GetUnlockNum(weapon.UnlockType == 6 ? 0 : 1);

    /// <summary>Whether adverts can grant <paramref name="weapon"/> a trial: a weapon of kind 6 or 7 not owned.</summary>
    public static bool CanTryWeapon(WeaponData weapon) => weapon.UnlockType is 6 or 7 && weapon.IsUnlock != 1;

    /// <summary>
    /// Starts one advert trial of <paramref name="weapon"/>: one more trial counted from now, owned
    /// when the count reaches <paramref name="target"/>, and the weapon in slot 1 (announced).
    /// Only a weapon that <see cref="CanTryWeapon"/> gets one; true when the trial made it owned.
    /// </summary>
    public static bool StartWeaponTrial(object? sender, WeaponData weapon, int target)
    {
        if (!CanTryWeapon(weapon))
        {
            GameLog.Error("No trial for weapon " + weapon.Id.ToString(CultureInfo.InvariantCulture) + ": it is owned or of kind " + weapon.UnlockType.ToString(CultureInfo.InvariantCulture));
            return false;
        }
        using var batch = StoredPrefs.Batch();
        weapon.TryTimes = SavedCount.Add(weapon.TryTimes, 1);
        weapon.LastTryDateTime = EngineClock.Now;
        var owned = weapon.TryTimes >= target;
        if (owned)
            weapon.IsUnlock = 1;
        SetSlotWeapon(sender, 1, weapon.Id);
        return owned;
    }

    /// <summary>Ends a trial shown by a countdown: slot 1 gets the fallback weapon when it holds the weapon, and the change is announced in any case.</summary>
    public static void EndWeaponTrial(object? sender, int weaponId)
    {
        var account = DataManager.mAccount;
        if (account != null && account.SelectedWeaponId == weaponId)
            account.SelectedWeaponId = FallbackWeaponId;
        SendUpdataShop(sender, weaponId, FallbackWeaponId);
    }

    /// <summary>The weapon of slot 1 or 2.</summary>
    public static int GetSlotWeapon(int slot)
    {
        var account = DataManager.mAccount;
        if (account == null)
            return 0;
        return slot == 2 ? account.SelectedWeaponId2 : account.SelectedWeaponId;
    }

    /// <summary>Puts <paramref name="weaponId"/> into slot 1 or 2 and announces "UpdataShop" with the slot's previous weapon; answers that previous weapon.</summary>
    public static int SetSlotWeapon(object? sender, int slot, int weaponId)
    {
        var account = DataManager.mAccount;
        if (account == null)
            return 0;
        var previous = GetSlotWeapon(slot);
        if (slot == 2)
            account.SelectedWeaponId2 = weaponId;
        else
            account.SelectedWeaponId = weaponId;
        SendUpdataShop(sender, previous, weaponId);
        return previous;
    }

    /// <summary>
    /// The view a weapon card shows for a weapon neither equipped nor owned, by its unlock kind: 2
    /// free or on trial, 3 diamonds (a seasonal gift outside the event too), 4 an advert, 5 a
    /// seasonal gift during the event, 6 advert trials, 7 diamonds or advert trials, 8 a level; 0
    /// for a kind no card offers.
    /// </summary>
    public static int LockedWeaponView(WeaponData weapon) => weapon.UnlockType switch
    {
        0 => 2,
        1 => 3,
        2 => 4,
        5 => DuringChristmas ? 5 : 3,
        6 => weapon.IsTrying ? 2 : 6,
        7 => weapon.IsTrying ? 2 : 7,
        8 => 8,
        _ => 0,
    };

    /// <summary>The trial hint toast: how many trials make the weapon owned and how many minutes one lasts ("try_toast").</summary>
    public static void ShowTrialHint(WeaponData weapon)
    {
        if (TryFillText("try_toast", out var text, TryTarget(weapon), weapon.TryDuration))
            HintBoxWnd.Show(text);
    }

    /// <summary>"unlock_with" filled with the weapon's first unlock number (its level); false, logged, when the wording does not fit.</summary>
    public static bool UnlockWithText(WeaponData weapon, out string text) => TryFillText("unlock_with", out text, weapon.GetUnlockNum(0));

    /// <summary>The localized wording of <paramref name="key"/>, its Arabic-digit placeholders ("{٠}", "{١}") read as "{0}" and "{1}".</summary>
    public static string LocalizedFormat(string key)
    {
        var format = UILocalization.Name(key);
        return DataManager.Language == arabic_language
            ? format.Replace("{٠}", "{0}", StringComparison.Ordinal).Replace("{١}", "{1}", StringComparison.Ordinal)
            : format;
    }

    /// <summary>
    /// The localized wording of <paramref name="key"/> filled with <paramref name="args"/>; a
    /// wording they do not fit logs "format error:   " with it and leaves <paramref name="text"/> unfilled.
    /// </summary>
    public static bool TryFillText(string key, out string text, params object?[] args)
    {
        var format = LocalizedFormat(key);
        try
        {
            text = string.Format(CultureInfo.InvariantCulture, format, args);
            return true;
        }
        catch (FormatException)
        {
            GameLog.Error("format error:   " + format);
            text = format;
            return false;
        }
    }

    /// <summary>The slot a weapon's family goes into: 2 for the second family, else 1.</summary>
    public static int FamilySlot(WeaponData weapon) => weapon.GunType == 0 ? 1 : 2;

    /// <summary>Whether the weapon sits in either slot.</summary>
    public static bool IsInSlot(int weaponId) => GetSlotWeapon(1) == weaponId || GetSlotWeapon(2) == weaponId;

    /// <summary>Announces that a slot's weapon changed from <paramref name="previous"/> to <paramref name="current"/> ("UpdataShop", text "previous/current").</summary>
    public static void SendUpdataShop(object? sender, int previous, int current)
        => SendMessage(sender, null, EMessageType.UpdataShop,
            previous.ToString(CultureInfo.InvariantCulture) + "/" + current.ToString(CultureInfo.InvariantCulture));

    private static bool RedPointDue(string stampKey)
        => GetUnlockWeaponId() != -1 && Util.IsNewerDay(EngineClock.Now, SavedValue.GetDate(stampKey, red_point_never));
}
