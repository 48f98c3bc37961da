/*
 * Assembles the object trees of the framework's standard windows in code. Register pairs each
 * window type with a private builder, and WindowTemplates passes that builder the path declared on
 * the type. A builder makes a root named by the path, hangs children under it and returns it. The
 * message, advert and received windows share one frame through Dialog, and both message windows
 * share the text-like cancel button. Nothing is kept between builds, so each call makes new
 * objects.
 */
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.UI.Widgets;

namespace Ruvano.UI;

/// <summary>Builds the templates of the framework's windows: dialogs, toasts, tips, guide, busy overlay.</summary>
internal static class DialogTemplates
{
    /// <summary>
    /// In design units: on the 1080-wide reference screen a width of 860 leaves 110 free on each
    /// side.
    /// </summary>
    private static readonly Vector2 PanelSize = new(860f, 640f);
    private static readonly Vector2 ButtonSize = new(300f, 110f);
    private static readonly Color Dim = new(0f, 0f, 0f, 0.5f);

    internal static void Register()
    {
        WindowTemplates.Register<MessageBoxWnd>(MessageBox);
        WindowTemplates.Register<MessageBoxWnd1>(AdvertMessageBox);
        WindowTemplates.Register<HintBoxWnd>(HintBox);
        WindowTemplates.Register<TipsWnd>(Tips);
        WindowTemplates.Register<ReceivedTipWnd>(ReceivedTip);
        WindowTemplates.Register<GuideWnd>(Guide);
        WindowTemplates.Register<EmptyForLoadingWnd>(BusyOverlay);
    }

    /// <summary>
    /// Holds two sets of buttons in one panel: the plain pair starts active and the advert pair
    /// hidden, so code that shows one set has to hide the other.
    /// </summary>
    private static GameObject MessageBox(string path)
    {
        var root = UIBuilder.WindowRoot(path);
        var panel = Dialog(root, path);
        UIBuilder.Place(UIBuilder.Button("BtnSure", panel, ButtonSize, "OK"), -180f, -220f);
        UIBuilder.Place(UIBuilder.Button("BtnCancel", panel, ButtonSize, "Cancel"), 180f, -220f);
        var adOk = UIBuilder.Button("BtnAdOk", panel, ButtonSize, "OK");
        // Same spot as BtnSure, so the two would cover each other if both were active.
        UIBuilder.Place(adOk, -180f, -220f);
        adOk.SetActive(false);
        var adCancel = AdvertCancel(panel);
        adCancel.SetActive(false);
        return root;
    }

    /// <summary>
    /// The advert cancel button stays active here. The reward button sits at -160 instead of -220
    /// to make room for it: its lower edge is -160 - 55 = -215, just where the cancel button's
    /// upper edge, -270 + 55, begins.
    /// </summary>
    private static GameObject AdvertMessageBox(string path)
    {
        var root = UIBuilder.WindowRoot(path);
        var panel = Dialog(root, path);
        UIBuilder.Place(UIBuilder.Button("BtnAdRewards", panel, ButtonSize, "Watch"), 0f, -160f);
        AdvertCancel(panel);
        return root;
    }

    // Title, text, close button and the dim backdrop "Alpha" behind the panel.
    private static Transform Dialog(GameObject root, string panelName)
    {
        // Added before the panel, because later siblings draw on top; made after it, the dimming
        // would cover the dialog.
        UIBuilder.Stretched("Alpha", root.transform).gameObject.AddComponent<Image>().color = Dim;
        var panel = UIBuilder.DialogPanel(root, panelName, PanelSize);
        UIBuilder.Place(UIBuilder.Text("Title", panel, new Vector2(700f, 90f), "Title").gameObject, 0f, 250f);
        UIBuilder.Place(UIBuilder.Text("Content", panel, new Vector2(760f, 300f), "Content").gameObject, 0f, 40f);
        // The centre lies 40 units inside the panel's right and top edges (430 - 390 and 320 -
        // 280), so the 90-unit square overhangs the corner by 5.
        UIBuilder.Place(UIBuilder.Image("CloseBtn", panel, new Vector2(90f, 90f), Color.red).gameObject, 390f, 280f);
        return panel;
    }

