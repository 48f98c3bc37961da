/*
 * Builds the object trees from which the weapon shop is put together. Register hands over four
 * builders: Shop and Reveal as windows, Group and Card as plain templates without a parent. Shop
 * leaves its scroll content empty, and Group leaves its "ItemList" empty, so groups and cards have
 * to be added to them afterwards. The sizes depend on each other: the grid of Group uses the card
 * size, and the card's inner positions decide how much of each cell stays free. Within a tree,
 * siblings created later draw over earlier ones, so the order of the statements matters.
 */
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.UI;
using Ruvano.UI.Widgets;

namespace Ruvano.Shop;

/// <summary>
/// The templates of the weapon shop: the window "ShopWnd" (page tabs and arrows, the preview, the
/// free-diamonds and random-unlock buttons over a scroll view of the groups), the page group
/// "UIEquGroup", the weapon card "UIEquItem" and the reveal window "GetPropsWnd".
/// </summary>
internal static class WeaponShopTemplates
{
    // From the top of the window: the centres of the preview row, the page tabs and the buttons, and the top of the list.
    private const float preview_top = 400f;
    /// <summary>
    /// These distances are positive here and negated when passed to PlaceFromTop, where y grows
    /// upwards.
    /// </summary>
    private const float tabs_top = 560f;
    private const float buttons_top = 700f;
    private const float list_top = 820f;
    // The list ends above the tab bar.
    private const float list_bottom = 200f;
    /// <summary>
    /// Offsets from the middle of the 440-high card: the 320-high face centred at 60 spans −100 to
    /// 220, ending at the card's top edge, and the 60-high buttons centred at −70 span −100 to −40,
    /// along the face's lower edge.
    /// </summary>
    private const float face_y = 60f;
    private const float button_y = -70f;
    private static readonly Vector2 card_size = new(320f, 440f);
    private static readonly Vector2 face_size = new(320f, 320f);
    private static readonly Vector2 small_button = new(140f, 60f);
    private static readonly Color panel = new(0.1f, 0.1f, 0.18f, 1f);
    private static readonly Color card = new(0.2f, 0.2f, 0.3f, 1f);
    private static readonly Color cover = new(0f, 0f, 0f, 0.45f);
    private static readonly Color tab_on = new(1f, 0.77f, 0.37f, 1f);
    private static readonly Color tab_off = new(0.35f, 0.35f, 0.45f, 1f);

    internal static void Register()
    {
        WindowTemplates.Register<ShopWnd>(Shop);
        WindowTemplates.Register<GetPropsWnd>(Reveal);
        Templates.Register(UIEquGroup.Template, Group);
        Templates.Register(UIEquItem.Template, Card);
    }

