using System.Globalization;
using Ruvano.App;
using Ruvano.Data;
using Ruvano.Engine;

namespace Ruvano;

/// <summary>
/// The static facade over the player's saved settings, first-run flags and counters (each
/// property one stored-preference entry, read and written at the call), and the process-wide
/// state of the current launch.
/// </summary>
public static partial class DataManager
{
    private static readonly DateTime year2000 = new(2000, 1, 1);

    /// <summary>Song chosen for the next or current run.</summary>
    public static SongData? PlaySong;

    /// <summary>The player account; none until start-up builds the saved state.</summary>
    public static Account? mAccount;

    /// <summary>The Christmas event state; none until start-up builds the saved state.</summary>
    public static ChristmasData? mChristmasData;

    /// <summary>The advert counters of the currency goods; none until start-up builds the saved state.</summary>
    public static ShopInChina? mshopInChina;

    /// <summary>Song whose preview is playing; -1 none.</summary>
    public static int mAuditionId = -1;

    /// <summary>Songs newly unlocked whose cards must refresh; the song list empties it.</summary>
    public static List<int> dirtySongs = [];

    /// <summary>Length of the loaded song, seconds.</summary>
    public static float PlaySongLength;
    public static int TotalPlayCount;
    public static int PlayCount;

    /// <summary>Results screens since the last interstitial.</summary>
    public static int PlayCountForAd;
    public static bool IsShowFirstInSettlement;
    public static bool IsFirstOpenShowRateUs = true;
    public static bool InGameWeaponRedPointAppear;
    public static bool InShopWeaponRedPointAppear;

    /// <summary>The current run is the first song after the tutorial.</summary>
    public static bool IsFirstSong;
    public static int FiristSongMissNum;

    /// <summary>Raised when the tutorial state goes from needed (1) to done (0): the tutorial level "-1" is finished.</summary>
    public static event Action? TutorialFinished;

    /// <summary>Builds the saved player state once the tables exist: the account, then the seasonal state and the advert-paid goods.</summary>
    /// <exception cref="InvalidDataException">The account's shipped defaults are missing or unreadable.</exception>
    public static void InitAllData()
    {
        var account = new Account();
        account.Init();
        mAccount = account;
        var christmas = new ChristmasData();
        mChristmasData = christmas;
        christmas.Init();
        var goods = new ShopInChina();
        goods.Init();
        mshopInChina = goods;
    }

    /// <summary>Tutorial state: 1 needed, 2 the first song after it is being played, 0 done.</summary>
    public static int NeedTutorial
    {
        get => SavedValue.GetInt("NeedTutorial", 1);
        set
        {
            if (value == 0 && SavedValue.GetInt("NeedTutorial", 1) == 1)
                TutorialFinished?.Invoke();
            SavedValue.SetInt("NeedTutorial", value);
        }
    }

    /// <summary>Whether the tutorial is still needed.</summary>
    public static bool IsNeedTutorial() => NeedTutorial == 1;

    /// <summary>Calibrated music delay, milliseconds; -300 on a low-level device, else -100, until calibrated.</summary>
    public static int MusicDelayTime
    {
        get => SavedValue.GetInt("MusicDelayTime", IsLowLevel ? -300 : -100);
        set => SavedValue.SetInt("MusicDelayTime", value);
    }

    /// <summary>Day the hard-mode tip was last shown; 2000-01-01 when never.</summary>
    public static DateTime LastPopMoreHardModeTip
    {
        get => SavedValue.GetDate("LastPopMoreHardModeTip", year2000);
        set => SavedValue.SetShortDate("LastPopMoreHardModeTip", value);
    }

    /// <summary>Start of the revive day, local time; 2000-01-01 when never.</summary>
    public static DateTime LastReviveTime
    {
        get => SavedValue.GetDate("LastReviveTime", year2000);
        set => SavedValue.SetDate("LastReviveTime", value);
    }

    public static DateTime LastIntersAdTime
    {
        get => SavedValue.GetDate("LastIntersAdTime", year2000);
        set => SavedValue.SetShortDate("LastIntersAdTime", value);
    }

    public static float SoungDelay
    {
        get => SavedValue.GetFloat("SoungDelay", 0f);
        set => SavedValue.SetFloat("SoungDelay", value);
    }

    /// <summary>The stored text, or the tick count of now minus one day when none is stored.</summary>
    public static string FinalSignPushDateTime
    {
        get
        {
            var text = SavedValue.GetString("FinalSignPushDateTime", string.Empty);
            return text.Length > 0 ? text : EngineClock.Now.AddDays(-1).Ticks.ToString(CultureInfo.InvariantCulture);
        }
        set => SavedValue.SetString("FinalSignPushDateTime", value);
    }

    /// <summary>The song whose music plays in the menus: the last played song, 1001 when there is none (stored).</summary>
    public static int mBackgroundId
    {
        get
        {
            if (LastPlaySongId <= 0)
                LastPlaySongId = 1001;
            return LastPlaySongId;
        }
    }

    /// <summary>Seconds of active time since start-up.</summary>
    public static float PlayDuration => MainScript.HasInstance ? MainScript.Instance!.PlayDuration : 0f;

    /// <summary>True when this is not the first launch.</summary>
    public static bool IsNoFirstGame
    {
        get
        {
            var root = MainScript.Instance;
            return root && root.IsNoFirstGame;
        }
    }

    internal static void ResetLaunchState()
    {
        PlaySong = null;
        mAccount = null;
        mChristmasData = null;
        mshopInChina = null;
        mAuditionId = -1;
        dirtySongs = [];
        PlaySongLength = 0f;
        TotalPlayCount = PlayCount = PlayCountForAd = FiristSongMissNum = 0;
        IsShowFirstInSettlement = InGameWeaponRedPointAppear = InShopWeaponRedPointAppear = IsFirstSong = false;
        IsFirstOpenShowRateUs = true;
        isLowLevel = -2;
        padMeasured = null;
        TutorialFinished = null;
    }
}
