using static Ruvano.Host.Words;

namespace Ruvano.Host;

/// <summary>
/// Whether the current player may play a song and, when not, what unlocks it. A song is open
/// when its saved unlock flag is set, or when the player's progress meets a level or crowns
/// threshold (the song card saves the unlock the first time it shows such a song). Diamond,
/// advert and Christmas songs open only through the song card's buttons.
/// </summary>
internal static class SongAccess
{
    /// <summary>Whether the player may play <paramref name="song"/> now.</summary>
    public static bool MayPlay(SongData song, Account account)
        => song.IsUnLock == 1 || MeetsProgress(song, account);

    /// <summary>Whether the player's progress has reached the song's level (and crowns) threshold.</summary>
    public static bool MeetsProgress(SongData song, Account account) => (LOCKTYPE)song.LockType switch
    {
        LOCKTYPE.OPEN => account.Level >= song.GetUnlockNum(0),
        LOCKTYPE.Crowns => account.Level >= song.GetUnlockNum(0) && account.TotalCrown >= song.GetUnlockNum(1),
        _ => false,
    };

    /// <summary>"unlocked", "open" or "locked: " with what unlocks it.</summary>
    public static string Describe(SongData song, Account account)
    {
        if (song.IsUnLock == 1)
            return "unlocked";
        if (MeetsProgress(song, account))
            return "open";
        return "locked: " + HowToUnlock(song, account);
    }

    /// <summary>What the player has to do to unlock <paramref name="song"/>.</summary>
    public static string HowToUnlock(SongData song, Account account) => (LOCKTYPE)song.LockType switch
    {
        LOCKTYPE.OPEN => "reach level " + Num(song.GetUnlockNum(0)) + " (now level " + Num(account.Level) + ")",
        LOCKTYPE.Crowns => "reach level " + Num(song.GetUnlockNum(0)) + " and " + Count(song.GetUnlockNum(1), "crown")
            + " in all (now level " + Num(account.Level) + ", " + Count(account.TotalCrown, "crown") + ")",
        LOCKTYPE.DIAMOND => "pay " + Count(song.GetUnlockNum(0), "diamond") + " or watch an advert on its song card (you have " + Num(account.Gem) + ")",
        LOCKTYPE.Try => "watch an advert for one play, or pay " + Count(song.GetUnlockNum(0), "diamond") + ", on its song card",
        LOCKTYPE.Activity => "collect " + Count(song.EventUnlockNum, "snowflake") + " during the Christmas event, or pay diamonds after it",
        _ => "no unlock is offered for lock kind " + Num(song.LockType),
    };
}
