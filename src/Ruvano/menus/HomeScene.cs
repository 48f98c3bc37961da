using System.Collections;
using Ruvano.App;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Foundation;
using Ruvano.Progression;
using Ruvano.Shop;
using Ruvano.UI;

namespace Ruvano.Menus;

/// <summary>
/// The controller of the scene "Home": while the tutorial is owed it sends the player straight
/// into the tutorial song; otherwise it opens the song window on the songs tab and, once the
/// loading screen has gone, offers the Christmas gift while the event runs.
/// </summary>
public sealed class HomeScene : BaseScene
{
    /// <summary>The scene name.</summary>
    public const string Scene = "Home";

    /// <summary>The tutorial song.</summary>
    public const int TutorialSongId = 1001;

    /// <summary>The quality level the menus run at.</summary>
    public const int QualityLevel = 2;

    private static HomeScene? instance;

    static HomeScene() => EngineReset.Register(static () => instance = null);

    /// <summary>The home scene's controller, none outside it.</summary>
    public static HomeScene? Instance => instance ? instance : null;

    public override string SceneName => "HomeScene";

    public override void Initialize()
    {
        instance = this;
        QualitySettings.SetQualityLevel(QualityLevel, true);
        base.Initialize();
    }

    public override IEnumerator StartSetup()
    {
        yield return base.StartSetup();
        DataManager.SelectedTheme = 0;
        var ui = UIRoot.Instance;
        if (ui)
            ui.AddMessageListener();
        if (DataManager.IsNeedTutorial())
        {
            if (SongDataManager.Instance.GetItem(TutorialSongId) is { } tutorial)
            {
                DataManager.PlaySong = tutorial;
                tutorial.IsUnLock = 1;
                GlobalFunc.LoadScene(GlobalFunc.GameScene);
                GameLog.Error(GlobalFunc.GameScene);
                yield break;
            }
            GameLog.Error("(HomeScene) the tutorial song {0} is missing; opening the song list", TutorialSongId);
        }
        GlobalFunc.OpenWnd<LevelWnd>(static () => LevelWnd.Instance.FadeShow());
        if (ui && ui.MainMenu != null)
            ui.MainMenu.SetInitData();
        GlobalFunc.PreloadWnd<ShopWnd>(null);
        while (LoadingWnd.Exist && LoadingWnd.Instance.Visible)
            yield return null;
        var giftShown = XmasGiftWnd.Exist;
        GlobalFunc.PopChristmasGift();
        if (!giftShown && XmasGiftWnd.Exist && LevelWnd.Exist)
            LevelWnd.Instance.BackToTop?.Hide();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }
}
