/*
 * Assembles the pre-run window as one object tree. Build creates the root, places most of its
 * direct children with Row, and passes the root to Marks, Difficulty and Strip, which add groups
 * and position the items inside them with At, relative to their parent. Parts that only sometimes
 * apply are built in full and then switched off through Hidden, so showing one later takes no more
 * than activating it. The weapon strip also draws on a card prefab from Resources and on an
 * animator controller whose state names come from PlayGameWnd.
 */
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Shop;
using Ruvano.UI;

namespace Ruvano.Menus;

/// <summary>
/// Builds the pre-run window's template: the mode part (Back, song name and best score, star and
/// crown marks, the two mode toggles with their plates and texts, the weapons and control-speed
/// buttons, Play) and, hidden, the weapon strip with its carousel of weapon cards, the centred
/// card's texts and buttons, the page tabs, the random button and its return button. The mode
/// toggles start off, so opening the window always turns the stored mode's toggle on and the run
/// is built from that chart.
/// </summary>
internal static class PlayGameTemplate
{
    /// <summary>
    /// Decor gives this tint to every image it makes; a mark that needs another colour has it
    /// overwritten after the call, as the stars and lit crowns do.
    /// </summary>
    private static readonly Color Plate = new(1f, 1f, 1f, 0.15f);
    private static readonly Color Accent = new(1f, 0.55f, 0.1f, 1f);
    private static readonly Vector2 SmallButton = new(180f, 110f);
    private static readonly Vector2 StripButton = new(240f, 110f);

    /// <summary>Cells of the strip are this far apart, in canvas units.</summary>
    internal const float CardSpacing = 320f;

    internal static GameObject Build(string path)
    {
        var root = UIBuilder.WindowRoot(path);
        var t = root.transform;
        Row(UIBuilder.Button("BtnBack", t, SmallButton, "Back"), -420f, 820f);
        var setting = UIBuilder.Button("SettingBtn", t, SmallButton, "Speed");
        setting.AddComponent<Button>();
        Row(setting, 420f, 820f);
        Row(Label("MusicName", t, new Vector2(800f, 100f), 56).gameObject, 0f, 660f);
        Row(Label("BestScore", t, new Vector2(800f, 70f), 36).gameObject, 0f, 570f);
        Marks(t);
        Difficulty(t);
        var weapons = UIBuilder.Button("WeaponsBtn", t, new Vector2(260f, 150f), "Weapons");
        Row(weapons, -300f, -420f);
        // The dot is a child of the weapons button, so its position is relative to the button and
        // it moves with it. It takes no pointer hits, which leaves the whole button face to the
        // button.
        var dot = UIBuilder.Image("redPoint", weapons.transform, new Vector2(36f, 36f), Color.red);
        dot.raycastTarget = false;
        At(dot.gameObject, 120f, 65f);
        dot.gameObject.SetActive(false);
        // Sits on the root at the same x as the weapons button, not under it, so both are placed
        // by Row and the gap between them changes with the window's height.
        var paw = UIBuilder.Image("pawImg", t, new Vector2(120f, 120f), Accent);
        paw.raycastTarget = false;
        Row(paw.gameObject, -300f, -300f);
        var play = UIBuilder.Image("BtnPlay", t, new Vector2(600f, 180f), Accent);
        Row(play.gameObject, 0f, -700f);
        Label("TapToStart", play.transform, new Vector2(600f, 180f), 48).text = "TAP TO START";
        // These four get a size but no position here; they stay inactive until something turns
        // them on.
        foreach (var name in new[] { "xmasBg", "MerryXmas", "XmasTips", "shuimoBg" })
            Hidden(Decor(name, t, new Vector2(1080f, 200f)));
        var tip = Label("TryTip", t, new Vector2(800f, 80f), 32);
        Row(tip.gameObject, 0f, -560f);
        Hidden(tip.gameObject);
        // The strip is the last child added to the root, so once shown it draws over the siblings
        // built before it.
        Strip(t);
        return root;
    }

    /// <summary>
    /// Builds three star slots and three crown slots, named by index from star_0 and crown_0 up to
    /// star_2 and crown_2. The slots themselves are empty rects; the pictures are children, so a
    /// picture can be switched without moving its slot.
    /// </summary>
    private static void Marks(Transform t)
    {
        var starRow = UIBuilder.Rect("Stars", t, new Vector2(420f, 110f));
        Row(starRow.gameObject, 0f, 460f);
        var crownRow = UIBuilder.Rect("Crowns", t, new Vector2(420f, 110f));
        Row(crownRow.gameObject, 0f, 350f);
        for (var i = 0; i < 3; i++)
        {
            var index = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Centres three slots on the row: i = 0, 1, 2 gives x = -130, 0, 130. Another number
            // of slots needs another middle index than 1.
            var x = (i - 1) * 130f;
            var star = UIBuilder.Rect("star_" + index, starRow, new Vector2(100f, 100f));
            At(star.gameObject, x, 0f);
            Decor("star", star, new Vector2(90f, 90f)).GetComponent<Image>()!.color = Color.yellow;
            var crown = UIBuilder.Rect("crown_" + index, crownRow, new Vector2(100f, 100f));
            At(crown.gameObject, x, 0f);
            // Both crown pictures are left active here, one over the other in the same slot;
            // choosing between them is left to the user of the template.
            Decor("crownOn", crown, new Vector2(90f, 90f)).GetComponent<Image>()!.color = Accent;
            Decor("crownOff", crown, new Vector2(90f, 90f));
        }
    }