    private static GameObject Shop(string path)
    {
        var root = UIBuilder.WindowRoot(path);
        UIBuilder.Stretched("Bg", root.transform).gameObject.AddComponent<Image>().color = panel;
        // The preview, the page tabs and the buttons keep their distance to the top; the list takes the height between them and the tab bar.
        UIBuilder.PlaceFromTop(UIBuilder.Rect("ModeRoot", root.transform, new Vector2(500f, 300f)).gameObject, 0f, -preview_top);
        UIBuilder.PlaceFromTop(UIBuilder.Button("LefBtn", root.transform, new Vector2(110f, 110f), "<"), -440f, -preview_top);
        UIBuilder.PlaceFromTop(UIBuilder.Button("RigBtn", root.transform, new Vector2(110f, 110f), ">"), 440f, -preview_top);
        Tab("GunType1", root.transform, -200f);
        Tab("GunType2", root.transform, 200f);
        UIBuilder.PlaceFromTop(UIBuilder.Button("GetGoldBtn", root.transform, new Vector2(360f, 100f), "+60"), -250f, -buttons_top);
        var random = UIBuilder.Button("BtnRandom", root.transform, new Vector2(360f, 100f), "500");
        random.AddComponent<HorizontalLayoutGroup>().childAlignment = TextAnchor.MiddleCenter;
        UIBuilder.PlaceFromTop(random, 250f, -buttons_top);

        var scroll = UIBuilder.Stretched("ScrollView", root.transform);
        // The offsets are insets from the stretched corners, hence the minus at the top: in a
        // window 1920 high the list gets 1920 − 820 − 200 = 900.
        scroll.offsetMin = new Vector2(0f, list_bottom);
        scroll.offsetMax = new Vector2(0f, -list_top);
        var rect = scroll.gameObject.AddComponent<ScrollRect>();
        rect.horizontal = false;
        // The viewport's pivot at its top: the content's local y of 0 is the top of the list.
        var viewport = UIBuilder.Stretched("Viewport", scroll);
        viewport.pivot = new Vector2(0.5f, 1f);
        // The image is fully transparent but still a raycast target, so a drag can also start in
        // the gaps between cards; the mask added next clips what scrolls out of the rectangle.
        viewport.gameObject.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0f);
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = UIBuilder.Rect("Content", viewport, new Vector2(0f, 0f));
        // Anchored to the viewport's top edge with its pivot there too, the content keeps its top
        // in place and grows downwards, and its zero width offset makes it as wide as the
        // viewport.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = Vector2.one;
        content.pivot = new Vector2(0.5f, 1f);
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.childAlignment = TextAnchor.UpperCenter;
        layout.childForceExpandHeight = false;
        // The fitter takes its height from the layout group's preferred height, so the scroll
        // range follows the groups as they are added or resized.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        content.gameObject.AddComponent<ScrollViewModelAndEffectClip>().scrollViewArea = viewport;
        rect.viewport = viewport;
        rect.content = content;
        return root;
    }

    // A page tab: its own image is the selected look, the child "…BG" the unselected one, a hit area on top.
    private static void Tab(string name, Transform parent, float x)
    {
        var tab = UIBuilder.Image(name, parent, new Vector2(360f, 100f), tab_on);
        UIBuilder.PlaceFromTop(tab.gameObject, x, -tabs_top);
        // The unselected look is a child of the same size, so it hides the tab's own colour while
        // active: a new tab looks unselected until this child is hidden.
        var off = UIBuilder.Image(name + "BG", tab.transform, new Vector2(360f, 100f), tab_off);
        off.raycastTarget = false;
        UIBuilder.Text("Text", tab.transform, new Vector2(360f, 100f), name == "GunType1" ? "weapon_page_1" : "weapon_page_2", 34).raycastTarget = false;
        UIBuilder.Stretched("Hit", tab.transform).gameObject.AddComponent<Empty4Raycast>();
    }

    private static GameObject Group()
    {
        var root = UIBuilder.Rect(UIEquGroup.Template, null, new Vector2(1040f, 100f));
        // No height is set here, so the preferred height has to be filled in once the rows are
        // known: by the rule above Card, two rows need 2 × 440 − 120 = 760.
        root.gameObject.AddComponent<LayoutElement>();
        var title = UIBuilder.Text("titleText", root, new Vector2(1000f, 60f), string.Empty, 36);
        title.raycastTarget = false;
        title.rectTransform.anchorMin = title.rectTransform.anchorMax = new Vector2(0.5f, 1f);
        title.rectTransform.anchoredPosition = new Vector2(0f, -30f);
        var list = UIBuilder.Rect("ItemList", root, new Vector2(1040f, 0f));
        list.anchorMin = new Vector2(0f, 1f);
        list.anchorMax = Vector2.one;
        list.pivot = new Vector2(0.5f, 1f);
        list.anchoredPosition = Vector2.zero;
        var grid = list.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = card_size;
        // No vertical spacing is needed because each cell already has 120 free units below the
        // card's face. Three columns take 3 × 320 + 2 × 20 = 1000 of the 1040 width; a fourth
        // would not fit.
        grid.spacing = new Vector2(20f, 0f);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = UIEquGroup.Columns;
        grid.childAlignment = TextAnchor.UpperCenter;
        return root.gameObject;
    }

    // The cell is 440 high; the card draws in its top 320, so the group's height (rows × 440 − 120) ends below the last row's buttons.
    private static GameObject Card()
    {
        var root = UIBuilder.Rect(UIEquItem.Template, null, card_size);
        var t = root.transform;
        Decor(UIBuilder.Image("Image", t, face_size, card), 0f, face_y);
        Decor(UIBuilder.Image("background", t, face_size, Color.white), 0f, face_y);
        var band = UIBuilder.Image("Tittle", t, new Vector2(320f, 50f), Color.white);
        Decor(band, 0f, 195f);
        UIBuilder.Text("titleText", band.transform, new Vector2(300f, 50f), string.Empty, 28).raycastTarget = false;
        UIBuilder.Place(UIBuilder.Rect("Mode", t, new Vector2(220f, 120f)).gameObject, 0f, 90f);
        var cast = UIBuilder.Rect("blockCast", t, new Vector2(300f, 120f));
        cast.anchoredPosition = new Vector2(0f, 90f);
        // Decor switches raycasts off for the pictures around it, so this invisible area is what
        // receives presses on the middle of the card.
        cast.gameObject.AddComponent<Empty4Raycast>();
        Label("descText", t, 10f);
        Decor(UIBuilder.Image("LimitImg", t, new Vector2(60f, 30f), Color.red), -120f, 155f);
        Decor(UIBuilder.Image("duigou", t, new Vector2(40f, 40f), Color.green), 120f, 155f);
        var effect = UIBuilder.Rect("UnlockSongs", t, face_size).gameObject;
        effect.SetActive(false);
        var timer = UIBuilder.Rect("tryTime", t, new Vector2(200f, 40f));
        timer.anchoredPosition = new Vector2(0f, 155f);
        UIBuilder.Text("timeText", timer, new Vector2(200f, 40f), "00:00", 28).raycastTarget = false;
        timer.gameObject.SetActive(false);
        var info = UIBuilder.Rect("tryInfo", t, new Vector2(300f, 40f));
        info.anchoredPosition = new Vector2(0f, -30f);
        UIBuilder.Text("tryRecords", info, new Vector2(200f, 40f), "0/0", 28).raycastTarget = false;
        var hint = UIBuilder.Rect("cast", info, new Vector2(60f, 40f));
        hint.anchoredPosition = new Vector2(120f, 0f);
        hint.gameObject.AddComponent<Empty4Raycast>();
        info.gameObject.SetActive(false);
        // Created after the pictures and before the buttons, the cover darkens the former and
        // leaves the latter bright. It takes no raycasts, so "blockCast" beneath it still gets
        // presses.
        Decor(UIBuilder.Image("Notunlock", t, face_size, cover), 0f, face_y);
        // Despite its name this is a plain picture without a click, and unlike the real buttons it
        // starts active, so a card that is not equipped has to hide it.
        Decor(UIBuilder.Image("EquipedBtn", t, new Vector2(200f, 60f), tab_on), 0f, button_y);
        Button("equipButton", t, 0f, "equip");
        // Gem and try are the pair that fits side by side: 140 wide at −80 and 80, they leave a
        // gap of 20. The other buttons share x = 0 and exclude each other.
        var gem = Button("gemButton", t, -80f, string.Empty);
        UIBuilder.Text("CostNum", gem.transform, small_button, "0", 28).raycastTarget = false;
        Button("adButton", t, 0f, "AD");
        var snow = Button("snowButton", t, 0f, "gift");
        // Half of 140 × 60 is 70 × 30, so the 20-wide mark at (60, 20) sits exactly in the
        // button's upper right corner.
        Decor(UIBuilder.Image("New", snow.transform, new Vector2(20f, 20f), Color.red), 60f, 20f);
        Button("tryButton", t, 80f, "try");
        var row = UIBuilder.Rect("unlockRow", t, new Vector2(300f, 60f));
        row.anchoredPosition = new Vector2(0f, button_y);
        UIBuilder.Text("unlockText", row, new Vector2(300f, 60f), string.Empty, 24).raycastTarget = false;
        Button("BtnGet", t, 0f, "get");
        return root.gameObject;
    }

    private static GameObject Reveal(string path)
    {
        var root = UIBuilder.WindowRoot(path);
        UIBuilder.Stretched("Alpha", root.transform).gameObject.AddComponent<Image>().color = cover;
        var box = UIBuilder.DialogPanel(root, "Panel", new Vector2(860f, 900f));
        UIBuilder.Place(UIBuilder.Text("Tip", box, new Vector2(700f, 90f), "get_weapon").gameObject, 0f, 360f);
        UIBuilder.Place(UIBuilder.Image("CloseBtn", box, new Vector2(90f, 90f), Color.red).gameObject, 380f, 400f);
        UIBuilder.Place(UIBuilder.Rect("ModeRoot", box, new Vector2(500f, 400f)).gameObject, 0f, 60f);
        UIBuilder.Place(UIBuilder.Button("BtnSure", box, new Vector2(300f, 110f), "OK"), 0f, -340f);
        return root;
    }

    /// <summary>
    /// Every card button starts inactive, so a fresh card offers no action until the needed ones
    /// are activated.
    /// </summary>
    private static GameObject Button(string name, Transform parent, float x, string label)
    {
        var button = UIBuilder.Button(name, parent, small_button, label);
        UIBuilder.Place(button, x, button_y);
        button.SetActive(false);
        return button;
    }

    private static void Label(string name, Transform parent, float y)
        => Decor(UIBuilder.Text(name, parent, new Vector2(300f, 40f), string.Empty, 24), 0f, y);

    /// <summary>
    /// Sets the position outright, so leaving out x and y centres the graphic instead of keeping
    /// its place.
    /// </summary>
    private static void Decor(Graphic graphic, float x = 0f, float y = 0f)
    {
        graphic.raycastTarget = false;
        graphic.rectTransform.anchoredPosition = new Vector2(x, y);
    }
}
