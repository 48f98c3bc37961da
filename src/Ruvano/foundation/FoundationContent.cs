using Ruvano.Engine;
using VornGame.Common.EvnetSystem;

namespace Ruvano;

/// <summary>
/// Registers the foundation's templates and scenes ("MainScript", the first scene "Start" and
/// "Home") and how its process-wide state starts anew when the engine is reset. The boot calls
/// it once the host exists, before the first scene loads.
/// </summary>
public static class FoundationContent
{
    public static void Register()
    {
        EngineReset.Register(ResetState);
        AssetsContent.Register();
        UIContent.Register();
        Templates.Register(MainScript.TemplatePath, static () =>
        {
            var root = new GameObject(MainScript.TemplatePath);
            root.AddComponent<MainScript>();
            root.AddComponent<RemoteData>();
            ServicesContent.AddRootServices(root);
            UIRootTemplate.Build().transform.SetParent(root.transform, false);
            return root;
        });
        SceneManager.Register(StartScene.Scene, static _ => new GameObject(nameof(StartScene)).AddComponent<StartScene>());
        SceneManager.Register(HomeScene.Scene, static _ => new GameObject(nameof(HomeScene)).AddComponent<HomeScene>());
    }

    private static void ResetState()
    {
        GameLog.ResetLevel();
        LogicEvnetSystem.Clear();
        ConstantData.ResetStartValues();
        GlobalFunc.ResetStartValues();
        Global.Reset();
        DataManager.ResetLaunchState();
        Account.ResetEvents();
        StartupServices.Reset();
        RunSpeedChoice.Reset();
        TableTexts.Reset();
    }
}
