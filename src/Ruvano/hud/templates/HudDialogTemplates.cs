/*
 * Builds the object trees for the pause and revive dialogs. HudContent registers both methods as
 * window templates, and each takes the path, makes a window root and has Dialog add the backdrop
 * and panel before placing its own texts and buttons on the panel. The results are plain trees
 * with fixed names, so a renamed object breaks whatever looks it up by name.
 */
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.UI;

namespace Ruvano.Hud;

/// <summary>The templates of the run's dialogs over the HUD: the pause window and the revive offer.</summary>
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

    internal static GameObject Revive(string path)
    {
        var root = UIBuilder.WindowRoot(path);
        root.AddComponent<ReviveFocusOnHelper>();
        var panel = Dialog(root, path);
        UIBuilder.Place(UIBuilder.Text("Title", panel, new Vector2(700f, 100f), "revive", 60).gameObject, 0f, 360f);
        var ring = UIBuilder.Rect("Middle", panel, new Vector2(300f, 300f));
        UIBuilder.Place(ring.gameObject, 0f, 140f);
        for (var i = 0; i < ReviveWnd.CountDownSeconds; i++)
        {
            // Segments are 60 wide and step by 60 from -120: i = 0 gives -120, i = 2 gives 0 and i
            // = 4 gives 120. Five of them fill the 300-wide ring exactly, so a different
            // CountDownSeconds needs another offset than 2.
            var segment = UIBuilder.Image("Jindu" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), ring, new Vector2(60f, 60f), Color.white);
            segment.raycastTarget = false;
            UIBuilder.Place(segment.gameObject, (i - 2) * 60f, 0f);
        }
        UIBuilder.Place(UIBuilder.Text("TextCountDown", panel, new Vector2(200f, 120f), string.Empty, 100).gameObject, 0f, 140f);
        UIBuilder.Place(UIBuilder.Text("ProgressText", panel, new Vector2(300f, 80f), string.Empty, 50).gameObject, 0f, -40f);
        UIBuilder.Place(UIBuilder.Button("BtnContinue", panel, button_size, "Watch"), -180f, -200f);
        UIBuilder.Place(UIBuilder.Button("BtnContinueRes", panel, button_size, "1 coin"), 180f, -200f);
        // The clear image is the touch area. The grey picture and the text on it have
        // raycastTarget off, so a tap on either reaches BtnBack itself.
        var back = UIBuilder.Image("BtnBack", panel, button_size, new Color(1f, 1f, 1f, 0f));
        UIBuilder.Place(back.gameObject, 0f, -360f);
        UIBuilder.Image("Image", back.transform, button_size, Color.gray).raycastTarget = false;
        UIBuilder.Text("Text", back.transform, button_size, "No thanks", 36).raycastTarget = false;
        return root;
    }

    /// <summary>The dim backdrop "Alpha" over the whole screen and the centred panel named like the window.</summary>
    internal static Transform Dialog(GameObject root, string panelName)
    {
        // The backdrop is added before the panel, so as the earlier sibling it is drawn behind it.
        UIBuilder.Stretched("Alpha", root.transform).gameObject.AddComponent<Image>().color = dim;
        return UIBuilder.DialogPanel(root, panelName, panel_size);
    }
}
