using Ruvano.Data;

namespace Ruvano;

public static partial class DataManager
{
    /// <summary>Song last loaded into a level; start-up sets it to 0 when no song row has that id.</summary>
    public static int LastPlaySongId
    {
        get => SavedValue.GetInt("LastPlaySong", 0);
        set => SavedValue.SetInt("LastPlaySong", value);
    }

    /// <summary>Newcomer flag: the loading window sets 1, the results screen 0.</summary>
    public static int IsNewUser
    {
        get => SavedValue.GetInt("IsNewUser", 0);
        set => SavedValue.SetInt("IsNewUser", value);
    }

    /// <summary>Log level override, used when greater than 0.</summary>
    public static int DebugLevel
    {
        get => SavedValue.GetInt("DebugLevel", 0);
        set => SavedValue.SetInt("DebugLevel", value);
    }

    /// <summary>Sound-effects switch.</summary>
    public static int IsSoundOn
    {
        get => SavedValue.GetInt("IsSoundOn", 1);
        set => SavedValue.SetInt("IsSoundOn", value);
    }

    /// <summary>Music switch.</summary>
    public static int IsMusicOn
    {
        get => SavedValue.GetInt("IsMusicOn", 1);
        set => SavedValue.SetInt("IsMusicOn", value);
    }

    /// <summary>Hit-sound switch.</summary>
    public static int IsHitSoundOn
    {
        get => SavedValue.GetInt("IsHitSoundOn", 1);
        set => SavedValue.SetInt("IsHitSoundOn", value);
    }

    /// <summary>1 once the player has used the hit-sound switch.</summary>
    public static int HitSoundTouched
    {
        get => SavedValue.GetInt("HitSoundTouched", 0);
        set => SavedValue.SetInt("HitSoundTouched", value);
    }

    /// <summary>Vibration switch.</summary>
    public static int IsVibrate
    {
        get => SavedValue.GetInt("IsVibrate", 1);
        set => SavedValue.SetInt("IsVibrate", value);
    }

    /// <summary>Home-screen shortcut still to be offered.</summary>
    public static int CreatShortScr
    {
        get => SavedValue.GetInt("CreatShortScr", 1);
        set => SavedValue.SetInt("CreatShortScr", value);
    }

    /// <summary>Rate-us prompts shown today; 999 once rated; the day reset clears it.</summary>
    public static int OpenRateUsCount
    {
        get => SavedValue.GetInt("OpenRateUsCount", 0);
        set => SavedValue.SetInt("OpenRateUsCount", value);
    }

    /// <summary>Three-star results today; the day reset clears it.</summary>
    public static int DayAchieveThreeStarCount
    {
        get => SavedValue.GetInt("DayAchieveThreeStarCount", 0);
        set => SavedValue.SetInt("DayAchieveThreeStarCount", value);
    }

    /// <summary>Day key of the last day reset: year × 1000 + day of the year.</summary>
    public static int GameDayofYear
    {
        get => SavedValue.GetInt("GameDayofYear", 0);
        set => SavedValue.SetInt("GameDayofYear", value);
    }

    /// <summary>Results screens opened.</summary>
    public static int SettlementTimes
    {
        get => SavedValue.GetInt("SettlementTimes", 0);
        set => SavedValue.SetInt("SettlementTimes", value);
    }

    /// <summary>Results screens counted by the reward-pick offer.</summary>
    public static int SettlementOccurCount
    {
        get => SavedValue.GetInt("SettlementOccurCount", 0);
        set => SavedValue.SetInt("SettlementOccurCount", value);
    }

    /// <summary>1 once the reward pick has been closed.</summary>
    public static int WelldoneOrNewbiesReward
    {
        get => SavedValue.GetInt("WelldoneOrNewbiesReward", 0);
        set => SavedValue.SetInt("WelldoneOrNewbiesReward", value);
    }

    /// <summary>Songs unlocked by paying their price on the song card.</summary>
    public static int GemUnlockTime
    {
        get => SavedValue.GetInt("GemUnlockTime", 0);
        set => SavedValue.SetInt("GemUnlockTime", value);
    }

    /// <summary>The "more hot songs" offer may still show.</summary>
    public static int canPopMoreHotSongs
    {
        get => SavedValue.GetInt("canPopMoreHotSongs", 1);
        set => SavedValue.SetInt("canPopMoreHotSongs", value);
    }

    /// <summary>1 once the hard-mode tip window has been shown.</summary>
    public static int hasPopMoreHardModeTip
    {
        get => SavedValue.GetInt("hasPopMoreHardModeTip", 0);
        set => SavedValue.SetInt("hasPopMoreHardModeTip", value);
    }

    /// <summary>The hard-mode tip may show.</summary>
    public static int canPopMoreHardModeTip
    {
        get => SavedValue.GetInt("canPopMoreHardModeTip", 0);
        set => SavedValue.SetInt("canPopMoreHardModeTip", value);
    }

    /// <summary>Page of the song list whose group theme is shown.</summary>
    public static int SelectedTheme
    {
        get => SavedValue.GetInt("SelectedTheme", 0);
        set => SavedValue.SetInt("SelectedTheme", value);
    }

    /// <summary>First-tutorial state: 1 needed, 2 first song after it, 0 done.</summary>
    public static int FirstTutorial
    {
        get => SavedValue.GetInt("FirstTutorial", 1);
        set => SavedValue.SetInt("FirstTutorial", value);
    }

    /// <summary>1 once the first interstitial after the first game has been shown.</summary>
    public static int IsFirstPlayInst
    {
        get => SavedValue.GetInt("Is_First_Play_Inst", 0);
        set => SavedValue.SetInt("Is_First_Play_Inst", value);
    }

    /// <summary>1 once the first-play analytics event was sent.</summary>
    public static int EventFirstPlay
    {
        get => SavedValue.GetInt("EventFirstPlay", 0);
        set => SavedValue.SetInt("EventFirstPlay", value);
    }

    /// <summary>1 once the first interstitial was reported.</summary>
    public static int EventFirstShowAdiSuccess
    {
        get => SavedValue.GetInt("EventFirstShowAdiSuccess", 0);
        set => SavedValue.SetInt("EventFirstShowAdiSuccess", value);
    }

    /// <summary>1 once the first rewarded advert was reported.</summary>
    public static int EventFirstShowAdvSuccess
    {
        get => SavedValue.GetInt("FirstShowAdvSuccess", 0);
        set => SavedValue.SetInt("FirstShowAdvSuccess", value);
    }

    /// <summary>Pre-run window openings without the weapon button; -1 once it was used.</summary>
    public static int NotClickWeaponBtnInPlayGameWndTimes
    {
        get => SavedValue.GetInt("NotClickWeaponBtnInPlayGameWndTimes", 0);
        set => SavedValue.SetInt("NotClickWeaponBtnInPlayGameWndTimes", value);
    }

    /// <summary>Revives by advert today.</summary>
    public static int TodayReviveTimes
    {
        get => SavedValue.GetInt("TodayReviveTimes", 0);
        set => SavedValue.SetInt("TodayReviveTimes", value);
    }
}
