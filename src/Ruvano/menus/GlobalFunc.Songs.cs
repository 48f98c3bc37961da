namespace Ruvano;

// Interim: replaced by the song rules when they land on main.
public static partial class GlobalFunc
{
    public static SongData? GetNextUnlockMusic(SongData sData)
    {
        foreach (var song in SongDataManager.Instance.GetAllItem())
        {
            if (song.SortId > sData.SortId && song.IsUnLock == 1)
                return song;
        }
        return null;
    }

    public static void TryPopHardModeTip(int songId, bool isTry)
    {
        if (SettlementWnd.Exist)
            SettlementWnd.Instance.XFadeClose();
    }
}
