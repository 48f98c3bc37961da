/*
 * Supplies the builders of three song pop-ups and registers each one under its window type.
 * Register only hands the methods over; a builder makes a fresh root from the path it receives,
 * adds the dim backdrop, then the panel with its contents, and returns the root. The two hard-mode
 * windows share PanelOf and Close, while the recommended songs window lays out a larger panel by
 * itself.
 */
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Localization;
using Ruvano.UI;

namespace Ruvano.Menus;

/// <summary>Builds the templates of the song pop-ups: the crowns explanation, the hard-mode offer and the recommended songs.</summary>
internal static class SongPopupTemplates
{
    private static readonly Vector2 Panel = new(860f, 640f);
    private static readonly Vector2 ButtonSize = new(300f, 110f);
    private static readonly Color Dim = new(0f, 0f, 0f, 0.5f);

    internal static void Register()
    {
        WindowTemplates.Register<HardSongDescWnd>(HardSongDesc);
        WindowTemplates.Register<HardSongTipWnd>(HardSongTip);
        WindowTemplates.Register<MoreHotSongsWnd>(MoreHotSongs);
    }

    /// <summary>
    /// Builds its own backdrop and panel because PanelOf is tied to the size in Panel. The title,
    /// the button caption and the song list are left empty here.
    /// </summary>
    private static GameObject MoreHotSongs(string path)
    {
        var root = UIBuilder.WindowRoot(path);
        UIBuilder.Stretched("Alpha", root.transform).gameObject.AddComponent<Image>().color = Dim;
        var panel = UIBuilder.Image("bg", root.transform, new Vector2(960f, 1500f), Color.white).transform;
        Label("title", panel, 0f, 660f, 48);
        var list = UIBuilder.Rect("Content", panel, new Vector2(900f, 1100f));
        UIBuilder.Place(list.gameObject, 0f, 40f);
        // The layout group stacks whatever is added to Content, 20 units apart, so rows need no
        // positions of their own.
        var layout = list.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 20f;
        var all = UIBuilder.Image("btnAdAllSongs", panel, new Vector2(500f, 130f), new Color(1f, 0.55f, 0.1f, 1f));
        UIBuilder.Place(all.gameObject, 0f, -620f);
        Label("getText", all.transform, 0f, 0f, 38);
        // Half the panel's size less 40 on each axis: 960 / 2 - 40 = 440 and 1500 / 2 - 40 = 710.
        // The name differs in case from the closeBtn that Close makes, which matters to a lookup
        // by name.
        UIBuilder.Place(UIBuilder.Image("CloseBtn", panel, new Vector2(90f, 90f), Color.red).gameObject, 440f, 710f);
        return root;
    }

    private static GameObject HardSongDesc(string path)
    {
        var root = UIBuilder.WindowRoot(path);
        var panel = PanelOf(root, "bg");
        Label("descText1", panel, 0f, 200f, 36).text = "Crowns are won in hard mode.";
        Label("descText3", panel, 0f, 80f, 32).text = "Crown songs open with your level and your crowns.";
        var collect = UIBuilder.Image("BtnCollect", panel, ButtonSize, new Color(0.2f, 0.6f, 1f, 1f));
        UIBuilder.Place(collect.gameObject, 0f, -220f);
        var text = Label("GetText", collect.transform, 0f, 0f, 32);
        // This caption is given by a localization key, unlike the literal texts above it.
        text.gameObject.AddComponent<LocalizationText>().key = "hard_crowns_tip";
        Close(panel);
        return root;
    }

    /// <summary>
    /// Song name, author and cover are left blank because they depend on the song offered; the
    /// fixed texts are filled in here.
    /// </summary>
    private static GameObject HardSongTip(string path)
    {
        var root = UIBuilder.WindowRoot(path);
        var panel = PanelOf(root, "bg1");
        Label("titleText", panel, 0f, 260f, 44).text = "Hard mode";
        Label("descText", panel, 0f, 180f, 30).text = "Play this song again in hard mode?";
        var cover = UIBuilder.Image("SongCover", panel, new Vector2(200f, 200f), Color.white);
        cover.raycastTarget = false;
        UIBuilder.Place(cover.gameObject, -250f, 20f);
        Label("songName", panel, 100f, 60f, 40);
        Label("authorName", panel, 100f, -10f, 30);
        var hint = Label("hardTipsTxt", panel, 0f, -110f, 28);
        hint.text = "Win a crown to unlock the song for good.";
        // The text is already set, so showing the hint only takes activating it.
        hint.gameObject.SetActive(false);
        var ok = UIBuilder.Image("BtnOK", panel, ButtonSize, new Color(1f, 0.55f, 0.1f, 1f));
        UIBuilder.Place(ok.gameObject, 170f, -230f);
        Label("GetText", ok.transform, 0f, 0f, 34).text = "Challenge";
        var cancel = UIBuilder.Button("BtnCancel", panel, ButtonSize, "No thanks");
        UIBuilder.Place(cancel, -170f, -230f);
        Close(panel);
        return root;
    }

    // The dim backdrop and the panel.
    private static Transform PanelOf(GameObject root, string name)
    {
        // Added before the panel so that it lies behind it, stretched over the root.
        UIBuilder.Stretched("Alpha", root.transform).gameObject.AddComponent<Image>().color = Dim;
        return UIBuilder.Image(name, root.transform, Panel, Color.white).transform;
    }

    /// <summary>
    /// The offset is half of Panel less 40: 860 / 2 - 40 = 390 and 640 / 2 - 40 = 280. Change it
    /// together with Panel.
    /// </summary>
    private static void Close(Transform panel)
        => UIBuilder.Place(UIBuilder.Image("closeBtn", panel, new Vector2(90f, 90f), Color.red).gameObject, 390f, 280f);

    /// <summary>
    /// The box is 700 by 80 whatever the font size, wider than the buttons it is used on, so with
    /// raycasts on it would catch taps beside them.
    /// </summary>
    private static Text Label(string name, Transform parent, float x, float y, int fontSize)
    {
        var label = UIBuilder.Text(name, parent, new Vector2(700f, 80f), string.Empty, fontSize);
        label.raycastTarget = false;
        UIBuilder.Place(label.gameObject, x, y);
        return label;
    }
}
