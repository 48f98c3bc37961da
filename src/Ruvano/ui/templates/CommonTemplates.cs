/*
 * Builds, in code, the object trees for two backdrops, the resource bar, the return button and the
 * touch mask. Register pairs each template name with a builder method, and passes the method
 * itself rather than a built object. Each builder creates a root without a parent, adds children
 * and components, and returns the root's GameObject. Parts that should not show at first are left
 * inactive inside the returned tree.
 */
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.UI.Themes;

namespace Ruvano.UI;

/// <summary>Builds the templates of the backdrops and the UI root's common components.</summary>
internal static class CommonTemplates
{
    private static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    /// <summary>
    /// Fully transparent, yet an Image of this colour can still catch touches; Mask depends on
    /// that.
    /// </summary>
    private static readonly Color Clear = new(0f, 0f, 0f, 0f);
    private static readonly Color Bar = new(0.1f, 0.1f, 0.2f, 1f);

    internal static void Register()
    {
        // The same constant names the registration and the root object, so the two stay equal if
        // it changes.
        Templates.Register(BackgroundExtWnd.TemplateName, ExtBackground);
        Templates.Register(BackgroundBlurWnd.TemplateName, BlurBackground);
        Templates.Register(UIResourceBar.Template, ResourceBar);
        Templates.Register(UICommonReturn.Template, CommonReturn);
        Templates.Register(UIMask.Template, Mask);
    }

    private static GameObject ExtBackground()
    {
        var rt = UIBuilder.Stretched(BackgroundExtWnd.TemplateName, null);
        rt.gameObject.AddComponent<Image>().color = Dim;
        rt.gameObject.AddComponent<CanvasGroup>();
        rt.gameObject.AddComponent<UIGradient2>();
        var fader = UIBuilder.Stretched("FaderImage", rt).gameObject;
        // The fader covers the whole backdrop, so as a raycast target it would take the touches
        // meant for the root's image once shown.
        fader.AddComponent<Image>().raycastTarget = false;
        fader.SetActive(false);
        return rt.gameObject;
    }

    private static GameObject BlurBackground()
    {
        var rt = UIBuilder.Stretched(BackgroundBlurWnd.TemplateName, null);
        rt.gameObject.AddComponent<BlurredScreenImage>();
        return rt.gameObject;
    }

    private static GameObject ResourceBar()
    {
        var rt = UIBuilder.Rect(UIResourceBar.Template, null, new Vector2(0f, 150f));
        // Anchored to both top corners, the bar is as wide as its parent, with the 0 in its size
        // adding nothing. The top pivot at position zero makes it hang 150 units down from the top
        // edge.
        rt.anchorMin = new Vector2(0f, 1f);
        rt.anchorMax = Vector2.one;
        rt.pivot = new Vector2(0.5f, 1f);
        rt.anchoredPosition = Vector2.zero;
        // Offsets count from the bar's top middle, and -75 is half its height. With centred pivots
        // the stars span -460 to -140, the coins -135 to 85 and the gems 90 to 410, so widening
        // one by more than 5 makes it overlap its neighbour.
        Counter("StarRoot", rt, new Vector2(-300f, -75f));
        Counter("GemRoot", rt, new Vector2(250f, -75f));
        var player = UIBuilder.Image("PlayerIcon", rt, new Vector2(100f, 100f), Color.white);
        player.rectTransform.anchorMin = player.rectTransform.anchorMax = Vector2.one;
        // Measured from the top right corner: half of the 100 width leaves a margin of 12.
        player.rectTransform.anchoredPosition = new Vector2(-62f, -75f);
        // Built apart from Counter because it is narrower and has smaller icons.
        var coin = UIBuilder.Image("ResCoinRoot", rt, new Vector2(220f, 90f), Bar);
        coin.rectTransform.anchorMin = coin.rectTransform.anchorMax = new Vector2(0.5f, 1f);
        coin.rectTransform.anchoredPosition = new Vector2(-25f, -75f);
        UIBuilder.Image("icon", coin.transform, new Vector2(50f, 50f), Color.white).rectTransform.anchoredPosition = new Vector2(-80f, 0f);
        UIBuilder.Text("value", coin.transform, new Vector2(100f, 80f), "0").raycastTarget = false;
        UIBuilder.Image("btnAdd", coin.transform, new Vector2(50f, 50f), Color.green).rectTransform.anchoredPosition = new Vector2(80f, 0f);
        var back = UIBuilder.Image("JingyanBack", rt, new Vector2(252f, 54.27f), Bar);
        // The experience bar hangs below the bar over the window under it: it shows, it catches no touch.
        back.raycastTarget = false;
        back.rectTransform.anchoredPosition = new Vector2(-300f, -130f);
        var fill = UIBuilder.Image("Jingyan", back.transform, new Vector2(10f, 54.27f), Color.green);
        // Raycasting is set per graphic, so turning it off on the back does not cover its child.
        fill.raycastTarget = false;
        var exp = UIBuilder.Rect("Exp", rt, new Vector2(200f, 50f));
        exp.anchoredPosition = new Vector2(-300f, -190f);
        UIBuilder.Text("ExpText", exp, new Vector2(200f, 50f), "EXP+0", 30).raycastTarget = false;
        // Hides the text along with its parent until something activates "Exp".
        exp.gameObject.SetActive(false);
        return rt.gameObject;
    }

    private static void Counter(string name, RectTransform parent, Vector2 position)
    {
        var counter = UIBuilder.Image(name, parent, new Vector2(320f, 90f), Bar);
        counter.rectTransform.anchorMin = counter.rectTransform.anchorMax = new Vector2(0.5f, 1f);
        counter.rectTransform.anchoredPosition = position;
        // Icon, number and button fill the 320 width with gaps of 5: -155 to -85, -80 to 80 and 85
        // to 155.
        UIBuilder.Image("icon", counter.transform, new Vector2(70f, 70f), Color.white).rectTransform.anchoredPosition = new Vector2(-120f, 0f);
        UIBuilder.Text("value", counter.transform, new Vector2(160f, 80f), "0").raycastTarget = false;
        UIBuilder.Image("btnAdd", counter.transform, new Vector2(70f, 70f), Color.green).rectTransform.anchoredPosition = new Vector2(120f, 0f);
    }

    private static GameObject CommonReturn()
    {
        var image = UIBuilder.Image(UICommonReturn.Template, null, new Vector2(120f, 120f), Color.white);
        image.rectTransform.anchorMin = image.rectTransform.anchorMax = new Vector2(0f, 1f);
        // The centre lies 90 in from the top left corner, which leaves 30 between the 120-wide
        // button and each edge.
        image.rectTransform.anchoredPosition = new Vector2(90f, -90f);
        image.gameObject.AddComponent<Button>();
        return image.gameObject;
    }

    private static GameObject Mask()
    {
        var rt = UIBuilder.Stretched(UIMask.Template, null);
        // The root has no graphic and stays active; activating this child is what makes the
        // transparent image block touches beneath it.
        var mask = UIBuilder.Stretched("Mask", rt).gameObject;
        mask.AddComponent<Image>().color = Clear;
        mask.SetActive(false);
        return rt.gameObject;
    }
}
