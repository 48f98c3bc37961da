using Ruvano.Engine;
using VornGame.Common.EvnetSystem;

namespace Ruvano;

/// <summary>
/// Registers the foundation's templates and scenes ("MainScript" and the first scene "Start") and
/// how the game's process-wide state starts anew when the engine is reset.
/// </summary>
public static class FoundationContent
{
    public static void Register()
    {
        EngineReset.Register(ResetState);
        Templates.Register(MainScript.TemplatePath, static () =>
        {
            var root = new GameObject(MainScript.TemplatePath);
            root.AddComponent<MainScript>();
            root.AddComponent<RemoteData>();
            ServicesContent.AddRootServices(root);
            UIRootTemplate.Build().transform.SetParent(root.transform, false);
            return root;
        });
        SceneManager.Register(StartScene.Scene, static _ =>
        {
            new GameObject(nameof(StartScene)).AddComponent<StartScene>();
            new GameObject(DailyPush.ObjectName).AddComponent<DailyPush>();
        });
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
        RunSpeedChoice.Reset();
        TableTexts.Reset();
    }
}
