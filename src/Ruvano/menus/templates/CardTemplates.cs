/*
 * Builds song-menu templates in code: each builder creates a root, hangs named children under it,
 * adds the component that drives it and returns the GameObject. Register ties the card, the row
 * and the two kinds of group to their template names. The row builder does not call the card
 * builder; it loads the card by template name and copies it, so the card has to be registered
 * before a row is built. Button, Picture and Label make most of the leaves, and what starts hidden
 * here waits for other code to activate it. The only state held is a set of fixed sizes and
 * colours.
 */
using System.Globalization;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Menus.Cards;
using Ruvano.Menus.Lists;
using Ruvano.Shop;
using Ruvano.UI;

namespace Ruvano.Menus;

/// <summary>
/// Builds the song card, the song list's row, the favourites hint row and the song groups. Every
/// tap target is its own object; labels take no touches, so a tap lands on its button.
/// </summary>
internal static class CardTemplates
{
    /// <summary>The card's size, units (the rows are 244 high).</summary>
    internal static readonly Vector2 CardSize = new(1000f, 230f);

    private static readonly Color Panel = new(0.12f, 0.12f, 0.22f, 1f);
    private static readonly Color Accent = new(0.2f, 0.6f, 1f, 1f);
    private static readonly Color Gold = new(1f, 0.8f, 0f, 1f);
    /// <summary>
    /// Alpha zero makes an image invisible while it stays an active object, which suits tap
    /// surfaces such as "blockCast" and "ClickCast".
    /// </summary>
    private static readonly Color Clear = new(1f, 1f, 1f, 0f);

    /// <summary>
    /// Passes builders, not finished objects, so nothing is built by this call itself. The groups
    /// need lambdas because their builder takes a name and the Christmas switch.
    /// </summary>
    internal static void Register()
    {
        Templates.Register(UISongItem.Template, Card);
        Templates.Register(UISongContainer.Template, Row);
        Templates.Register(UISongGroup.Template, static () => Group<UISongGroup>(UISongGroup.Template, false));
        Templates.Register(UISongGroupChris.Template, static () => Group<UISongGroupChris>(UISongGroupChris.Template, true));
    }

    /// <summary>The song card with every control of its table, bound by its authoring step.</summary>
    internal static GameObject Card() => Card<UISongItem>();

