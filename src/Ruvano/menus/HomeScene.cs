using System.Collections;

namespace Ruvano;

/// <summary>
/// The controller of the scene "Home": after the base set-up it resets the shown song group
/// and either sends a new player straight into the tutorial song or opens the song list.
/// </summary>
public sealed class HomeScene : BaseScene
{
    /// <summary>The scene name.</summary>
    public const string Scene = "Home";

    /// <summary>The tutorial song.</summary>
    public const int TutorialSongId = 1001;

    public override string SceneName => "HomeScene";

    public override IEnumerator StartSetup()
    {
        yield return base.StartSetup();
        DataManager.SelectedTheme = 0;
        var ui = UIRoot.Instance;
        if (ui)
            ui!.AddMessageListener();
        if (DataManager.IsNeedTutorial() && SongDataManager.Instance.GetItem(TutorialSongId) is { } tutorial)
        {
            DataManager.PlaySong = tutorial;
            tutorial.IsUnLock = 1;
            GlobalFunc.LoadScene(GlobalFunc.GameScene);
        }
        else
        {
            StartupServices.OpenSongList();
        }
    }
}
