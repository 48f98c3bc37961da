/*
 * Builds in code the UI object trees that the shop's skin page, tab strip and currency tiles work
 * on, and registers one builder per template name. Each builder returns a root without a parent,
 * bearing the template name, with its children laid out by hand. The item classes later find those
 * children by name, so a child's name, its component and its place in the tree form a contract
 * with them. Titled, Button and Decor hold the steps the builders share. Texts and pictures left
 * blank here are filled in by the items from their data.
 */
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.UI;
using Ruvano.UI.Widgets;

namespace Ruvano.Shop;

/// <summary>
/// The templates of the shop's skin page and currency tiles: the skin group and card, the shop's
/// tab strip, the two promotion tiles, the currency group and the goods tile with its eight stars.
/// </summary>
internal static class ShopPageTemplates
{
    /// <summary>
    /// Sizes both the star array and the loop in GoodsTile, whose placing assumes two rows of four;
    /// a larger count would put the extra stars on top of the second row.
    /// </summary>
    private const int star_count = 8;
    private static readonly Vector2 button_size = new(160f, 70f);
    private static readonly Color panel = new(0.2f, 0.2f, 0.3f, 1f);

    /// <summary>
    /// Keys are the same constants the items return as PrefabName, so key and lookup stay in step.
    /// Promotion takes arguments and is therefore wrapped in lambdas; its "+20" and "+2" are plain
    /// text that must be changed together with the Amount constants of the two tiles.
    /// </summary>
    internal static void Register()
    {
        Templates.Register(UIShopSkinGroup.Template, SkinGroup);
        Templates.Register(UIShopSkinItem.Template, SkinCard);
        Templates.Register(UIShopTabMenus.Template, TabStrip);
        Templates.Register(UIDiamondPromItem.Template, static () => Promotion(UIDiamondPromItem.Template, "+20"));
        Templates.Register(UIResPromItem.Template, static () => Promotion(UIResPromItem.Template, "+2"));
        Templates.Register(UIDiamAndCoinGroup.Template, CurrencyGroup);
        Templates.Register(UIDiamAndCoinItem.Template, GoodsTile);
    }

    private static GameObject SkinGroup()
    {
        var root = Titled(UIShopSkinGroup.Template, new Vector2(1000f, 100f));
        var list = UIBuilder.Stretched("ItemList", root);
        // Leaves the top 60 units to the title. UIShopSkinGroup reads this offset back as its
        // starting height, and the spacing below as the gap between cards: with a bottom offset of
        // 0, two cards of 220 give 60 + 2 * (220 + 20) - 20 + 10 = 530.
        list.offsetMax = new Vector2(0f, -60f);
        list.gameObject.AddComponent<VerticalLayoutGroup>().spacing = 20f;
        return root.gameObject;
    }

    private static GameObject SkinCard()
    {
        var root = UIBuilder.Image(UIShopSkinItem.Template, null, new Vector2(1000f, 220f), panel);
        var t = root.transform;
        Decor(UIBuilder.Image("showImage", t, new Vector2(180f, 180f), Color.white), -390f, 0f);
        Decor(UIBuilder.Text("titleText", t, new Vector2(400f, 60f), string.Empty, 34), -60f, 50f);
        Decor(UIBuilder.Text("descText", t, new Vector2(400f, 60f), string.Empty, 26), -60f, -20f);
        Decor(UIBuilder.Image("LimitImg", t, new Vector2(60f, 30f), Color.red), -460f, 90f);
        var effect = UIBuilder.Rect("UnlockSongs", t, new Vector2(1000f, 220f)).gameObject;
        effect.SetActive(false);
        // Covers exactly the picture's area, as the picture itself takes no raycasts.
        var cast = UIBuilder.Rect("blockCast", t, new Vector2(180f, 180f));
        cast.anchoredPosition = new Vector2(-390f, 0f);
        cast.gameObject.AddComponent<Empty4Raycast>();
        var timer = UIBuilder.Rect("tryTime", t, new Vector2(200f, 40f));
        timer.anchoredPosition = new Vector2(-60f, -80f);
        UIBuilder.Text("timeText", timer, new Vector2(200f, 40f), "00:00", 26).raycastTarget = false;
        timer.gameObject.SetActive(false);
        var tick = UIBuilder.Image("duigou", t, new Vector2(60f, 60f), Color.green);
        tick.rectTransform.anchoredPosition = new Vector2(300f, 40f);
        // Nested under the tick, so it appears only while the skin is marked equipped. For a
        // position other than 0 the card disables just the tick's Image, not its object, which
        // keeps this button visible.
        UIBuilder.Place(UIBuilder.Button("takeOffButton", tick.transform, button_size, "off"), 0f, -80f);
        Button("equipButton", t, 380f, 40f, "equip");
        // Shares its place with equipButton: ShowView turns on equip for view 2 and this one from
        // view 3 up, never both. The advert button sits 90 lower, clear of the 70 high button
        // above.
        var gem = Button("gemButton", t, 380f, 40f, string.Empty);
        UIBuilder.Text("CostNum", gem.transform, button_size, "0", 28).raycastTarget = false;
        Button("adButton", t, 380f, -50f, "AD");
        return root.gameObject;
    }

