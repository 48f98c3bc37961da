/*
 * Builds the object tree of the tutorial window in code and registers the builder for
 * InGameTutorialWnd. The window's OnOpen looks its parts up by the names given here, so a renamed
 * object has to be renamed there too. Cue, story and panel objects start inactive and the window
 * switches them on as needed; the figure parent and the return button stay active from the start.
 */
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Run.Tutorial;
using Ruvano.UI;

namespace Ruvano.Run;

/// <summary>
/// The tutorial window's template: the two cue slots (band, picture, text under its own
/// holder), the four figure templates (hidden), the figure parent, the story backdrop and line,
/// and the first-song panel with its buttons.
/// </summary>
internal static class TutorialTemplate
{
    private static readonly Color band_colour = new(0f, 0f, 0f, 0.5f);
    private static readonly Vector2 button_size = new(320f, 110f);

    public static void Register() => WindowTemplates.Register<InGameTutorialWnd>(Build);

    private static GameObject Build(string path)
    {
        var root = UIBuilder.WindowRoot(path);
        var t = root.transform;
        var background = UIBuilder.Stretched("Background", t);
        background.gameObject.SetActive(false);
        for (var i = 0; i < 2; i++)
        {
            // The picture, holder and text names take the slot digit (TutorialImg0, TutorialImg1),
            // while the bands are named tipBgImg and tipBgImg1.
            var slot = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            UIBuilder.Image(i == 0 ? "tipBgImg" : "tipBgImg1", t, Vector2.zero, band_colour).gameObject.SetActive(false);
            UIBuilder.Image("TutorialImg" + slot, t, new Vector2(200f, 200f), Color.white).gameObject.SetActive(false);
            var holder = UIBuilder.Rect("TutorialTip" + slot, t, new Vector2(900f, 120f));
            UIBuilder.Text("TutorialTxt" + slot, holder, new Vector2(900f, 120f), string.Empty).raycastTarget = false;
            // Hiding the holder hides its text too, so the window has to switch on both.
            holder.gameObject.SetActive(false);
        }
        foreach (var name in InGameTutorialWnd.FigureNames)
            UIBuilder.Image(name, t, new Vector2(160f, 160f), Color.white).gameObject.SetActive(false);
        UIBuilder.Stretched("PrefabParent", t);
        var storyBg = UIBuilder.Stretched("StoryBg", t).gameObject.AddComponent<Image>();
        storyBg.color = band_colour;
        var story = UIBuilder.Text("StoryTxt", storyBg.transform, new Vector2(900f, 300f), string.Empty);
        // The line ignores raycasts, so a tap on it lands on the backdrop, which carries the click
        // handler.
        story.raycastTarget = false;
        // Has to stay the line's first child: ShowStroy switches on child 0 as the last-line
        // marker.
        UIBuilder.Image("StoryNext", story.transform, new Vector2(60f, 60f), Color.white).gameObject.SetActive(false);
        storyBg.gameObject.SetActive(false);
        var panel = UIBuilder.Stretched("FirstSongPanel", t);
        UIBuilder.Place(UIBuilder.Button("StartFirstBtn", panel, button_size, "Play"), 0f, -200f);
        UIBuilder.Place(UIBuilder.Button("SkipBtn", panel, button_size, "Skip"), 0f, -360f);
        panel.gameObject.SetActive(false);
        UIBuilder.PlaceFromTop(UIBuilder.Button("UICommonReturn", t, new Vector2(120f, 120f), "<"), -420f, -100f);
        return root;
    }
}