    /// <summary>
    /// Only the group is placed by Row; its contents use At, so toggles, plates and texts keep
    /// fixed distances to each other when the window's height changes.
    /// </summary>
    private static void Difficulty(Transform t)
    {
        var group = UIBuilder.Rect("Difficulty", t, new Vector2(900f, 360f));
        Row(group.gameObject, 0f, 80f);
        var toggles = UIBuilder.Rect("ModeToggles", group, new Vector2(900f, 160f));
        At(toggles.gameObject, 0f, 60f);
        var toggleGroup = toggles.gameObject.AddComponent<ToggleGroup>();
        ModeToggle("normalToggle", toggles, toggleGroup, -220f, "Normal");
        var hard = ModeToggle("hardToggle", toggles, toggleGroup, 220f, "Hard");
        Hidden(Decor("Circle", hard.transform, new Vector2(380f, 170f)));
        At(Decor("NomalDi", group, new Vector2(380f, 60f)), -220f, -60f);
        At(Decor("hardDi", group, new Vector2(380f, 60f)), 220f, -60f);
        At(Label("OrangeNormalTxt", group, new Vector2(700f, 60f), 32).gameObject, 0f, -120f);
        // Shares its position with OrangeNormalTxt, so just one of the two may be active at a
        // time; the normal text is the one that starts active.
        At(Hidden(Label("OrangeHardTxt", group, new Vector2(700f, 60f), 32).gameObject), 0f, -120f);
        At(Decor("splitLine", group, new Vector2(6f, 140f)), 0f, 60f);
        var tips = UIBuilder.Image("HardUnlockTips", group, new Vector2(700f, 80f), Plate);
        At(tips.gameObject, 0f, -170f);
        Label("Text", tips.transform, new Vector2(700f, 80f), 28).text = "Win a crown to unlock hard mode";
        Hidden(tips.gameObject);
    }

    /// <summary>
    /// Puts a toggle into the shared group, where turning one on turns the other off. The object is
    /// returned so that the caller can hang more on it, as is done with the hard toggle's Circle.
    /// </summary>
    private static GameObject ModeToggle(string name, Transform parent, ToggleGroup group, float x, string label)
    {
        var image = UIBuilder.Image(name, parent, new Vector2(380f, 150f), new Color(0.2f, 0.6f, 1f, 1f));
        At(image.gameObject, x, 0f);
        Label("Text", image.transform, new Vector2(380f, 150f), 44).text = label;
        image.gameObject.AddComponent<Toggle>().group = group;
        return image.gameObject;
    }

