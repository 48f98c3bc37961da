/*
 * Builds the object tree of the shortfall window in code. Register only hands Build over for
 * GemNotEnoughWnd. Build lays two stretched pages into one panel, "NotEnough" for the wanted item
 * and "Succefull" for the thanks, and returns the root with the second page inactive. The title
 * and the close button hang on the panel itself, so they stay whichever page is active.
 */
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.UI;

namespace Ruvano.Shop;

/// <summary>The template of the diamond shortfall window: the wanted item over its price, the free-diamonds advert and the thanks panel.</summary>
internal static class ShortfallTemplates
{
    private static readonly Vector2 panel_size = new(900f, 1100f);
    private static readonly Vector2 button_size = new(360f, 120f);
    private static readonly Color dim = new(0f, 0f, 0f, 0.5f);

    internal static void Register() => WindowTemplates.Register<GemNotEnoughWnd>(Build);

    private static GameObject Build(string path)
    {
        var root = UIBuilder.WindowRoot(path);
        UIBuilder.Stretched("Alpha", root.transform).gameObject.AddComponent<Image>().color = dim;
        var panel = UIBuilder.DialogPanel(root, "Panel", panel_size);
        UIBuilder.Place(UIBuilder.Text("Title", panel, new Vector2(700f, 90f), "diamond_not_enough").gameObject, 0f, 480f);
        UIBuilder.Place(UIBuilder.Image("CloseBtn", panel, new Vector2(90f, 90f), Color.red).gameObject, 400f, 500f);

        var before = UIBuilder.Stretched("NotEnough", panel);
        UIBuilder.Place(UIBuilder.Image("songCover", before, new Vector2(300f, 300f), Color.white).gameObject, 0f, 220f);
        // The cover, weaponRoot and skinRoot have the same size and place, so they are
        // alternatives: both roots start inactive, and activating one while the cover is still
        // active would stack them.
        var weapon = UIBuilder.Rect("weaponRoot", before, new Vector2(300f, 300f)).gameObject;
        UIBuilder.Place(weapon, 0f, 220f);
        weapon.SetActive(false);
        var skin = UIBuilder.Rect("skinRoot", before, new Vector2(300f, 300f)).gameObject;
        UIBuilder.Place(skin, 0f, 220f);
        UIBuilder.Image("skinImage", skin.transform, new Vector2(300f, 300f), Color.white).raycastTarget = false;
        skin.SetActive(false);
        // The cover's lower edge is at 220 − 150 = 70; the 80-high labels below it, centred at 20,
        // −60 and −150, reach down to −190 and stay clear of the advert's top edge at −380 + 60 =
        // −320.
        Label("songName", before, 20f);
        Label("songAuthor", before, -60f);
        Label("gemNum", before, -150f);
        var advert = UIBuilder.Button("BtnAdRewards", before, button_size, "+60");
        UIBuilder.Place(advert, 0f, -380f);
        UIBuilder.Rect("Coine", advert.transform, new Vector2(60f, 60f));

        var after = UIBuilder.Stretched("Succefull", panel);
        Label("SuccessText", after, 100f).text = "diamond_get_success";
        UIBuilder.Place(UIBuilder.Button("BtnSure", after, button_size, "OK"), 0f, -380f);
        // This page fills the same area as "NotEnough" and its button sits on the advert's spot,
        // so only one of the two should be active at a time.
        after.gameObject.SetActive(false);
        return root;
    }

    private static Text Label(string name, Transform parent, float y)
    {
        var label = UIBuilder.Text(name, parent, new Vector2(760f, 80f), string.Empty, 36);
        label.raycastTarget = false;
        UIBuilder.Place(label.gameObject, 0f, y);
        return label;
    }
}