    /// <summary>
    /// Returns the button active; a caller that wants it hidden at first switches it off itself.
    /// </summary>
    private static GameObject AdvertCancel(Transform panel)
    {
        var cancel = UIBuilder.Rect("BtnAdCancel", panel, ButtonSize);
        // Alpha 0 keeps the image unseen while still giving the whole button rect a graphic for
        // pointer hits.
        cancel.gameObject.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0f);
        UIBuilder.Place(cancel.gameObject, 0f, -270f);
        var text = UIBuilder.Text("Text", cancel, ButtonSize, "No thanks", 30);
        var size = text.gameObject.AddComponent<TextGetSize>();
        size.text = text;
        var line = UIBuilder.Image("underLine", cancel, new Vector2(100f, 4f), Color.white);
        line.raycastTarget = false;
        UIBuilder.Place(line.gameObject, 0f, -30f);
        return cancel.gameObject;
    }

    /// <summary>
    /// Text and strip both ignore pointer hits, so a touch goes through to what lies below. The
    /// CanvasGroup sits on the strip, so one alpha value fades strip and text together.
    /// </summary>
    private static GameObject HintBox(string path)
    {
        var root = UIBuilder.WindowRoot(path);
        var line = UIBuilder.Image("message", root.transform, new Vector2(900f, 90f), Dim);
        line.raycastTarget = false;
        line.gameObject.AddComponent<CanvasGroup>();
        UIBuilder.Text("Content", line.transform, new Vector2(880f, 90f), string.Empty, 36).raycastTarget = false;
        return root;
    }

    private static GameObject Tips(string path)
    {
        var root = UIBuilder.WindowRoot(path);
        var text = UIBuilder.Text("Content", root.transform, new Vector2(800f, 80f), string.Empty, 40);
        text.raycastTarget = false;
        var size = text.gameObject.AddComponent<TextGetSize>();
        size.text = text;
        size.offset = 8f;
        // The end points are siblings of the label, not children, and TextGetSize reaches them
        // only through these references.
        size.leftPoint = UIBuilder.Image("LeftPoint", root.transform, new Vector2(20f, 20f), Color.white).rectTransform;
        size.rightPoint = UIBuilder.Image("RightPoint", root.transform, new Vector2(20f, 20f), Color.white).rectTransform;
        return root;
    }

    private static GameObject ReceivedTip(string path)
    {
        var root = UIBuilder.WindowRoot(path);
        var panel = Dialog(root, path);
        // Covers y from -40 to 160, inside the Content text's range of -110 to 190; being added
        // later, the picture draws over that text.
        UIBuilder.Place(UIBuilder.Image("SpritePos", panel, new Vector2(200f, 200f), Color.white).gameObject, 0f, 60f);
        UIBuilder.Place(UIBuilder.Button("BtnSure", panel, ButtonSize, "Receive"), 0f, -220f);
        return root;
    }

    /// <summary>
    /// Calls DialogPanel directly, so it has no backdrop, title or close button, and its panel has
    /// a fixed name instead of the path.
    /// </summary>
    private static GameObject Guide(string path)
    {
        var root = UIBuilder.WindowRoot(path);
        var panel = UIBuilder.DialogPanel(root, "GuidePanel", PanelSize);
        UIBuilder.Place(UIBuilder.Button("BtnOk", panel, ButtonSize, "OK"), 0f, -220f);
        return root;
    }

    private static GameObject BusyOverlay(string path)
    {
        var root = UIBuilder.WindowRoot(path);
        UIBuilder.Stretched("Bg", root.transform).gameObject.AddComponent<Image>().color = Dim;
        // Added after Bg so that it draws on top, and closed to pointer hits so that they fall to
        // Bg.
        UIBuilder.Text("Progress", root.transform, new Vector2(300f, 80f), "0%").raycastTarget = false;
        return root;
    }
}
