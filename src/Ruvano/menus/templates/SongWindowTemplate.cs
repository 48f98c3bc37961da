using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation.Events;
using Ruvano.Menus.Lists;
using Ruvano.UI;
using Ruvano.UI.Lists;

namespace Ruvano.Menus;

/// <summary>
/// Builds the song window: the gun preview with its arrows and the shop button at the top, the
/// tab strip ("AllTab", "HotTab", "FavouriteTab"), and the three pages "MainView", "HotView" and
/// "FavouriteView", each with its song list ("UISongList": a scroll view whose "Content" holds
/// the recycled rows). The start hook on the window object runs the window's first frame.
/// </summary>
internal static class SongWindowTemplate
{
    /// <summary>The names of the song window's tabs, in tab order.</summary>
    internal static readonly string[] TabNames = ["AllTab", "HotTab", "FavouriteTab"];

    /// <summary>Units of the window above its lists (the gun preview and the tab strip) and below them (the tab bar).</summary>
    internal const float ListTop = 720f, ListBottom = 190f;
    private static readonly Color Backdrop = new(0.05f, 0.05f, 0.1f, 1f);
    private static readonly Color Arrow = new(0.2f, 0.6f, 1f, 1f);

    internal static GameObject Build(string path)
    {
        var root = UIBuilder.WindowRoot(path);
        root.AddComponent<MonoEvent>();
        var backdrop = UIBuilder.Stretched("Bg", root.transform).gameObject.AddComponent<Image>();
        backdrop.color = Backdrop;
        backdrop.raycastTarget = false;
        var effect = UIBuilder.Image("EffFangkuai", root.transform, new Vector2(1080f, 300f), new Color(1f, 1f, 1f, 0.05f));
        effect.raycastTarget = false;
        Top(effect.rectTransform, -160f);
        var mode = UIBuilder.Rect("ModeRoot", root.transform, new Vector2(500f, 400f));
        Top(mode, -170f);
        Button("LefBtn", root.transform, new Vector2(120f, 120f), -400f, -320f, "<");
        Button("RigBtn", root.transform, new Vector2(120f, 120f), 400f, -320f, ">");
        Button("GoShopbtn", root.transform, new Vector2(200f, 90f), 380f, -170f, "Shop");
        Tabs(root.transform);
        Page("MainView", root.transform, true).gameObject.AddComponent<Canvas>();
        Page("HotView", root.transform, false);
        Page("FavouriteView", root.transform, false);
        return root;
    }

    /// <summary>The Christmas back-to-top button: its tap target "Image" and its time "text".</summary>
    internal static GameObject BackToTop()
    {
        var root = UIBuilder.Rect(UIBackToTop.Template, null, new Vector2(140f, 140f));
        root.anchorMin = root.anchorMax = new Vector2(1f, 0f);
        root.anchoredPosition = new Vector2(-110f, 400f);
        UIBuilder.Image("Image", root, new Vector2(140f, 140f), Arrow);
        CardTemplates.Label("text", root, new Vector2(300f, 40f), 0f, -90f, 20);
        return root.gameObject;
    }

    private static void Tabs(Transform parent)
    {
        var strip = UIBuilder.Rect("TabMenus", parent, new Vector2(1080f, 110f));
        Top(strip, -ListTop + 110f);
        var group = UIBuilder.Stretched("ToggleGroup", strip);
        group.gameObject.AddComponent<ToggleGroup>();
        for (var i = 0; i < TabNames.Length; i++)
        {
            var tab = UIBuilder.Text(TabNames[i], group, new Vector2(340f, 100f), TabNames[i]);
            tab.rectTransform.anchoredPosition = new Vector2((i - 1) * 350f, 0f);
            tab.gameObject.AddComponent<Toggle>().SetIsOnWithoutNotify(i == 0);
        }
    }

    /// <summary>A tab page between the tab strip and the tab bar, holding its song list.</summary>
    private static RectTransform Page(string name, Transform parent, bool shown)
    {
        var page = UIBuilder.Stretched(name, parent);
        page.offsetMax = new Vector2(0f, -ListTop);
        page.offsetMin = new Vector2(0f, ListBottom);
        page.gameObject.AddComponent<GraphicRaycaster>();
        var list = UIBuilder.Stretched(UISongList.Template, page);
        var viewport = UIBuilder.Stretched("Viewport", list);
        viewport.gameObject.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0f);
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = UIBuilder.Rect("Content", viewport, Vector2.zero);
        content.pivot = new Vector2(0.5f, 1f);
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = Vector2.one;
        content.anchoredPosition = Vector2.zero;
        var scroll = list.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.horizontal = false;
        scroll.vertical = true;
        var rows = list.gameObject.AddComponent<InfiniteScroll>();
        rows.Prefab = Resources.Load<GameObject>(UISongContainer.Template);
        rows.IsPullTop = false;
        rows.IsPullBottom = false;
        UIBuilder.Rect(nameof(UISongStayUp), list, Vector2.zero).gameObject.SetActive(false);
        page.gameObject.SetActive(shown);
        return page;
    }

    private static void Button(string name, Transform parent, Vector2 size, float x, float y, string label)
    {
        var image = UIBuilder.Image(name, parent, size, Arrow);
        Top(image.rectTransform, y);
        image.rectTransform.anchoredPosition = new Vector2(x, y);
        image.gameObject.AddComponent<Button>();
        UIBuilder.Text("Text", image.transform, size, label, 36).raycastTarget = false;
    }

    private static void Top(RectTransform rt, float y)
    {
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        rt.pivot = new Vector2(0.5f, 1f);
        rt.anchoredPosition = new Vector2(rt.anchoredPosition.x, y);
    }
}
