using System.Globalization;
using Ruvano.Data;
using Ruvano.Localization;
using Ruvano.Progression;

namespace Ruvano.Hosting;

/// <summary>What a platform head may read of the settings and the seasonal event, and the remote values it may script.</summary>
public static class ProgressionFacts
{
    /// <summary>The names of the remote-configuration values the game reads, in the game's order.</summary>
    public static IReadOnlyList<string> RemoteKeys { get; } = Enum.GetNames<RemoteData.Key>();

    /// <summary>What a value the game reads as a whole number must be.</summary>
    public const string WholeNumber = "a whole number from -2147483648 to 2147483647";

    /// <summary>
    /// What the game needs of a value of the remote key <paramref name="key"/> that
    /// <paramref name="value"/> is not (<see cref="WholeNumber"/>), or none when the game reads it as meant.
    /// A value the game cannot read would be replaced by its built-in one and cached as such.
    /// </summary>
    public static string? RemoteValueProblem(string key, string value)
    {
        if (!Enum.TryParse<RemoteData.Key>(key, ignoreCase: false, out var known))
            return "a key the game knows";
        if (known == RemoteData.Key.Xmas_Over_Time)
            return XmasEndText.TryParse(value, out _) ? null : "a date in universal time as year_month_day_hour_minute_second, e.g. 2030_1_4_0_0_0";
        var wholeNumber = RemoteData.BuiltIn()[known].Kind == RemoteValueKind.Int;
        return !wholeNumber || int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _) ? null : WholeNumber;
    }

    /// <summary>True once the launch's remote-configuration fetch has been answered (or could not start).</summary>
    public static bool RemoteSettled => RemoteData.loaded;

    /// <summary>True while the Christmas event runs.</summary>
    public static bool ChristmasRunning => GlobalFunc.DuringChristmas;

    /// <summary>The Christmas event's end, universal time.</summary>
    public static DateTime ChristmasEnd => DataManager.XmasOverTime;

    /// <summary>The saved language's name.</summary>
    public static string Language => DataManager.Language;

    /// <summary>Whether the game takes this phone for a tablet, whose settings have no vibration: as a saved flag says, else by its screen (<see cref="GameLayout.IsTablet"/>).</summary>
    public static bool Tablet => DataManager.isPad;

    /// <summary>The least and the most control speed the sensitivity window's slider takes.</summary>
    public static (float Least, float Most) SensitivityRange => (SettingsTemplates.MinSpeed, SettingsTemplates.MaxSpeed);

    /// <summary>The names of the languages the language window offers, in its order.</summary>
    public static IReadOnlyList<string> Languages => LanguagesManager.Instance.SupportedList ?? [];

    /// <summary>What each gift of the open gift window gives, in the window's order; none while it is closed.</summary>
    public static IReadOnlyList<GiftFacts> Gifts
        => XmasGiftWnd.Exist ? [.. XmasGiftWnd.Instance.Items.Select(static item => item.Gift).OfType<GiftData>().Select(GiftFacts.Of)] : [];

    /// <summary>The Christmas gift that gives weapon <paramref name="weaponId"/>, numbered in the gift window's order from 1, with the snowflakes it needs; none when no gift gives it.</summary>
    public static (int Number, int Target)? GiftOfWeapon(int weaponId)
    {
        var gifts = GiftDataManager.Instance.GetAllItem();
        var at = Array.FindIndex(gifts, g => g.Type == 3 && g.WeaponId == weaponId);
        return at < 0 ? null : (at + 1, gifts[at].TargetCount);
    }

    /// <summary>
    /// The kinds of daily task something in the game counts (<see cref="ChristmasData.TryFinishDailyTask"/>):
    /// a share, a run's results with three stars and a rewarded advert watched. Nothing counts the
    /// others (a three-star song, a revive coin used, a weapon unlocked, time online), so a task of
    /// theirs never moves.
    /// </summary>
    public static IReadOnlyList<TaskType> CountedTasks { get; } = [TaskType.Share, TaskType.PlaySongSuccess, TaskType.WatchAd];

    /// <summary>Whether each task of the open daily task window, in its order, is of a kind the game counts (<see cref="CountedTasks"/>); none while it is closed.</summary>
    public static IReadOnlyList<bool> TasksCounted
        => DailyTaskWnd.Exist ? [.. DailyTaskWnd.Instance.Items.Select(static item => item.Task is { } task && CountedTasks.Contains(task.Type))] : [];
}

/// <summary>
/// What a Christmas gift gives: the amount and what of, named in English as the game's texts name
/// it ("Diamond", "Revive coin"; none for snowflakes, which have no singular text) or, for a
/// weapon, by its name in the current language; and the snowflakes it needs (0 or less: free).
/// </summary>
public sealed record GiftFacts(int Amount, string? Name, bool IsWeapon, int Target)
{
    internal static GiftFacts Of(GiftData gift) => gift.Type switch
    {
        1 => new(gift.Num, LanguagesManager.Instance.DefaultName("Revive_Coin"), false, gift.TargetCount),
        2 => new(gift.Num, LanguagesManager.Instance.DefaultName("Diamond"), false, gift.TargetCount),
        3 => new(gift.Num, WeaponDataManager.Instance.GetItem(gift.WeaponId) is { } weapon ? GameFacts.WrittenName(weapon.Name) : null, true, gift.TargetCount),
        _ => new(gift.Num, null, false, gift.TargetCount),
    };
}
