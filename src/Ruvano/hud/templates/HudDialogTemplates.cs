using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano;

/// <summary>The templates of the run's dialogs over the HUD: the pause window.</summary>
internal static class HudDialogTemplates
{
    private static readonly Vector2 panel_size = new(860f, 900f);
    private static readonly Vector2 button_size = new(320f, 120f);
    private static readonly Color dim = new(0f, 0f, 0f, 0.6f);

    internal static GameObject Pause(string path)
    {
        var root = UIBuilder.WindowRoot(path);
        var panel = Dialog(root, path);
        UIBuilder.Place(UIBuilder.Text("TextDescrition", panel, new Vector2(700f, 120f), "pause", 70).gameObject, 0f, 300f);
        UIBuilder.Place(UIBuilder.Text("TextProgress", panel, new Vector2(400f, 100f), string.Empty, 60).gameObject, 0f, 120f);
        UIBuilder.Place(UIBuilder.Button("BtnContinue", panel, button_size, "Continue"), 0f, -120f);
        UIBuilder.Place(UIBuilder.Button("BtnBack", panel, button_size, "Quit"), 0f, -300f);
        return root;
    }

    /// <summary>The dim backdrop "Alpha" over the whole screen and the centred panel named like the window.</summary>
    internal static Transform Dialog(GameObject root, string panelName)
    {
        UIBuilder.Stretched("Alpha", root.transform).gameObject.AddComponent<Image>()!.color = dim;
        return UIBuilder.DialogPanel(root, panelName, panel_size);
    }
}
