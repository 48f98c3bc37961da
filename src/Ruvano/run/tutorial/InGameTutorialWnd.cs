using Ruvano.Engine;

namespace Ruvano;

/// <summary>The tutorial's window; its first-song panel moves the player from the tutorial into the first real song.</summary>
public static class InGameTutorialWnd
{
    /// <summary>Ends the tutorial run: flags 2 and 2, song 1001 as an ordinary run, the music switched on.</summary>
    public static void ShowFirstSongPanel()
    {
        DataManager.NeedTutorial = 2;
        DataManager.FirstTutorial = 2;
        DataManager.IsFirstSong = true;
        DataManager.PlaySong = SongDataManager.Instance.GetItem(HomeScene.TutorialSongId);
        GlobalFunc.LoadScene(GlobalFunc.GameScene);
        PlatformLog.Error(GlobalFunc.GameScene);
        DataManager.IsMusicOn = 1;
    }
}