    /// <summary>The song card carrying card component <typeparamref name="T"/> (the plain card or a variant).</summary>
    internal static GameObject Card<T>() where T : UISongItem, new()
    {
        // The root carries the plain card's template name whichever T is asked for, so variants
        // differ only in the component added at the end.
        var card = UIBuilder.Rect(UISongItem.Template, null, CardSize);
        var backgrounds = UIBuilder.Stretched("cardBackGround", card);
        // All four backgrounds exist from the start and share one colour; only the Normal one
        // begins active, so changing the look means switching objects rather than creating them.
        foreach (var name in (ReadOnlySpan<string>)[CardBackground.Normal, CardBackground.Pop, CardBackground.Christmas, CardBackground.InkWash])
        {
            var background = UIBuilder.Stretched(name, backgrounds).gameObject.AddComponent<Image>();
            background.color = Panel;
            background.raycastTarget = false;
            background.gameObject.SetActive(name == CardBackground.Normal);
        }
        // Covers the whole card without being seen. The backgrounds beneath have raycastTarget
        // turned off, whereas this image keeps its setting.
        var body = UIBuilder.Stretched("blockCast", card).gameObject.AddComponent<Image>();
        body.color = Clear;
        Picture("SongCover", card, new Vector2(200f, 200f), -390f, 0f, Color.white);
        Label("SongName", card, new Vector2(440f, 60f), -60f, 60f, 40);
        Label("SongAuthor", card, new Vector2(440f, 50f), -60f, 10f, 30);
        var index = UIBuilder.Rect("SongIndexRoot", card, new Vector2(60f, 60f));
        index.anchoredPosition = new Vector2(-470f, 85f);
        Label("SongIndex", index, new Vector2(60f, 60f), 0f, 0f, 30);
        Picture("CardTyte", card, new Vector2(60f, 60f), -300f, 85f, Gold).gameObject.SetActive(false);
        var pass = UIBuilder.Rect("PassInfo", card, new Vector2(440f, 70f));
        pass.anchoredPosition = new Vector2(-60f, -60f);
        StarList(pass);
        Label("GemNum", pass, new Vector2(160f, 60f), 150f, 0f, 30);
        Picture("LockIcon", card, new Vector2(60f, 60f), -200f, -60f, Color.gray);
        Picture("HotTag", card, new Vector2(80f, 40f), 440f, 90f, Color.red).gameObject.SetActive(false);
        // The visible icon ignores touches; its transparent child "ClickCast", stretched over the
        // same 80 by 80 area, is the tap target instead.
        var favourite = Picture("BtnFevorite", card, new Vector2(80f, 80f), 250f, 60f, Color.white);
        favourite.raycastTarget = false;
        UIBuilder.Stretched("ClickCast", favourite.transform).gameObject.AddComponent<Image>().color = Clear;
        // Button returns its object inactive, so the card starts with none of its four entry
        // buttons showing. Enter, ad and try share the position (400, -40) and are meant as
        // alternatives; the cost button sits further left at 260.
        var enter = Button("BtnEnter", card, 400f, -40f, "Play");
        Picture("redPoint", enter.transform, new Vector2(30f, 30f), 70f, 30f, Color.red).gameObject.SetActive(false);
        Button("BtnAdEnter", card, 400f, -40f, "Ad");
        // The empty label means no "Text" child is made; the price goes into the "CostNum" label
        // added next.
        var cost = Button("BtnCostEnter", card, 260f, -40f, string.Empty);
        Label("CostNum", cost.transform, new Vector2(120f, 60f), 0f, 0f, 30);
        Button("BtnTryEnter", card, 400f, -40f, "Try");
        // Occupies the same 440 by 70 strip at (-60, -60) as "PassInfo", which starts visible
        // while this one starts hidden. Inside it "UnlockState2" and "UnlockStateText3" stay
        // active, so activating the parent alone shows that text and leaves the other variants
        // hidden.
        var state = UIBuilder.Rect("UnlockState", card, new Vector2(440f, 70f));
        state.anchoredPosition = new Vector2(-60f, -60f);
        UIBuilder.Rect("UnlockState1", state, new Vector2(440f, 70f)).gameObject.SetActive(false);
        var level = UIBuilder.Rect("UnlockState2", state, new Vector2(440f, 70f));
        Label("UnlockStateText3", level, new Vector2(440f, 60f), 0f, 0f, 30);
        foreach (var name in (ReadOnlySpan<string>)["UnlockStateText", "UnlockStateText1", "UnlockStateText2"])
            Label(name, level, new Vector2(140f, 60f), 0f, 0f, 30).gameObject.SetActive(false);
        Picture("UnlockStar", level, new Vector2(40f, 40f), 0f, 0f, Gold).gameObject.SetActive(false);
        Picture("UnlockCrown", level, new Vector2(40f, 40f), 0f, 0f, Gold).gameObject.SetActive(false);
        state.gameObject.SetActive(false);
        var snow = UIBuilder.Rect("snowNum", card, new Vector2(200f, 50f));
        snow.anchoredPosition = new Vector2(260f, -40f);
        Label("numText", snow, new Vector2(200f, 50f), 0f, 0f, 30);
        snow.gameObject.SetActive(false);
        // A faint white veil over the whole card, at 20% opacity. With raycastTarget off it does
        // not catch taps meant for the controls it covers.
        var unlocked = UIBuilder.Stretched("UnlockSongs", card).gameObject.AddComponent<Image>();
        unlocked.color = new Color(1f, 1f, 1f, 0.2f);
        unlocked.raycastTarget = false;
        unlocked.gameObject.SetActive(false);
        // Play and pause lie on the same spot over the cover, with only play active at first; a
        // switch has to hide one and show the other.
        Picture("BtnTryPlay", card, new Vector2(90f, 90f), -390f, 0f, new Color(0f, 0f, 0f, 0.4f));
        Picture("BtnTryPause", card, new Vector2(90f, 90f), -390f, 0f, new Color(0f, 0f, 0f, 0.4f)).gameObject.SetActive(false);
        Picture("musicNote", card, new Vector2(40f, 40f), -300f, -85f, Accent).raycastTarget = false;
        // Same size and position as "SongCover", so it darkens exactly the cover. The Filled type
        // lets a fill amount decide how much of it is drawn.
        var ring = Picture("LoadProgress", card, new Vector2(200f, 200f), -390f, 0f, new Color(0f, 0f, 0f, 0.6f));
        ring.type = Image.Type.Filled;
        ring.raycastTarget = false;
        ring.gameObject.SetActive(false);
        card.gameObject.AddComponent<TryPlaySong>();
        // Has to stay last: InitializeInEditor binds the controls, so a child created after it
        // would not be there to be found.
        card.gameObject.AddComponent<T>().InitializeInEditor();
        return card.gameObject;
    }

