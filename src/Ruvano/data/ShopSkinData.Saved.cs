using System.Globalization;

namespace Ruvano.Data;

public sealed partial class ShopSkinData
{
    private string? keyPrefix;

    /// <summary>1: unlocked.</summary>
    public int IsUnlock
    {
        get => SavedValue.GetInt(SavedKey("_isUnlock"), 0);
        set => SavedValue.SetInt(SavedKey("_isUnlock"), value);
    }

    /// <summary>1: owned.</summary>
    public int IsOwn
    {
        get => SavedValue.GetInt(SavedKey("_IsOwn"), 0);
        set => SavedValue.SetInt(SavedKey("_IsOwn"), value);
    }

    /// <summary>Start of the last trial, local time; the minimum date when never tried.</summary>
    public DateTime tryPlayTime
    {
        get => SavedValue.GetDate(SavedKey("_tryPlayTime"), DateTime.MinValue);
        set => SavedValue.SetDate(SavedKey("_tryPlayTime"), value);
    }

    /// <summary>Whether an advert trial is running.</summary>
    public bool IsTrying => canTry == 1 && TrialClock.IsRunning(tryPlayTime, tryTime);

    private string SavedKey(string suffix)
        => (keyPrefix ??= "Skin_" + id.ToString(CultureInfo.InvariantCulture)) + suffix;
}
