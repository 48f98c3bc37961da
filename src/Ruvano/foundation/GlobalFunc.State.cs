/*
 * Holds process-wide mutable values as static fields of GlobalFunc, and ResetStartValues puts them
 * back to the values they are declared with.
 */
namespace Ruvano;

public static partial class GlobalFunc
{
    /// <summary>The default skin's product id.</summary>
    public const int defaultSkinId = 8956;

    public static int adRewardType;

    /// <summary>Song list positions by song id.</summary>
    public static Dictionary<int, float> mSongItemPos = [];
    public static float deltaHeight;
    public static int Index;
    public static bool isfromSettleWnd;
    /// <summary>
    /// Starts true, unlike the other flags here, so the reset has to assign it true as well.
    /// </summary>
    public static bool IsAwakeGift = true;
    public static bool ShouldPopUpTask;
    public static bool IsClickCostButton;

    /// <summary>The current theme number; -1 until chosen.</summary>
    public static int mCurrentTheme = -1;

    /// <summary>Song group keys in the song list's order.</summary>
    public static List<int> GroupSort = [];
    public static bool IsPlayBackMusic;
    public static int loadingTipsIndex;
    public static int RanDomUnlockId;
    public static bool IsShowTryWeapon;

    /// <summary>
    /// Repeats the field initialisers by hand: a mutable field added above needs its own line here,
    /// or its last value survives the reset.
    /// </summary>
    internal static void ResetStartValues()
    {
        adRewardType = 0;
        // Replaces the dictionary instead of clearing it, so a reference taken earlier keeps the
        // old entries.
        mSongItemPos = [];
        deltaHeight = 0f;
        Index = 0;
        isfromSettleWnd = false;
        IsAwakeGift = true;
        ShouldPopUpTask = false;
        IsClickCostButton = false;
        mCurrentTheme = -1;
        GroupSort = [];
        IsPlayBackMusic = false;
        loadingTipsIndex = 0;
        RanDomUnlockId = 0;
        IsShowTryWeapon = false;
    }
}