    /// <summary>
    /// UIShopTabMenus collects the toggles in child order and reports that index, so the order of
    /// the names here decides what each index means. It also assigns the toggle group and recolours
    /// the first Text it finds under each tab.
    /// </summary>
    private static GameObject TabStrip()
    {
        var root = UIBuilder.Rect(UIShopTabMenus.Template, null, new Vector2(1000f, 110f));
        var group = UIBuilder.Stretched("ToggleGroup", root);
        group.gameObject.AddComponent<ToggleGroup>();
        string[] tabs = ["weapon", "skin", "diamond"];
        for (var i = 0; i < tabs.Length; i++)
        {
            var tab = UIBuilder.Image("Tab" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), group, new Vector2(300f, 100f), panel);
            // Centres the three tabs at -330, 0 and 330; being 300 wide, they stand 30 apart.
            tab.rectTransform.anchoredPosition = new Vector2((i - 1) * 330f, 0f);
            UIBuilder.Text("Text", tab.transform, new Vector2(300f, 100f), tabs[i], 34).raycastTarget = false;
            // Starts with the first tab on, without raising a change event; the strip's
            // constructor evaluates the initial state itself.
            tab.gameObject.AddComponent<Toggle>().SetIsOnWithoutNotify(i == 0);
        }
        return root.gameObject;
    }

    private static GameObject Promotion(string name, string label)
    {
        var root = UIBuilder.Image(name, null, new Vector2(480f, 200f), panel);
        Decor(UIBuilder.Text("titleText", root.transform, new Vector2(440f, 60f), label, 40), 0f, 50f);
        UIBuilder.Place(UIBuilder.Button("btn", root.transform, button_size, "AD"), 0f, -50f);
        return root.gameObject;
    }

    private static GameObject CurrencyGroup()
    {
        var root = Titled(UIDiamAndCoinGroup.Template, new Vector2(1000f, 700f));
        var prom = UIBuilder.Rect("prom", root, new Vector2(1000f, 200f));
        prom.anchoredPosition = new Vector2(0f, 170f);
        prom.gameObject.AddComponent<HorizontalLayoutGroup>().spacing = 20f;
        var list = UIBuilder.Rect("ItemList", root, new Vector2(1000f, 400f));
        list.anchoredPosition = new Vector2(0f, -130f);
        var grid = list.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(320f, 400f);
        grid.spacing = new Vector2(20f, 20f);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        // Three columns fill the list's width exactly: 3 * 320 + 2 * 20 = 1000.
        grid.constraintCount = 3;
        return root.gameObject;
    }

    private static GameObject GoodsTile()
    {
        var root = UIBuilder.Image(UIDiamAndCoinItem.Template, null, new Vector2(320f, 400f), panel);
        var t = root.transform;
        Decor(UIBuilder.Text("titleText", t, new Vector2(300f, 50f), string.Empty, 30), 0f, 170f);
        Decor(UIBuilder.Image("showImage", t, new Vector2(160f, 160f), Color.white), 0f, 50f);
        Decor(UIBuilder.Text("countText", t, new Vector2(300f, 50f), string.Empty, 34), 0f, -70f);
        var ad = UIBuilder.Button("adbutton", t, button_size, string.Empty);
        UIBuilder.Place(ad, 0f, -150f);
        var stars = UIBuilder.Rect("starsRoot", t, new Vector2(300f, 300f));
        var shine = stars.gameObject.AddComponent<ShopStarsRoot>();
        // The array is filled by the loop below, so ShopStarsRoot gets its stars directly, in
        // order, rather than by name.
        shine.stars = new GameObject?[star_count];
        for (var i = 0; i < star_count; i++)
        {
            var star = UIBuilder.Image("star" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), stars, new Vector2(30f, 30f), Color.yellow);
            // Columns fall at -105, -35, 35 and 105, rows at 120 and -20; i = 5 (star6) gives
            // column 1 of the second row, (-35, -20).
            Decor(star, (i % 4 - 1.5f) * 70f, i < 4 ? 120f : -20f);
            star.gameObject.SetActive(false);
            shine.stars[i] = star.gameObject;
        }
        return root.gameObject;
    }

    /// <summary>
    /// Expects a size whose width also suits the title, which is made equally wide.
    /// </summary>
    private static RectTransform Titled(string name, Vector2 size)
    {
        var root = UIBuilder.Rect(name, null, size);
        root.gameObject.AddComponent<LayoutElement>();
        var title = UIBuilder.Text("titleText", root, new Vector2(size.x, 60f), string.Empty, 36);
        title.raycastTarget = false;
        // Anchored to the top centre, the title keeps its place when the group's height changes;
        // -30 is half its height, which puts its upper edge on the group's.
        title.rectTransform.anchorMin = title.rectTransform.anchorMax = new Vector2(0.5f, 1f);
        title.rectTransform.anchoredPosition = new Vector2(0f, -30f);
        return root;
    }

    /// <summary>
    /// Leaves the button inactive, so a new card offers no action until ShowView picks the ones
    /// that fit its skin.
    /// </summary>
    private static GameObject Button(string name, Transform parent, float x, float y, string label)
    {
        var button = UIBuilder.Button(name, parent, button_size, label);
        UIBuilder.Place(button, x, y);
        button.SetActive(false);
        return button;
    }

    /// <summary>
    /// Turns raycasts off so that the graphic can't catch clicks meant for a control beneath it.
    /// </summary>
    private static void Decor(Graphic graphic, float x, float y)
    {
        graphic.raycastTarget = false;
        graphic.rectTransform.anchoredPosition = new Vector2(x, y);
    }
}
