/*
 * Hands the template registries the methods that assemble the daily task, gift, ranking,
 * description and pop-up windows, plus the task row, gift item and countdown widgets. Register
 * pairs each window type or template key with one private method. Window methods receive a path,
 * which names both the root and the panel, and widget methods create an object without a parent.
 * Only the root object is returned, so other code reaches the children through the hierarchy,
 * which makes the child names part of the contract. Parts that depend on state, such as claim
 * buttons and done marks, are built inactive, often several on one spot.
 */
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Localization;
using Ruvano.Shop;
using Ruvano.UI;
using Ruvano.UI.Widgets;

namespace Ruvano.Progression;

/// <summary>Builds the templates of the daily tasks and the Christmas event: their windows, rows, gift items and counter.</summary>
internal static class ChristmasTemplates
{
    /// <summary>
    /// Used by the daily task and gift windows. Children are placed from the panel's centre, so y
    /// runs from -750 to 750 and x from -500 to 500; the other windows here pass a size of their
    /// own.
    /// </summary>
    private static readonly Vector2 PanelSize = new(1000f, 1500f);

    // The tab bar's height, the taller of the bars the panels keep clear of on a short screen.
    private const float bars_margin = 180f;
    /// <summary>
    /// Centre height of both the closed and the opened chest. At 150 units tall the chest spans 470
    /// to 620, which leaves 10 units below the back button (630 to 730) and 20 above the task list,
    /// whose top edge is 450. Changing it, or any of those sizes, means checking both gaps.
    /// </summary>
    private const float chest_y = 545f;
    private static readonly Vector2 RowSize = new(940f, 150f);
    private static readonly Vector2 StateSize = new(220f, 100f);
    private static readonly Color Row = new(0.9f, 0.95f, 1f, 1f);
    private static readonly Color Grey = new(0.6f, 0.6f, 0.6f, 1f);

    /// <summary>
    /// Passes methods, not finished objects, so this call itself builds nothing. Each widget's
    /// Template constant serves twice, as the registration key here and as the name of the object
    /// its method creates; keep the two uses on the same constant.
    /// </summary>
    internal static void Register()
    {
        WindowTemplates.Register<DailyTaskWnd>(DailyTask);
        Templates.Register(TaskItem.Template, TaskRow);
        WindowTemplates.Register<XmasGiftWnd>(Gifts);
        Templates.Register(XmasGiftItem.Template, GiftItem);
        WindowTemplates.Register<ChrisRankWnd>(Ranking);
        WindowTemplates.Register<ChristmasDesWnd>(Description);
        WindowTemplates.Register<ChrisPopUpWnd>(PopUp);
        Templates.Register(UIChristmasTimeLeft.Template, Counter);
    }

