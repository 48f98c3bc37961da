namespace Ruvano;

/// <summary>
/// The interstitial pacing values of remote configuration, read from their stored cache
/// ("Ruvano_" + key) with the built-in defaults.
/// </summary>
public static class AdPacing
{
    private const string prefix = "Ruvano_";

    /// <summary>Seconds since the last interstitial after which a returning player gets another (default 90).</summary>
    public static float ShowIntsAdNeedTime => SavedValue.GetInt(prefix + "Ad_Show_PlayTime", 90);

    /// <summary>Results screens after which a returning player gets another (default 4).</summary>
    public static int ShowIntsAdNeedPlayCount => SavedValue.GetInt(prefix + "Ad_Show_PlayCount", 4);

    /// <summary>Results screens before a new player's first interstitial (default 4).</summary>
    public static int FirstGameShowIntsAdNeedPlayCount => SavedValue.GetInt(prefix + "Ad_Show_FirstAdiCount", 4);

    /// <summary>Above 0: switching home tabs asks for an interstitial (default 0).</summary>
    public static int ShowAdOnSwitchTab => SavedValue.GetInt(prefix + "Ad_Show_SwitchTab", 0);

    /// <summary>Above 0: returning to the main home tab asks for an interstitial (default 0).</summary>
    public static int ShowAdOnBackMain => SavedValue.GetInt(prefix + "Ad_Show_BackMain", 0);
}
