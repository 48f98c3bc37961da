using System.Collections;
using Ruvano.Menus;

namespace Ruvano.App;

/// <summary>The controller of the first scene: once the app root is ready it moves on to "Home".</summary>
public sealed class StartScene : BaseScene
{
    /// <summary>The scene name under which the first scene is registered.</summary>
    public const string Scene = "Start";

    public override string SceneName => "GameStart";

    /// <summary>Loads "Home"; the base set-up does not run here.</summary>
    public override IEnumerator StartSetup()
    {
        GlobalFunc.LoadScene(HomeScene.Scene);
        yield break;
    }
}