    /// <summary>A list row: a song card, the favourites hint row and the weapon insert card, the card shown.</summary>
    private static GameObject Row()
    {
        // The row takes its height from the list, 244 against the card's 230, which leaves 14
        // units between neighbouring cards.
        var row = UIBuilder.Rect(UISongContainer.Template, null, new Vector2(CardSize.x, UISongList.RowHeight));
        var holder = row.gameObject.AddComponent<UISongContainer>();
        // The card template is required here, unlike the insert card below, which is checked
        // before use.
        var card = EngineObject.Instantiate(Resources.Load<GameObject>(UISongItem.Template)!, row);
        // Sets the name outright, so the copy is called by its template name whatever Instantiate
        // named it.
        card.name = UISongItem.Template;
        holder.songItem = card.GetComponent<UISongItem>();
        holder.songStayUp = StayUp(row);
        holder.songStayUp.gameObject.SetActive(false);
        // When no insert template loads, the row is still valid and holder.insertItem is simply
        // left unassigned.
        var insert = Resources.Load<GameObject>(UIInsertItem.Template);
        if (insert)
        {
            var copy = EngineObject.Instantiate(insert, row);
            copy.name = UIInsertItem.Template;
            holder.insertItem = copy.GetComponent<UIInsertItem>();
            copy.SetActive(false);
        }
        return row.gameObject;
    }

    /// <summary>
    /// Builds the hint as left text, heart and right text. The labels are created empty and handed
    /// to the component's fields, through which it writes the left and right texts; the heart
    /// shares the centre with "mid".
    /// </summary>
    private static UISongStayUp StayUp(Transform row)
    {
        var rt = UIBuilder.Rect(nameof(UISongStayUp), row, CardSize);
        var stay = rt.gameObject.AddComponent<UISongStayUp>();
        stay.left = Label("left", rt, new Vector2(400f, 80f), -300f, 0f, 34);
        stay.mid = Label("mid", rt, new Vector2(100f, 80f), 0f, 0f, 34);
        stay.right = Label("right", rt, new Vector2(400f, 80f), 300f, 0f, 34);
        Picture("HeartIcon", rt, new Vector2(60f, 60f), 0f, 0f, Color.red).raycastTarget = false;
        return stay;
    }

    /// <summary>A song group: title, the rows' vertical list and the frame; the Christmas group adds its header.</summary>
    private static GameObject Group<T>(string name, bool christmas) where T : UISongGroup, new()
    {
        var root = UIBuilder.Rect(name, null, new Vector2(CardSize.x, 2600f));
        if (christmas)
        {
            var header = UIBuilder.Rect("UIChristmasActivity", root, new Vector2(CardSize.x, 400f));
            header.anchoredPosition = new Vector2(0f, 1100f);
            string[] buttons = ["GiftBtn", "TaskBtn", "DescBtn", "RankBtn"];
            // Subtracting 1.5 centres four buttons 200 apart: x is -300, -100, 100 and 300. At 160
            // wide, each leaves a gap of 40 to the next. A fifth name would need a different
            // offset.
            for (var i = 0; i < buttons.Length; i++)
            {
                var button = buttons[i];
                // Side by side over the header's lower half, each its own tap target.
                var go = Button(button, header, (i - 1.5f) * 200f, -100f, button);
                // Undoes the hidden state in which Button hands over its result; the header's
                // buttons show from the start.
                go.SetActive(true);
                // "DescBtn" gets no "New" dot, so code looking for that child must expect it to be
                // missing there.
                if (button != "DescBtn")
                    Picture("New", go.transform, new Vector2(30f, 30f), 70f, 30f, Color.red).gameObject.SetActive(false);
            }
            UIBuilder.Place(UIBuilder.Rect("topList", header, new Vector2(600f, 120f)).gameObject, 0f, 80f);
        }
        var title = UIBuilder.Rect("LevelTitle", root, new Vector2(CardSize.x, LevelWnd.groupTitleHeight));
        Label("TitleDesc", title, new Vector2(600f, 80f), 0f, 0f, 40);
        Picture("TitleIcon", title, new Vector2(100f, 100f), -400f, 0f, Color.white).raycastTarget = false;
        Picture("TitleBack", title, new Vector2(CardSize.x, LevelWnd.groupTitleHeight), 0f, 0f, Panel).raycastTarget = false;
        // Starts with zero height and no rows; the layout group stacks whatever is later put under
        // it, 10 units apart.
        var list = UIBuilder.Rect("ItemList", root, new Vector2(CardSize.x, 0f));
        list.gameObject.AddComponent<VerticalLayoutGroup>().spacing = 10f;
        Picture("background", root, new Vector2(CardSize.x, 2600f), 0f, 0f, Clear).raycastTarget = false;
        // Runs after the title, list and frame exist, for the same reason as on the card: binding
        // needs the finished children.
        root.gameObject.AddComponent<T>().InitializeInEditor();
        return root.gameObject;
    }

