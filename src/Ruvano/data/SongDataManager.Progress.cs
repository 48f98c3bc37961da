namespace Ruvano.Data;

public sealed partial class SongDataManager
{
    /// <summary>Songs the player has open: unlocked ones, and open-kind ones whose level threshold the player's level reaches.</summary>
    public int GetUnLockSongsNum()
    {
        var level = DataManager.mAccount != null ? DataManager.mAccount.GetUnlockStarOrCrownNum() : 0;
        var count = 0;
        foreach (var song in GetAllItem())
        {
            if (song.IsUnLock == 1 || (song.LockType == (int)LOCKTYPE.OPEN && level >= song.GetUnlockNum(0)))
                count++;
        }
        return count;
    }

    /// <summary>A new list of the songs of a song-list tab: favourites in table order, or the hot list of the saved language.</summary>
    public List<SongData> GetTabSongs(SONGTYPE type)
    {
        var result = new List<SongData>();
        if (type == SONGTYPE.FAVORITE)
        {
            foreach (var song in GetAllItem())
            {
                if (song.Fevorite > 0)
                    result.Add(song);
            }
        }
        else if (type == SONGTYPE.HOT && SongConfigManager.Instance.GetItem(DataManager.Language) is { } config)
        {
            foreach (var id in config.GetHotList())
            {
                if (GetItem(id) is { } song)
                    result.Add(song);
            }
        }
        return result;
    }

    /// <summary>
    /// The next still-locked diamond song for the "you may also like" offer, or none. The scan
    /// starts at the cursor and wraps round once, so a locked song before the cursor is still
    /// offered; the cursor moves past the song returned.
    /// </summary>
    public SongData? GetUnLockADSong()
    {
        var songs = GetSongsByType((int)LOCKTYPE.DIAMOND);
        if (CurrenAlosLike >= songs.Count)
            CurrenAlosLike = 0;
        for (var step = 0; step < songs.Count; step++)
        {
            var index = (CurrenAlosLike + step) % songs.Count;
            if (songs[index].IsUnLock != 1)
            {
                CurrenAlosLike = index + 1;
                return songs[index];
            }
        }
        return null;
    }
}
