using Ruvano.Menus.Cards;

namespace Ruvano;

public static partial class GlobalFunc
{
    private static readonly List<ISongItem> isongs = [];

    /// <summary>The live cards, in the order they came into being, each once.</summary>
    public static IReadOnlyList<ISongItem> Isongs => isongs;

    /// <summary>Adds <paramref name="song"/> to the live cards unless it is there.</summary>
    public static void AddISong(ISongItem song)
    {
        if (!isongs.Contains(song))
            isongs.Add(song);
    }

    /// <summary>Removes <paramref name="song"/> from the live cards when it is there.</summary>
    public static void RemoveISong(ISongItem song) => isongs.Remove(song);

    /// <summary>Every live card refreshes its now-playing note and preview buttons, in list order.</summary>
    public static void ChangeMusicNotes()
    {
        for (var i = 0; i < isongs.Count; i++)
            isongs[i].OnSongBehavior();
    }

    /// <summary>Ends the preview that plays or loads, as the level loader does before the run's music: the preview's music volume goes back to the saved switch.</summary>
    public static void StopTryPlaySong()
    {
        var player = DataManager.tryPlaySong;
        if (player)
            player.Stop();
        DataManager.tryPlaySong = null;
        var loading = DataManager.LoadTryPlaySong;
        if (loading)
            loading.EnableLoadSong(false);
        DataManager.LoadTryPlaySong = null;
        DataManager.mAuditionId = -1;
    }

    /// <summary>Adds <paramref name="height"/> to the running height and stores it for <paramref name="songId"/> the first time (not for -1).</summary>
    public static void SetSongItemPos(int songId, float height)
    {
        if (mSongItemPos == null)
            return;
        deltaHeight += height;
        if (songId != -1)
            mSongItemPos.TryAdd(songId, deltaHeight);
    }

    /// <summary>The stored running height of <paramref name="songId"/>, or 0.</summary>
    public static float GetSongItemPos(int songId) => mSongItemPos.GetValueOrDefault(songId);

    internal static void ResetSongCards() => isongs.Clear();
}