    /// <summary>Three star slots and three crown slots under "Stars" and "Crowns".</summary>
    private static void StarList(Transform parent)
    {
        var list = UIBuilder.Rect(UIStarList.Template, parent, new Vector2(240f, 70f));
        list.anchoredPosition = new Vector2(-100f, 0f);
        var stars = UIBuilder.Rect("Stars", list, new Vector2(240f, 70f));
        var crowns = UIBuilder.Rect("Crowns", list, new Vector2(240f, 70f));
        for (var i = 0; i < UIStarList.SlotCount; i++)
        {
            // Centres three slots 70 apart: i = 0, 1, 2 gives x = -70, 0, 70. The subtracted 1 is
            // right for three slots only.
            var x = (i - 1) * 70f;
            // Slot names count from zero ("star_0", "crown_0"); the invariant culture keeps them
            // the same under every system language.
            var number = i.ToString(CultureInfo.InvariantCulture);
            var star = UIBuilder.Rect("star_" + number, stars, new Vector2(60f, 60f));
            star.anchoredPosition = new Vector2(x, 0f);
            Picture("star", star, new Vector2(60f, 60f), 0f, 0f, Gold).raycastTarget = false;
            var crown = UIBuilder.Rect("crown_" + number, crowns, new Vector2(60f, 60f));
            crown.anchoredPosition = new Vector2(x, 0f);
            Picture("crownOn", crown, new Vector2(60f, 60f), 0f, 0f, Gold).raycastTarget = false;
            Picture("crownOff", crown, new Vector2(60f, 60f), 0f, 0f, Color.gray).raycastTarget = false;
        }
    }

    /// <summary>
    /// Makes a 160 by 80 button that is returned inactive, so the caller must activate it if it
    /// should show at once. An empty label adds no text child; otherwise the text ignores touches
    /// and the tap reaches the button image.
    /// </summary>
    private static GameObject Button(string name, Transform parent, float x, float y, string label)
    {
        var button = UIBuilder.Image(name, parent, new Vector2(160f, 80f), Accent);
        button.rectTransform.anchoredPosition = new Vector2(x, y);
        if (label.Length > 0)
            UIBuilder.Text("Text", button.transform, new Vector2(160f, 80f), label, 32).raycastTarget = false;
        button.gameObject.SetActive(false);
        return button.gameObject;
    }

    /// <summary>
    /// Leaves raycastTarget as UIBuilder.Image set it, so callers turn it off themselves on images
    /// that must let taps through.
    /// </summary>
    private static Image Picture(string name, Transform parent, Vector2 size, float x, float y, Color color)
    {
        var image = UIBuilder.Image(name, parent, size, color);
        image.rectTransform.anchoredPosition = new Vector2(x, y);
        return image;
    }

    /// <summary>A label that takes no touches.</summary>
    internal static Text Label(string name, Transform parent, Vector2 size, float x, float y, int fontSize)
    {
        var text = UIBuilder.Text(name, parent, size, string.Empty, fontSize);
        text.rectTransform.anchoredPosition = new Vector2(x, y);
        text.raycastTarget = false;
        return text;
    }
}
