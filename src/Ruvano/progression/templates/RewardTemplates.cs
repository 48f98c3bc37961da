/*
 * Builds the reward window and the tile that displays one reward. The window holds three empty,
 * tile-sized anchors and a button for taking everything, while tiles are registered separately
 * under their own key, so the two meet only when other code puts tiles into the anchors. Both use
 * TileSize, which keeps an anchor and its tile the same size.
 */
using Ruvano.Engine;
using Ruvano.Localization;
using Ruvano.UI;

namespace Ruvano.Progression;

/// <summary>Builds the templates of the reward panel and its tiles.</summary>
internal static class RewardTemplates
{
    private static readonly Vector2 TileSize = new(300f, 560f);

    internal static void Register()
    {
        WindowTemplates.Register<OriginalRewardWnd>(Panel);
        Templates.Register(UIRewardIcon.Template, Tile);
    }

    private static GameObject Panel(string path)
    {
        var root = UIBuilder.WindowRoot(path);
        var panel = ProgressionUI.Panel(root, path, new Vector2(1040f, 1100f));
        ProgressionUI.Label("Title", panel, string.Empty, 0f, 470f, 800f).gameObject.AddComponent<LocalizationText>();
        ProgressionUI.Button("CloseBtn", panel, "close", 440f, 480f, new Vector2(120f, 100f));
        for (var i = 0; i < 3; i++)
        {
            var anchor = UIBuilder.Rect("RewardIcon" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), panel, TileSize);
            // Places the anchors at x = -330, 0 and 330, leaving 30 between tiles and 40 to the
            // panel's edges.
            UIBuilder.Place(anchor.gameObject, (i - 1) * 330f, 60f);
        }
        var all = ProgressionUI.Button("BtnAdGetAll", panel, string.Empty, 0f, -420f, new Vector2(420f, 120f));
        ProgressionUI.Label("GetText", all.transform, "get_all", 0f, 0f);
        return root;
    }

    private static GameObject Tile()
    {
        var tile = UIBuilder.Rect(UIRewardIcon.Template, null, TileSize);
        var t = tile.transform;
        var bg = UIBuilder.Image("Background", t, TileSize, new Color(0.95f, 0.9f, 0.8f, 1f));
        bg.raycastTarget = false;
        var select = UIBuilder.Image("SelectBg", t, TileSize + new Vector2(16f, 16f), Color.yellow);
        select.raycastTarget = false;
        // Only the image component is switched off; the object stays active, so showing the
        // selection means setting enabled, not SetActive.
        select.enabled = false;
        // Moves it behind the background, which was created earlier. Being 16 larger each way, it
        // then shows as a frame of 8 units; without this step it would cover the background.
        select.transform.SetAsFirstSibling();
        UIBuilder.Place(UIBuilder.Rect("IconPos", t, new Vector2(200f, 200f)).gameObject, 0f, 130f);
        ProgressionUI.Label("Title", t, string.Empty, 0f, -20f, 280f).gameObject.AddComponent<LocalizationText>();
        ProgressionUI.Label("Info", t, string.Empty, 0f, -80f, 280f).gameObject.AddComponent<LocalizationText>();
        ProgressionUI.Button("GetBtn", t, "Receive", 0f, -200f, new Vector2(240f, 100f));
        var quick = ProgressionUI.Button("QuickEventBtn", t, string.Empty, 0f, -200f, new Vector2(240f, 100f));
        ProgressionUI.Label("QuickEventTxt", quick.transform, string.Empty, 0f, 0f, 220f);
        quick.SetActive(false);
        // Both marks take the place of the two buttons at y = -200, so only one of the four should
        // be active at a time.
        foreach (var mark in (ReadOnlySpan<string>)["Equipped", "GetFlag"])
        {
            var image = UIBuilder.Image(mark, t, new Vector2(200f, 90f), Color.green);
            image.raycastTarget = false;
            UIBuilder.Place(image.gameObject, 0f, -200f);
            image.gameObject.SetActive(false);
        }
        // Created last so that it draws over the whole tile. It takes no taps, so it darkens the
        // tile without blocking the button beneath.
        var mask = UIBuilder.Image("DisableMask", t, TileSize, new Color(0f, 0f, 0f, 0.5f));
        mask.raycastTarget = false;
        mask.gameObject.SetActive(false);
        return tile.gameObject;
    }
}
