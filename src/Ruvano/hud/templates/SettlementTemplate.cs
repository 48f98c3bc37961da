/*
 * Builds the object tree of the results window, from the backdrop up to the buttons. Build places
 * the rows with PlaceInProportion and leaves the marks, counters and buttons to Stars, Counters
 * and Buttons; parts inside a row use plain Place, since they move with their parent. Nothing is
 * stored in fields of the window here, so parts are found by name. Several pairs share one spot
 * with one of them inactive, and code that shows the second should hide the first.
 */
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.UI;

namespace Ruvano.Hud;

/// <summary>
/// The results window's template: the backdrop "BackMask" that skips the presentation, the song's
/// name and favourite, score, best and progress, the stars and crowns (each with its animator),
/// the diamond and snowflake counters with their x3 labels, the weapon stand "GunShow", the
/// "you may also like" area, the cheer effect and the buttons. The window's animator has the state
/// the window plays for a run of fewer than three stars.
/// </summary>
internal static class SettlementTemplate
{
    private static readonly Vector2 button = new(300f, 120f);
    private static readonly Color dim = new(0f, 0f, 0f, 0.7f);

    internal static GameObject Build(string path)
    {
        var root = UIBuilder.WindowRoot(path);
        // The window's rows keep their share of its height, so on a short screen they close up instead of leaving it.
        root.AddComponent<Animator>().runtimeAnimatorController = States(path, SettlementWnd.DeadState);
        // Added first, so it lies behind everything else. The pictures and labels made by the
        // helpers ignore touches, so a tap on them falls through to this backdrop, while buttons
        // keep their own taps.
        UIBuilder.Stretched("BackMask", root.transform).gameObject.AddComponent<Image>().color = dim;
        var t = root.transform;
        // Label first places the text at 0, 0 in its parent, and PlaceInProportion then gives it
        // its real position.
        UIBuilder.PlaceInProportion(Label("MusicName", t, 0f, 0f, 60), 0f, 760f);
        // The clear image is the touch area for the smaller icon inside, which ignores touches
        // itself.
        var favourite = UIBuilder.Image("BtnFevorite", t, new Vector2(100f, 100f), new Color(1f, 1f, 1f, 0f));
        UIBuilder.PlaceInProportion(favourite.gameObject, 420f, 760f);
        favourite.gameObject.SetActive(false);
        Picture("IconFevorite", favourite.transform, new Vector2(80f, 80f));
        Stars(t);
        UIBuilder.PlaceInProportion(Label("TextScore", t, 0f, 0f, 90), 0f, 300f);
        var best = UIBuilder.Rect("NewBestText", t, new Vector2(600f, 70f));
        UIBuilder.PlaceInProportion(best.gameObject, 0f, 200f);
        Label("Text", best, 0f, 0f, 40);
        // Lies at the same spot as NewBestText and, being added later, is drawn over it.
        UIBuilder.PlaceInProportion(Picture("NewBestImg", t, new Vector2(260f, 80f)).gameObject, 0f, 200f);
        var progress = Picture("Progress", t, new Vector2(600f, 30f));
        // The filled type makes the picture show only the part given by its fill amount, which is
        // how it works as a progress bar.
        progress.type = Image.Type.Filled;
        UIBuilder.PlaceInProportion(progress.gameObject, 0f, 120f);
        UIBuilder.PlaceInProportion(Label("ProgressText", t, 0f, 0f, 36), 360f, 120f);
        Counters(t);
        var gun = UIBuilder.Rect("GunShow", t, new Vector2(300f, 300f));
        UIBuilder.PlaceInProportion(gun.gameObject, -300f, -260f);
        var also = UIBuilder.Rect("alsolike", t, new Vector2(900f, 260f));
        UIBuilder.PlaceInProportion(also.gameObject, 0f, -560f);
        Label("Title", also, 0f, 110f, 36);
        UIBuilder.Stretched("songRoot", also);
        var cheer = new GameObject("CheerEffect");
        cheer.transform.SetParent(t, false);
        cheer.AddComponent<ParticleSystem>();
        // Inactive from the start, so the effect does not play when the window opens.
        cheer.SetActive(false);
        Buttons(t);
        return root;
    }

    private static void Stars(Transform t)
    {
        var stars = UIBuilder.Rect("StarList", t, new Vector2(600f, 200f));
        UIBuilder.PlaceInProportion(stars.gameObject, 0f, 520f);
        var crowns = UIBuilder.Rect("CrownList", t, new Vector2(600f, 200f));
        UIBuilder.PlaceInProportion(crowns.gameObject, 0f, 520f);
        // The crowns take exactly the place of the stars, so only one of the two lists should be
        // active; the stars are shown first.
        crowns.gameObject.SetActive(false);
        for (var i = 0; i < 3; i++)
        {
            Mark("star_", i, stars, SettlementWnd.StarState);
            Mark("Crown_", i, crowns, SettlementWnd.CrownState);
        }
    }