    private static GameObject DailyTask(string path)
    {
        var root = UIBuilder.WindowRoot(path);
        var panel = Panel(root, path);
        ProgressionUI.Label("Title", panel, "daily_task", 0f, 680f);
        ProgressionUI.Button("BtnBack", panel, "back", 400f, 680f, new Vector2(160f, 100f));
        var bg = UIBuilder.Image("ProcessBg", panel, new Vector2(700f, 50f), Grey);
        UIBuilder.Place(bg.gameObject, -100f, 570f);
        var fill = UIBuilder.Image("Process", bg.transform, new Vector2(700f, 50f), Color.green);
        // The bar is revealed by fillAmount from 0 to 1 and not by resizing, so the image keeps
        // its 700 units and the amount can be set straight from a share of tasks done. It starts
        // at 0, matching the "0%" text.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        UIBuilder.Text("ProcessTxt", bg.transform, new Vector2(200f, 50f), "0%", 32).raycastTarget = false;
        var chest = UIBuilder.Image("GiftBox", panel, new Vector2(150f, 150f), new Color(1f, 0.8f, 0.2f, 1f));
        // Below the back button's corner.
        UIBuilder.Place(chest.gameObject, 360f, chest_y);
        // A child of the closed chest, so it disappears together with it whatever its own active
        // flag says. At offset 55 it covers 30 to 80 and sticks out 5 units past the chest's
        // corner.
        var adIcon = UIBuilder.Image("GiftBoxAdIcon", chest.transform, new Vector2(50f, 50f), Color.red);
        adIcon.raycastTarget = false;
        UIBuilder.Place(adIcon.gameObject, 55f, 55f);
        adIcon.gameObject.SetActive(false);
        var stars = UIBuilder.Rect("starsRoot", chest.transform, new Vector2(150f, 150f));
        var shine = stars.gameObject.AddComponent<ShopStarsRoot>();
        shine.stars = new GameObject?[3];
        for (var i = 0; i < shine.stars.Length; i++)
        {
            var star = UIBuilder.Image("star" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), stars, new Vector2(30f, 30f), Color.yellow);
            star.raycastTarget = false;
            // Centres the three stars around the chest's middle: i = 0, 1, 2 gives x = -45, 0, 45.
            // The offset (i - 1) holds for exactly three, so a longer array needs a new one.
            UIBuilder.Place(star.gameObject, (i - 1) * 45f, 60f);
            star.gameObject.SetActive(false);
            shine.stars[i] = star.gameObject;
        }
        // A sibling of the closed chest at the same spot, not its child, so hiding the closed one
        // leaves this one free to show.
        var opened = UIBuilder.Image("GiftBoxOpened", panel, new Vector2(150f, 150f), Grey);
        UIBuilder.Place(opened.gameObject, 360f, chest_y);
        opened.gameObject.SetActive(false);
        // Empty until rows are added. With the list's spacing of 8, seven rows of 150 take 7 * 150
        // + 6 * 8 = 1098 of the 1100 units; an eighth would run past the bottom.
        ProgressionUI.List("TaskParent", panel, new Vector2(RowSize.x, 1100f), -100f);
        return root;
    }

    /// <summary>The event windows' panel, shrunk as a whole to keep clear of the bars where the screen is short.</summary>
    private static Transform Panel(GameObject root, string path)
    {
        var panel = ProgressionUI.Panel(root, path, PanelSize);
        // Attached to the panel and not to the root, because the dim backdrop hangs from the root
        // and has to go on covering the window when the panel shrinks.
        panel.gameObject.AddComponent<ShrinkToFit>().margin = bars_margin;
        return panel;
    }

    private static GameObject TaskRow()
    {
        var row = UIBuilder.Image(TaskItem.Template, null, RowSize, Row);
        row.raycastTarget = false;
        var t = row.transform;
        var snow = UIBuilder.Image("SnowFlake", t, new Vector2(90f, 90f), Color.white);
        snow.raycastTarget = false;
        UIBuilder.Place(snow.gameObject, -410f, 10f);
        ProgressionUI.Label("SnowFlakeNum", t, "×0", -410f, -50f, 120f);
        var name = ProgressionUI.Label("TaskName", t, string.Empty, -60f, 25f, 520f);
        name.gameObject.AddComponent<LocalizationText>();
        ProgressionUI.Label("TaskProcess", t, "0/0", -60f, -35f, 520f);
        // One string is both the child's name and its label. All four buttons, and the "Duigou"
        // mark after them, share the place at x = 340 and start inactive, so a fresh row shows no
        // state; whoever fills the row must turn on one and turn off the previous one.
        foreach (var state in (ReadOnlySpan<string>)["GetBtn", "DisableBtn", "AdBtn", "ShareBtn"])
            ProgressionUI.Button(state, t, state, 340f, 0f, StateSize).SetActive(false);
        var done = UIBuilder.Image("Duigou", t, new Vector2(90f, 90f), Color.green);
        done.raycastTarget = false;
        UIBuilder.Place(done.gameObject, 340f, 0f);
        done.gameObject.SetActive(false);
        return row.gameObject;
    }

    private static GameObject Gifts(string path)
    {
        var root = UIBuilder.WindowRoot(path);
        var panel = Panel(root, path);
        ProgressionUI.Label("Title", panel, "xmas_tips", 0f, 680f, 700f);
        ProgressionUI.Button("BtnBack", panel, "back", 400f, 680f, new Vector2(160f, 100f));
        var snow = UIBuilder.Image("Snowflake", panel, new Vector2(80f, 80f), Color.white);
        snow.raycastTarget = false;
        UIBuilder.Place(snow.gameObject, -380f, 570f);
        ProgressionUI.Label("SnowflakeNum", panel, "0", -240f, 570f, 200f);
        var left = ProgressionUI.Label("TimeLeft", panel, string.Empty, 100f, 570f, 400f);
        var view = left.gameObject.AddComponent<UITimeView>();
        // The view writes to a label it is handed, here the one on its own object, so the
        // reference has to be set after both exist.
        view.timeText = left;
        view.localizationKey = "time_left";
        var press = ProgressionUI.Button("PressBtn", panel, "xmas_rank", 0f, -660f, new Vector2(400f, 110f));
        press.AddComponent<TimeOverAutoDisable>().isRankOverTime = true;
        // The cell size equals the size GiftItem builds, so change both together. With gaps of 10,
        // three columns take 920 of the 940 units and three rows 1040 of the 1050, which makes
        // nine items the most that fit without overflowing.
        ProgressionUI.Grid("TaskParent", panel, new Vector2(940f, 1050f), -20f, new Vector2(300f, 340f));
        return root;
    }

    private static GameObject GiftItem()
    {
        var item = UIBuilder.Image(XmasGiftItem.Template, null, new Vector2(300f, 340f), Row);
        item.raycastTarget = false;
        var t = item.transform;
        var weaponBg = UIBuilder.Image("weaponBg", t, new Vector2(280f, 200f), Grey);
        weaponBg.raycastTarget = false;
        UIBuilder.Place(weaponBg.gameObject, 0f, 50f);
        weaponBg.gameObject.SetActive(false);
        var limit = UIBuilder.Image("LimitImg", t, new Vector2(80f, 40f), Color.red);
        limit.raycastTarget = false;
        UIBuilder.Place(limit.gameObject, -100f, 140f);
        limit.gameObject.SetActive(false);
        ProgressionUI.Label("GiftNum", t, "×0", 0f, 0f, 200f);
        foreach (var state in (ReadOnlySpan<string>)["GetBtn", "DisableBtn", "GetFreeBtn"])
        {
            // As in the task row, the buttons overlap and start inactive. Each also gets an empty
            // "btnText" child, a second text beside the label the builder made, so code looking
            // for a text by type alone can meet either one.
            var button = ProgressionUI.Button(state, t, state, 0f, -110f, StateSize);
            ProgressionUI.Label("btnText", button.transform, string.Empty, 0f, 0f, 200f);
            button.SetActive(false);
        }
        var got = UIBuilder.Image("GottonFlag", t, new Vector2(120f, 80f), Color.green);
        got.raycastTarget = false;
        UIBuilder.Place(got.gameObject, 0f, -110f);
        got.gameObject.SetActive(false);
        return item.gameObject;
    }

    private static GameObject Ranking(string path)
    {
        var root = UIBuilder.WindowRoot(path);
        var panel = ProgressionUI.Panel(root, path, new Vector2(900f, 1000f));
        ProgressionUI.Label("Title", panel, "xmas_rank", 0f, 420f, 700f);
        ProgressionUI.Button("closeButton", panel, "close", 370f, 430f, new Vector2(120f, 100f));
        var view = ProgressionUI.Button("ClickButton", panel, "ranking", 0f, -300f, new Vector2(400f, 120f));
        var hider = view.AddComponent<TimeOverAutoDisable>();
        hider.isRankOverTime = true;
        hider.needAlwaysExcute = true;
        UIBuilder.Place(UIBuilder.Image("imageAndroid", view.transform, new Vector2(60f, 60f), Color.green).gameObject, -150f, 0f);
        // Shares its place with the Android icon and starts inactive, so the Android icon is what
        // shows until other code swaps them.
        var ios = UIBuilder.Image("imageIOS", view.transform, new Vector2(60f, 60f), Color.white);
        UIBuilder.Place(ios.gameObject, -150f, 0f);
        ios.gameObject.SetActive(false);
        return root;
    }

    private static GameObject Description(string path)
    {
        var root = UIBuilder.WindowRoot(path);
        var panel = ProgressionUI.Panel(root, path, new Vector2(900f, 900f));
        ProgressionUI.Label("Content", panel, "xmas_tips", 0f, 100f, 800f);
        ProgressionUI.Button("closeBtn", panel, "close", 370f, 380f, new Vector2(120f, 100f));
        return root;
    }

    /// <summary>
    /// Has the same content and close button as Description, with a receive button added; a layout
    /// change in one usually belongs in the other.
    /// </summary>
    private static GameObject PopUp(string path)
    {
        var root = UIBuilder.WindowRoot(path);
        var panel = ProgressionUI.Panel(root, path, new Vector2(900f, 900f));
        ProgressionUI.Label("Content", panel, "xmas_tips", 0f, 100f, 800f);
        ProgressionUI.Button("closeBtn", panel, "close", 370f, 380f, new Vector2(120f, 100f));
        var receive = ProgressionUI.Button("receiveBtn", panel, "Receive", 0f, -300f, new Vector2(400f, 120f));
        receive.AddComponent<TimeOverAutoDisable>().needAlwaysExcute = true;
        return root;
    }

    private static GameObject Counter()
    {
        var rt = UIBuilder.Rect(UIChristmasTimeLeft.Template, null, new Vector2(600f, 120f));
        // Sits on the root here, while the windows put this component on a single button, so it
        // belongs to the counter as a whole.
        rt.gameObject.AddComponent<TimeOverAutoDisable>().needAlwaysExcute = true;
        var snow = UIBuilder.Image("Snowflake", rt, new Vector2(80f, 80f), Color.white);
        snow.raycastTarget = false;
        UIBuilder.Place(snow.gameObject, -250f, 0f);
        ProgressionUI.Label("numText", rt, "0", -140f, 0f, 140f);
        var left = ProgressionUI.Label("timeText", rt, string.Empty, 70f, 0f, 280f);
        var view = left.gameObject.AddComponent<UITimeView>();
        view.timeText = left;
        view.localizationKey = "time_left";
        ProgressionUI.Button("desc", rt, "?", 250f, 0f, new Vector2(90f, 90f));
        return rt.gameObject;
    }
}
