using System.Globalization;

namespace Ruvano.Data;

public sealed partial class WeaponData
{
    private static readonly DateTime never = new(2000, 1, 1);
    private string? keyPrefix;

    /// <summary>1: owned.</summary>
    public int IsUnlock
    {
        get => SavedValue.GetInt(SavedKey("_isUnlock"), 0);
        set => SavedValue.SetInt(SavedKey("_isUnlock"), value);
    }

    /// <summary>Advert trials used.</summary>
    public int TryTimes
    {
        get => SavedValue.GetInt(SavedKey("_TryTimes"), 0);
        set => SavedValue.SetInt(SavedKey("_TryTimes"), value);
    }

    /// <summary>Start of the last trial, local time; 2000-01-01 when never tried.</summary>
    public DateTime LastTryDateTime
    {
        get => SavedValue.GetDate(SavedKey("_LastTryDateTime"), never);
        set => SavedValue.SetDate(SavedKey("_LastTryDateTime"), value);
    }

    /// <summary>Saved unlock kind; the row's <see cref="UnlockType"/> until one is stored.</summary>
    public int LockType
    {
        get => SavedValue.GetInt(SavedKey("_LockType"), UnlockType);
        set => SavedValue.SetInt(SavedKey("_LockType"), value);
    }

    /// <summary>Whether an advert trial is running: only kinds 6 and 7 have trials.</summary>
    public bool IsTrying => UnlockType is 6 or 7 && TrialClock.IsRunning(LastTryDateTime, TryDuration);

    private string SavedKey(string suffix)
        => (keyPrefix ??= "Weapon_" + Id.ToString(CultureInfo.InvariantCulture)) + suffix;
}
