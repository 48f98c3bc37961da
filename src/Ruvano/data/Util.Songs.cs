using Ruvano.Data;

namespace Ruvano;

public static partial class Util
{
    /// <summary>Makes <paramref name="songId"/>'s row the song to play and loads the scene "Game".</summary>
    public static void QuickPlay(int songId)
    {
        DataManager.PlaySong = SongDataManager.Instance.GetItem(songId);
        GlobalFunc.LoadScene(GlobalFunc.GameScene);
    }
}
