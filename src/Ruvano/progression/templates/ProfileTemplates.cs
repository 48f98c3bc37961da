/*
 * Supplies the build methods for the rating, about and profile windows and for a row of five
 * stars. Register connects them to their window types and to the star row's key. Stars has two
 * uses: as a template of its own without a parent, and directly inside the rating panel under
 * another name. Texts that depend on the player or the build are left empty or at a placeholder,
 * to be filled through the named children after the window is created.
 */
using Ruvano.Engine;
using Ruvano.Localization;
using Ruvano.UI;

namespace Ruvano.Progression;

/// <summary>Builds the templates of the rating, about and profile windows and the star row.</summary>
internal static class ProfileTemplates
{
    /// <summary>The width of the profile's bar background.</summary>
    public const float BarWidth = 612f;

    internal static void Register()
    {
        WindowTemplates.Register<RateUsWnd>(RateUs);
        // Wrapped in a lambda because Stars takes a name and a parent; null leaves the row
        // detached for the code that asks for it.
        Templates.Register(UIStarFive.Template, () => Stars(UIStarFive.Template, null));
        WindowTemplates.Register<AboutUsWnd>(AboutUs);
        WindowTemplates.Register<ProfileWnd>(Profile);
    }

    private static GameObject RateUs(string path)
    {
        var root = UIBuilder.WindowRoot(path);
        var panel = ProgressionUI.Panel(root, path, new Vector2(900f, 800f));
        ProgressionUI.Label("Title", panel, "Rate us", 0f, 320f, 700f);
        ProgressionUI.Label("Content", panel, "Enjoying the game?", 0f, 200f, 800f);
        Stars("Stars", panel);
        // Starts hidden while Cancel is visible, so a new rating window can only be dismissed
        // until other code shows this button.
        ProgressionUI.Button("BtnSure", panel, "OK", -200f, -280f, new Vector2(300f, 110f)).SetActive(false);
        ProgressionUI.Button("BtnCancel", panel, "Cancel", 200f, -280f, new Vector2(300f, 110f));
        return root;
    }

    private static GameObject Stars(string name, Transform? parent)
    {
        var row = UIBuilder.Rect(name, parent, new Vector2(800f, 150f));
        for (var i = 0; i < 5; i++)
        {
            var button = UIBuilder.Image("star_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), row, new Vector2(140f, 140f), new Color(0.4f, 0.4f, 0.4f, 1f));
            // Gives x = -310, -155, 0, 155, 310: stars of 140 with gaps of 15, reaching 380 either
            // side in a row that is 400 either side. Names count from 0, "star_0" to "star_4".
            UIBuilder.Place(button.gameObject, (i - 2) * 155f, 0f);
            var lit = UIBuilder.Image("star", button.transform, new Vector2(120f, 120f), Color.yellow);
            // The lit star lies over its grey one, so it must let taps through or a star already
            // lit could no longer be pressed.
            lit.raycastTarget = false;
            lit.gameObject.SetActive(false);
        }
        return row.gameObject;
    }

    private static GameObject AboutUs(string path)
    {
        var root = UIBuilder.Screen(path, "About");
        ProgressionUI.Button("CloseBtn", root.transform, "close", 420f, 700f, new Vector2(140f, 100f));
        ProgressionUI.Row("Privacy", root.transform, "Privacy", 200f);
        ProgressionUI.Row("TermOfService", root.transform, "Terms of service", 100f);
        var version = ProgressionUI.Row("Version", root.transform, "Version", 0f);
        // Begins at x = 60, clear of the row's own label, which ends at 30.
        ProgressionUI.Label("CurrentVersion", version.transform, string.Empty, 250f, 0f, 380f);
        return root;
    }

    private static GameObject Profile(string path)
    {
        var root = UIBuilder.Screen(path, string.Empty);
        var t = root.transform;
        var head = UIBuilder.Image("headImage", t, new Vector2(200f, 200f), Color.white);
        head.raycastTarget = false;
        UIBuilder.Place(head.gameObject, 0f, 500f);
        // Occupies the same rectangle as "headImage" and comes later among the siblings, so it
        // covers that one whenever both are active.
        var chris = UIBuilder.Image("headImageChris", t, new Vector2(200f, 200f), Color.red);
        chris.raycastTarget = false;
        UIBuilder.Place(chris.gameObject, 0f, 500f);
        ProgressionUI.Label("titleText", t, "profile", 0f, 680f).gameObject.AddComponent<LocalizationText>();
        ProgressionUI.Label("nameText", t, string.Empty, 0f, 350f, 600f);
        // Alpha 0 and no taps: it draws nothing and only contributes a rectangle of BarWidth.
        var back = UIBuilder.Image("processBg", t, new Vector2(BarWidth, 10f), new Color(0f, 0f, 0f, 0f));
        back.raycastTarget = false;
        UIBuilder.Place(back.gameObject, 0f, -700f);
        string[] bars = ["star", "crown", "music", "equipment"];
        for (var i = 0; i < bars.Length; i++)
        {
            // Steps down 150 per bar: 200, 50, -100, -250.
            var y = 200f - i * 150f;
            var bg = UIBuilder.Image(bars[i] + "_bg", t, new Vector2(BarWidth, 50f), new Color(0.3f, 0.3f, 0.3f, 1f));
            bg.raycastTarget = false;
            UIBuilder.Place(bg.gameObject, -100f, y);
            var bar = UIBuilder.Image(bars[i] + "_process", bg.transform, new Vector2(BarWidth - 12f, 40f), Color.green);
            bar.raycastTarget = false;
            // Anchored and pivoted at the left middle, so a change of width grows the bar to the
            // right only. The full width is 612 - 12 = 600, which with the offset of 6 leaves an
            // equal border at both ends.
            bar.rectTransform.anchorMin = bar.rectTransform.anchorMax = bar.rectTransform.pivot = new Vector2(0f, 0.5f);
            bar.rectTransform.anchoredPosition = new Vector2(6f, 0f);
            ProgressionUI.Label(bars[i] + "_descText", t, "(0/0)", 350f, y, 220f);
        }
        ProgressionUI.Button("cast", t, "close", 420f, 700f, new Vector2(140f, 100f));
        return root;
    }
}
