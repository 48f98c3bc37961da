using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano;

/// <summary>Registers the developer tools' templates: the console window, the frame-rate label and the language cycler.</summary>
public static class DevtoolsContent
{
    public static void Register()
    {
        WindowTemplates.Register<CheatWnd2>(static path => UIBuilder.Screen(path, "cheat"));
        Templates.Register(UIFps.Template, static () => Label(UIFps.Template, "FPS"));
        Templates.Register(UIQuib.Template, static () => Label(UIQuib.Template, "Lang"));
    }

    private static GameObject Label(string name, string text)
    {
        var label = UIBuilder.Text(name, null, new Vector2(200f, 60f), text, 30);
        label.raycastTarget = false;
        label.rectTransform.anchorMin = label.rectTransform.anchorMax = new Vector2(0f, 1f);
        label.rectTransform.anchoredPosition = new Vector2(120f, -40f);
        return label.gameObject;
    }
}
