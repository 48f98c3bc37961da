using System.Globalization;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Foundation;
using Ruvano.Hud;
using Ruvano.Menus;
using Ruvano.Services;

namespace Ruvano;

/// <summary>
/// The song rules of song selection: the next unlocked song after a run, the hard-mode offer on
/// the way home, the recommended-songs and level-up rules and the unlock level.
/// </summary>
public static partial class GlobalFunc
{
    /// <summary>
    /// The channel text for which the hard-mode offer may open (compared with
    /// <see cref="DataManager.OtherChannel"/>); a setting, different from the channel texts the
    /// game stores itself ("shakeoff", "Shakeon").
    /// </summary>
    public static string HardModeTipChannel { get; set; } = "hardtip";

    /// <summary>Song groups' level the level-up rule last left locked; process-wide, read by no rule.</summary>
    public static int LastLockLevel { get; set; }

    /// <summary>The stored "hasLevelUpInsert" (0 by default); read by no rule.</summary>
    public static int hasLevelUpInsert
    {
        get => SavedValue.GetInt("hasLevelUpInsert", 0);
        set => SavedValue.SetInt("hasLevelUpInsert", value);
    }

    /// <summary>
    /// The first song in table order whose <see cref="SongData.SortId"/> is greater than
    /// <paramref name="sData"/>'s and that is unlocked (the first in table order, not the one with the
    /// next sort id); none when there is no such song.
    /// </summary>
    public static SongData? GetNextUnlockMusic(SongData sData)
    {
        foreach (var song in SongDataManager.Instance.GetAllItem())
        {
            if (song.SortId > sData.SortId && song.IsUnLock == 1)
                return song;
        }
        return null;
    }

    /// <summary>
    /// On the results window's way home: the hard-mode offer for <paramref name="songId"/> when
    /// <see cref="NeedShowHardModeTip"/> allows it on the offer's channel; otherwise the results
    /// window, when open, fades out to the song list.
    /// </summary>
    public static void TryPopHardModeTip(int songId, bool isTry)
    {
        if (NeedShowHardModeTip() && DataManager.OtherChannel == HardModeTipChannel)
        {
            OpenWnd<HardSongTipWnd>(null);
            HardSongTipWnd.Instance.InitData(songId, isTry);
            return;
        }
        HardSongTipWnd.FadeResultsToSongList();
    }

    /// <summary>Whether the hard-mode offer may open: never after it opened once, only once a hard run has been allowed it, at most once a day.</summary>
    public static bool NeedShowHardModeTip()
    {
        if (DataManager.hasPopMoreHardModeTip == 1 || DataManager.canPopMoreHardModeTip == 0)
            return false;
        return Util.IsNewerDay(EngineClock.Now, DataManager.LastPopMoreHardModeTip);
    }

    /// <summary>The recommended-songs pop-up at the song window's start: never.</summary>
    public static bool TryPopMoreSongs() => false;

    /// <summary>
    /// Unlocks every locked song of the level kind whose first unlock number is above 0 and at
    /// most <paramref name="stars"/>, marks them for the song lists and reports "Level_up2" with the
    /// first one's level, then opens the level-up window with them; false when there is none.
    /// </summary>
    public static bool ShowLevelUp(int stars)
    {
        var songs = IsNeedShowLevelUp(stars);
        if (songs.Count == 0)
            return false;
        foreach (var song in songs)
        {
            song.IsUnLock = 1;
            DataManager.dirtySongs.Add(song.SongId);
        }
        AnalyticHelper.FireEvent(Event_Type.Level_up2,
            new Dictionary<string, object?>(StringComparer.Ordinal) { ["l"] = songs[0].Level }, true, false);
        OpenWnd<LevelUpWnd>(null);
        LevelUpWnd.Instance.initWnd(songs);
        return true;
    }

    /// <summary>The songs <see cref="ShowLevelUp"/> would unlock for <paramref name="stars"/>, in table order, changing nothing.</summary>
    public static List<SongData> IsNeedShowLevelUp(int stars)
    {
        var songs = new List<SongData>();
        foreach (var song in SongDataManager.Instance.GetAllItem())
        {
            var first = song.GetUnlockNum(0);
            if (song.UnlockType == (int)LOCKTYPE.OPEN && song.IsUnLock != 1 && first != 0 && first <= stars)
                songs.Add(song);
        }
        return songs;
    }

    /// <summary>Whether the recommended songs would be offered: after a results window, while allowed, from the fifth finished run on.</summary>
    public static bool NeedShowMoreSongs() => isfromSettleWnd && DataManager.canPopMoreHotSongs != 0 && DataManager.SettlementTimes > 4;

    /// <summary>The song-configuration row of the current language.</summary>
    public static SongConfig? GetSongConfig() => SongConfigManager.Instance.GetItem(DataManager.Language);

    /// <summary>The level of the last song (in table order) of the level kind whose first unlock number the player's stars reach; 1 when none; logged.</summary>
    public static int GetUnlockLevel()
    {
        var level = 1;
        var stars = DataManager.mAccount?.TotalStar ?? 0;
        foreach (var song in SongDataManager.Instance.GetAllItem())
        {
            if (song.UnlockType == (int)LOCKTYPE.OPEN && song.GetUnlockNum(0) <= stars)
                level = song.Level;
        }
        GameLog.Debug("Unlock Level  " + level.ToString(CultureInfo.InvariantCulture));
        return level;
    }
}
