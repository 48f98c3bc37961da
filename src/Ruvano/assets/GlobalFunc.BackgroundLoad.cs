using Ruvano.Assets;
using Ruvano.Data;
using Ruvano.Foundation;
using Vesmir;

namespace Ruvano;

public static partial class GlobalFunc
{
    /// <summary>
    /// Over Wi-Fi only: pre-downloads the charts of the songs of the player's level and the next,
    /// and starts at most one music download, for the first such song whose music is missing.
    /// </summary>
    public static void StartBackgroudLoad()
    {
        if (!IsWifi)
            return;
        GameLog.Debug("(ResmgrNative) Wifi Start Background Load");
        var stars = DataManager.mAccount?.TotalStar ?? 0;
        var level = 1;
        var songs = SongDataManager.Instance.GetAllItem();
        var selected = new List<SongData>();
        foreach (var song in songs)
        {
            if (song.LockType == (int)LOCKTYPE.OPEN && stars >= song.GetUnlockNum(0))
                level = song.Level;
            if (song.Level == level)
            {
                GameLog.Debug("Add Data " + song.SongId);
                selected.Add(song);
            }
        }
        foreach (var song in songs)
        {
            if (song.Level == level + 1)
                selected.Add(song);
        }
        var sounds = SoundAssetManager.Instance;
        foreach (var song in selected)
        {
            PredownChart(song.Note);
            if (song.ExistHardLevel == 1)
                PredownChart(song.Note + "_h");
            if (!sounds.CheckFileExist(song.File))
            {
                sounds.Predown(song.File);
                break;
            }
        }
    }

    /// <summary>Stops the background pre-download: queued fetches are dropped and running downloads stop.</summary>
    public static void StopBackgroudLoad(string? exclude) => ResmgrNative.Instance.ClearTask(exclude);

    private static void PredownChart(string note)
    {
        if (!ContentName.IsSafe(note))
            return;
        var path = "notes/" + note + ".txt";
        var kit = ResmgrNative.Instance;
        if (!kit.CheckFileExist(Const.RES_GROUP1, path) && kit.CheckResInfoExist(Const.RES_GROUP1, path))
            kit.Download(Const.RES_GROUP1, path, null, null);
    }
}
