/*
 * Gives Templates and ConsoleTemplates the builders behind the developer interface. Register is
 * the entry point; the private methods each build one object tree with UIBuilder and return its
 * root, created without a parent where they make it themselves. The root's name is the path or
 * template name it is registered under, so the two must change together.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Run;
using Ruvano.UI;

namespace Ruvano.DevTools;

/// <summary>
/// Registers the developer tools' templates: the console windows, the frame-rate label, the
/// language cycler, the level-creator's block "kuai" and the sample window; and, only when the
/// launch allows the developer tools, the test scenes.
/// </summary>
public static class DevtoolsContent
{
    private static readonly Vector2 sample_button = new(400f, 120f);

    public static void Register()
    {
        ConsoleTemplates.Register();
        WindowTemplates.Register<InGameMainWnd>(SampleWindow);
        Templates.Register(UIFps.Template, static () => Label(UIFps.Template, "FPS"));
        Templates.Register(UIQuib.Template, static () => Cycler());
        Templates.Register(ZemCreat.BlockTemplate, static () => BlockTemplates.Block(ZemCreat.BlockTemplate, 1f));
        // The flag is read once, during this call, so a later change to it registers no scenes by
        // itself.
        if (GoldFingerManager.DeveloperAccess)
            TestScenes.Register();
    }

    private static GameObject Label(string name, string text)
    {
        var label = UIBuilder.Text(name, null, new Vector2(200f, 60f), text, 30);
        label.raycastTarget = false;
        // Both anchors sit in the top-left corner, so the offset below counts 120 right and 40
        // down from there at any screen size.
        label.rectTransform.anchorMin = label.rectTransform.anchorMax = new Vector2(0f, 1f);
        label.rectTransform.anchoredPosition = new Vector2(120f, -40f);
        return label.gameObject;
    }

    private static GameObject Cycler()
    {
        var root = UIBuilder.Rect(UIQuib.Template, null, new Vector2(600f, 120f));
        root.anchorMin = root.anchorMax = new Vector2(0.5f, 1f);
        root.anchoredPosition = new Vector2(0f, -200f);
        // The buttons end at 240 + 60 = 300, exactly the root's half width; the text reaches 170,
        // leaving 10 units before each button.
        UIBuilder.Place(UIBuilder.Button("ButtonUp", root, new Vector2(120f, 120f), "<"), -240f, 0f);
        UIBuilder.Text("Text", root, new Vector2(340f, 120f), string.Empty, 36).raycastTarget = false;
        UIBuilder.Place(UIBuilder.Button("ButtonDown", root, new Vector2(120f, 120f), ">"), 240f, 0f);
        return root.gameObject;
    }

    private static GameObject SampleWindow(string path)
    {
        var root = UIBuilder.Screen(path, "sample");
        UIBuilder.Place(UIBuilder.Button("MessageBox", root.transform, sample_button, "Message"), 0f, 200f);
        UIBuilder.Place(UIBuilder.Button("RankButton", root.transform, sample_button, "Rank"), 0f, 0f);
        UIBuilder.Place(UIBuilder.Button("MusicButton", root.transform, sample_button, "Music"), 0f, -200f);
        return root;
    }
}