    private static void Strip(Transform t)
    {
        var strip = UIBuilder.Rect("HorizontalScroll", t, new Vector2(1080f, 1000f));
        Row(strip.gameObject, 0f, -150f);
        strip.gameObject.AddComponent<Animator>().runtimeAnimatorController = StripController();
        var view = UIBuilder.Image("ScrollView", strip, new Vector2(1060f, 360f), Plate);
        At(view.gameObject, 0f, 220f);
        var content = UIBuilder.Rect("Content", view.transform, new Vector2(0f, 340f));
        // The carousel sits on the view and is given the separate Content rect to work on. Its
        // spacing comes from CardSpacing, so code that reads that constant agrees with the layout.
        var carousel = view.gameObject.AddComponent<CenteringCarousel>();
        carousel.content = content;
        carousel.cellSpacing = CardSpacing;
        carousel.centerScale = 1.15f;
        var card = Resources.Load<GameObject>(ComWeapon.Template);
        // Without a loaded card the carousel's cellTemplate is not set here, and the rest of the
        // strip is still built.
        if (card)
        {
            // Works on a copy, so renaming and deactivating leave the loaded prefab alone. The
            // name is set because an instantiated object gets a suffix on its own. The copy hangs
            // under the view, outside Content, so it is not mixed with the cells.
            var template = EngineObject.Instantiate(card, view.transform);
            template.name = ComWeapon.Template;
            template.SetActive(false);
            carousel.cellTemplate = template;
        }
        At(Label("centerWeaponNameTxt", strip, new Vector2(800f, 70f), 44).gameObject, 0f, 0f);
        At(Label("centerWeaponInfoTxt", strip, new Vector2(900f, 60f), 30).gameObject, 0f, -60f);
        // The action buttons below get no position of their own and all start hidden, so code that
        // shows two together has to set them apart.
        var buttons = UIBuilder.Rect("Buttons", strip, new Vector2(1000f, 120f));
        At(buttons.gameObject, 0f, -180f);
        var unlockGroup = UIBuilder.Rect("UnlockLevel", buttons, new Vector2(600f, 110f));
        var unlockRow = UIBuilder.Rect("Row", unlockGroup, new Vector2(600f, 110f));
        Label("unlockText", unlockRow, new Vector2(600f, 110f), 36);
        Hidden(unlockGroup.gameObject);
        Hidden(Decor("duigou", buttons, new Vector2(110f, 110f)));
        Hidden(UIBuilder.Button("equipButton", buttons, StripButton, "Equip"));
        // Built with an empty caption because the CostNum child carries the text; that child is
        // hidden and shown along with the button.
        var gem = UIBuilder.Button("gemButton", buttons, StripButton, string.Empty);
        Label("CostNum", gem.transform, new Vector2(140f, 60f), 36);
        Hidden(gem);
        Hidden(UIBuilder.Button("adButton", buttons, StripButton, "Watch"));
        Hidden(UIBuilder.Button("snowButton", buttons, StripButton, "Gift"));
        Hidden(UIBuilder.Button("tryButton", buttons, StripButton, "Try"));
        Hidden(UIBuilder.Button("BtnGet", buttons, StripButton, "Get"));
        var tryInfo = UIBuilder.Image("tryInfo", strip, new Vector2(220f, 70f), Plate);
        At(tryInfo.gameObject, 0f, -290f);
        Label("numText", tryInfo.transform, new Vector2(220f, 70f), 32);
        Hidden(tryInfo.gameObject);
        PageTab("GunType1", strip, -150f, "Guns");
        PageTab("GunType2", strip, 150f, "Pairs");
        var random = UIBuilder.Button("BtnRandom", strip, StripButton, "Random");
        random.AddComponent<Button>();
        At(random, 360f, -400f);
        At(UIBuilder.Button("UICommonReturn", strip, SmallButton, "Return"), -420f, 440f);
        // Hides the strip as a whole while each child keeps its own active flag: activating it
        // brings up the carousel, texts, tabs, random and return buttons, but not the action
        // buttons hidden above.
        Hidden(strip.gameObject);
    }

    /// <summary>
    /// Makes a plate and a tab as siblings at one position, the plate first so that it lies behind.
    /// The plate is 20 wider and 10 higher than the tab, and its name is the tab's plus BG, as in
    /// GunType1BG.
    /// </summary>
    private static void PageTab(string name, Transform strip, float x, string label)
    {
        var background = UIBuilder.Image(name + "BG", strip, new Vector2(280f, 110f), Plate);
        background.raycastTarget = false;
        At(background.gameObject, x, 440f);
        var tab = UIBuilder.Button(name, strip, new Vector2(260f, 100f), label);
        tab.AddComponent<Button>();
        At(tab, x, 440f);
    }

    /// <summary>
    /// The enter state is the default, so the animator starts in it. Both names are PlayGameWnd's
    /// constants, which keeps the states and the window's code in step when one is renamed.
    /// </summary>
    private static AnimatorController StripController()
    {
        var controller = new AnimatorController("HorizontalScroll");
        var machine = controller.baseMachine;
        machine.defaultState = machine.AddState(PlayGameWnd.EnterState);
        machine.AddState(PlayGameWnd.LeaveState);
        return controller;
    }

    /// <summary>
    /// Leaves the text empty and sets no position; callers do both where needed. With raycasts off,
    /// a caption does not catch the taps meant for the button under it.
    /// </summary>
    private static Text Label(string name, Transform parent, Vector2 size, int fontSize)
    {
        var label = UIBuilder.Text(name, parent, size, string.Empty, fontSize);
        label.raycastTarget = false;
        return label;
    }

    private static GameObject Decor(string name, Transform parent, Vector2 size)
    {
        var image = UIBuilder.Image(name, parent, size, Plate);
        image.raycastTarget = false;
        return image.gameObject;
    }

    /// <summary>
    /// Returns the object it was given, so the call can be nested inside At or wrapped around a
    /// builder call.
    /// </summary>
    private static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }

    private static void At(GameObject go, float x, float y) => UIBuilder.Place(go, x, y);

    // The window's rows keep their share of its height, so on a short screen they close up instead of leaving it.
    private static void Row(GameObject go, float x, float y) => UIBuilder.PlaceInProportion(go, x, y);
}
