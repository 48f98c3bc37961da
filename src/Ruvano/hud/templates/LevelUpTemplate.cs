/*
 * Registers and builds two trees: the level-up window and the gift row that UIXGNanShouAItem runs
 * on. The gift item finds its parts by name (SongFrame, SongAuthor, BtnEnter, duigou), so those
 * names must stay the same in both classes.
 */
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.UI;

namespace Ruvano.Hud;

/// <summary>The level-up window's template (the two backdrops, title, text, the list "ScrollView"/"Content", the close button) and its gift item's.</summary>
internal static class LevelUpTemplate
{
    private static readonly Vector2 panel = new(900f, 1300f);

    internal static void Register()
    {
        WindowTemplates.Register<LevelUpWnd>(Window);
        Templates.Register(UIXGNanShouAItem.Template, Gift);
    }

    private static GameObject Window(string path)
    {
        var root = UIBuilder.WindowRoot(path);
        var t = root.transform;
        UIBuilder.Image("bg", t, panel, new Color(0.1f, 0.1f, 0.25f, 1f));
        // The second backdrop starts inactive; it lies over "bg" at the same centre and is 300
        // shorter.
        UIBuilder.Image("bg1", t, new Vector2(900f, 1000f), new Color(0.1f, 0.1f, 0.25f, 1f)).gameObject.SetActive(false);
        UIBuilder.Place(UIBuilder.Text("title", t, new Vector2(800f, 100f), "level_up", 70).gameObject, 0f, 560f);
        UIBuilder.Place(UIBuilder.Text("desText", t, new Vector2(800f, 80f), "new_songs_unlocked", 40).gameObject, 0f, 460f);
        var scroll = UIBuilder.Rect("ScrollView", t, new Vector2(860f, 900f));
        // The list spans -490 to 410 and the close button starts at -520, which leaves 30 between
        // them. The mask added next clips rows that leave this rect.
        UIBuilder.Place(scroll.gameObject, 0f, -40f);
        scroll.gameObject.AddComponent<RectMask2D>();
        var content = UIBuilder.Stretched("Content", scroll);
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 20f;
        // Song cards are wider than the list: centred, their buttons stay inside its clip.
        layout.childAlignment = TextAnchor.UpperCenter;
        UIBuilder.Place(UIBuilder.Button("CloseBtn", t, new Vector2(320f, 120f), "OK"), 0f, -580f);
        return root;
    }

    private static GameObject Gift()
    {
        var root = UIBuilder.Rect(UIXGNanShouAItem.Template, null, new Vector2(840f, 220f));
        root.gameObject.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0.1f);
        UIBuilder.Place(UIBuilder.Rect("SongFrame", root, new Vector2(180f, 180f)).gameObject, -300f, 0f);
        UIBuilder.Text("SongAuthor", root, new Vector2(360f, 80f), string.Empty, 40).raycastTarget = false;
        UIBuilder.Place(UIBuilder.Button("BtnEnter", root, new Vector2(220f, 100f), "Collect"), 280f, 0f);
        var tick = UIBuilder.Image("duigou", root, new Vector2(80f, 80f), Color.green);
        tick.raycastTarget = false;
        UIBuilder.Place(tick.gameObject, 280f, 0f);
        // The tick shares the button's place and must start inactive: DiamondFly takes an active
        // tick as "already collected" and returns without flying anything. Collect later shows the
        // tick and hides the button.
        tick.gameObject.SetActive(false);
        return root.gameObject;
    }
}
