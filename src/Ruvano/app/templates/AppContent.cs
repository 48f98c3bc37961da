using Ruvano.Audio;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Progression;
using Ruvano.Services;
using Ruvano.UI;

namespace Ruvano.App;

/// <summary>Registers the app root "MainScript" (with the UI root under it) and the first scene "Start" with its camera and the phone bridge.</summary>
public static class AppContent
{
    public static void Register()
    {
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
            SceneCamera.Build();
            new GameObject(nameof(StartScene)).AddComponent<StartScene>();
            new GameObject(DailyPush.ObjectName).AddComponent<DailyPush>();
            // The first scene loads once per launch, so the bridge's objects exist once and outlive every load.
            ServicesContent.AddPhoneBridge();
        });
    }
}