    private static void Mark(string prefix, int index, Transform list, string lit)
    {
        var mark = UIBuilder.Rect(prefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture), list, new Vector2(160f, 160f));
        // Index 1 is the middle: 0, 1 and 2 give -190, 0 and 190. Marks are 160 wide, which leaves
        // 30 between them and keeps all three within the 600-wide list.
        UIBuilder.Place(mark.gameObject, (index - 1) * 190f, 0f);
        var shape = Picture("Shape", mark, new Vector2(160f, 160f));
        // Each mark gets its own controller and animator, so one can light up while the others
        // stay idle.
        shape.gameObject.AddComponent<Animator>().runtimeAnimatorController = States(prefix + "mark", lit);
        var flourish = shape.gameObject.AddComponent<SettleStarAnimation>();
        // The lit picture and both halos are children of the animated shape, so they move and
        // scale with it. The halos are larger, 200 and 240 against 160, and so reach past its
        // edge.
        flourish.star = Picture("Lit", shape.transform, new Vector2(160f, 160f));
        flourish.starHalo1 = Picture("Halo1", shape.transform, new Vector2(200f, 200f));
        flourish.starHalo2 = Picture("Halo2", shape.transform, new Vector2(240f, 240f));
    }

    private static void Counters(Transform t)
    {
        var gems = UIBuilder.Rect("GemContainer", t, new Vector2(400f, 90f));
        // The two counters are 400 wide and sit at -220 and 220, which leaves 40 between them. The
        // diamond one stays left of centre even while the snowflake one is inactive.
        UIBuilder.PlaceInProportion(gems.gameObject, -220f, 20f);
        UIBuilder.Place(Picture("DiamondIcon", gems, new Vector2(70f, 70f)).gameObject, -120f, 0f);
        Label("AddGemNum", gems, 60f, 0f, 48);
        var snow = UIBuilder.Rect("SnowflakeContainer", t, new Vector2(400f, 90f));
        UIBuilder.PlaceInProportion(snow.gameObject, 220f, 20f);
        UIBuilder.Place(Picture("SnowflakeIcon", snow, new Vector2(70f, 70f)).gameObject, -120f, 0f);
        Label("AddSnowflakeNum", snow, 60f, 0f, 48);
        snow.gameObject.SetActive(false);
        var total = UIBuilder.Rect("SnowflakeTotal", t, new Vector2(300f, 80f));
        UIBuilder.PlaceInProportion(total.gameObject, 380f, 860f);
        UIBuilder.Place(Picture("icon", total, new Vector2(60f, 60f)).gameObject, -100f, 0f);
        Label("AllSnowflakes", total, 40f, 0f, 40);
        total.gameObject.SetActive(false);
    }

    private static void Buttons(Transform t)
    {
        var home = UIBuilder.Button("BtnHomeMenu", t, button, "Back");
        // Relies on UIBuilder.Button putting the Image on the very object it returns. The alpha of
        // 0 makes the background invisible.
        home.GetComponent<Image>()!.color = new Color(0.2f, 0.6f, 1f, 0f);
        UIBuilder.PlaceInProportion(home, -330f, -160f);
        UIBuilder.PlaceInProportion(UIBuilder.Button("BtnRestart", t, button, "Replay"), 0f, -160f);
        var next = UIBuilder.Button("BtnNextLevel", t, button, "Next");
        UIBuilder.PlaceInProportion(next, 0f, -160f);
        // Next and Replay share one position. Next is added later and would cover Replay, so it
        // starts inactive.
        next.SetActive(false);
        var advert = UIBuilder.Button("BtnAdRewards", t, new Vector2(300f, 140f), "x3");
        UIBuilder.PlaceInProportion(advert, 330f, -160f);
        var gemLabel = UIBuilder.Rect("GemIcon", advert.transform, new Vector2(200f, 50f));
        UIBuilder.Place(gemLabel.gameObject, 0f, -45f);
        Label("NumText", gemLabel, 0f, 0f, 30);
        var xmas = UIBuilder.Rect("Xmas", advert.transform, new Vector2(280f, 50f));
        UIBuilder.Place(xmas.gameObject, 0f, -45f);
        // At -70 and 70 with a width of 130, the labels cover -135 to -5 and 5 to 135, inside the
        // 280-wide row. Each holds a child called "NumText", as GemIcon does, so a search must
        // start from the right parent.
        foreach (var (name, x) in new[] { ("XmasGemIcon_", -70f), ("XmasSnowflake_", 70f) })
        {
            var label = UIBuilder.Rect(name, xmas, new Vector2(130f, 50f));
            UIBuilder.Place(label.gameObject, x, 0f);
            Label("NumText", label, 0f, 0f, 30);
        }
        // This row lies over GemIcon at the same place, so it starts inactive and the single
        // diamond label shows.
        xmas.gameObject.SetActive(false);
        UIBuilder.PlaceInProportion(UIBuilder.Button("BtnShare", t, new Vector2(120f, 120f), "Share"), 420f, 600f);
    }

    private static AnimatorController States(string name, string state)
    {
        var controller = new AnimatorController(name);
        var machine = controller.baseMachine;
        // With no transitions, the animator waits in "Idle" until the other state is played by
        // name. The name must be the same constant the window plays.
        machine.defaultState = machine.AddState("Idle");
        machine.AddState(state);
        return controller;
    }

    private static Image Picture(string name, Transform parent, Vector2 size)
    {
        var image = UIBuilder.Image(name, parent, size, Color.white);
        image.raycastTarget = false;
        return image;
    }

    private static GameObject Label(string name, Transform parent, float x, float y, int size)
    {
        // The height follows the font size at one and a half times, so size 60 gives 90. The width
        // is fixed at 700, wider than some parents, and the text is centred on x, y by its rect,
        // not cut to the parent.
        var text = UIBuilder.Text(name, parent, new Vector2(700f, size * 1.5f), string.Empty, size);
        text.raycastTarget = false;
        UIBuilder.Place(text.gameObject, x, y);
        return text.gameObject;
    }
}
