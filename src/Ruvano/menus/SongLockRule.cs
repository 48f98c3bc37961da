namespace Ruvano;

/// <summary>
/// Whether the current player may play a song. A song is open when its saved unlock flag is set,
/// or when the player's progress meets its level (and crowns) threshold; diamond, advert and
/// Christmas songs open only through their song card's buttons.
/// </summary>
public static class SongLockRule
{
    /// <summary>Whether the player may play <paramref name="song"/> now.</summary>
    public static bool MayPlay(SongData song, Account account) => song.IsUnLock == 1 || MeetsProgress(song, account);

    /// <summary>Whether the player's progress has reached the song's level (and crowns) threshold.</summary>
    public static bool MeetsProgress(SongData song, Account account) => (LOCKTYPE)song.LockType switch
    {
        LOCKTYPE.OPEN => account.Level >= song.GetUnlockNum(0),
        LOCKTYPE.Crowns => account.Level >= song.GetUnlockNum(0) && account.TotalCrown >= song.GetUnlockNum(1),
        _ => false,
    };

    /// <summary>What a song card does when it shows <paramref name="song"/>: a met progress threshold is saved as its unlock.</summary>
    public static void SaveMetProgress(SongData song, Account account)
    {
        if (song.IsUnLock != 1 && MeetsProgress(song, account))
            song.IsUnLock = 1;
    }
}
