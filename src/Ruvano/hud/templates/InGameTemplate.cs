/*
 * Builds the object tree of the in-run HUD and wires it to the InGamePanel component. Build
 * creates the root and a stretched panel, then passes both the component and its rect through one
 * method per section; each section adds its objects and stores those the panel needs in the
 * panel's fields. Objects that are not stored can be reached only through the tree, so their names
 * and nesting matter. The small helpers at the end create pictures and labels that ignore touches,
 * hide objects that start out of sight, and anchor rects to an edge or corner.
 */
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Localization;
using Ruvano.UI;
using Ruvano.UI.Widgets;

namespace Ruvano.Hud;

/// <summary>
/// The HUD window's template: the panel "InGamePanel" with the score, the progress bar and its
/// three star marks, the judgement pop and its backdrops, the combo counter under "Center", the
/// pooled floating texts, the flashes, the fever gauge, the lives row and the pause controls. Only
/// the pause button takes touches; the run's finger plays through the rest.
/// </summary>
internal static class InGameTemplate
{
    private static readonly Color cyan = new(0.17254902f, 0.94509804f, 1f, 1f);
    private static readonly Color dim = new(0f, 0f, 0f, 0.4f);
    private static readonly Color red = new(1f, 0.2f, 0.2f, 0.5f);

    internal static GameObject Build(string path)
    {
        var root = UIBuilder.WindowRoot(path);
        var rt = UIBuilder.Stretched(InGameWnd.PanelName, root.transform);
        var panel = rt.gameObject.AddComponent<InGamePanel>();
        // The order of these calls is the drawing order, as later siblings lie over earlier ones.
        // The full-screen flashes therefore cover the score, the bar and the judgement, while the
        // fever gauge, the lives and the pause controls stay above them.
        Score(panel, rt);
        Progress(panel, rt);
        Judgement(panel, rt);
        Flashes(panel, rt);
        Fever(panel, rt);
        Lives(panel, rt);
        Pause(panel, rt);
        return root;
    }

    private static void Score(InGamePanel panel, RectTransform rt)
    {
        var scoreRoot = Top(UIBuilder.Rect("ScoreRoot", rt, new Vector2(500f, 100f)), 0f, -170f);
        panel.scoreText = Label("ScoreText", scoreRoot, new Vector2(500f, 100f), "0", 64);
        // Floating leaves this label inactive, so "+0" is not seen when the HUD opens. It sits 200
        // to the right of the score's centre and moves with ScoreRoot.
        panel.diamondAddScoreTxt = Floating(Label("DiamondAddScoreTxt", scoreRoot, new Vector2(300f, 60f), "+0", 40));
        panel.diamondAddScoreTxt.color = cyan;
        UIBuilder.Place(panel.diamondAddScoreTxt.gameObject, 200f, 0f);
    }

    private static void Progress(InGamePanel panel, RectTransform rt)
    {
        // The width comes from InGamePanel, so the drawn bar and any position the panel works out
        // along it share one length. Change it there, not here.
        var bar = Top(UIBuilder.Rect("ProcessBar", rt, new Vector2(InGamePanel.BarWidth, 16f)), 0f, -70f);
        Picture("Background", bar, new Vector2(InGamePanel.BarWidth, 16f), dim);
        var fillArea = UIBuilder.Stretched("Fill Area", bar);
        // The zero size is only a start: Stretch on the next line makes the fill cover its area.
        var fill = Picture("Fill", fillArea, Vector2.zero, Color.white);
        UIBuilder.Stretch(fill.rectTransform);
        var handleArea = UIBuilder.Stretched("Handle Slide Area", bar);
        panel.handleImg = Picture("Handle", handleArea, new Vector2(30f, 30f), Color.white);
        Particles("HandleFX", panel.handleImg.transform);
        var slider = bar.gameObject.AddComponent<Slider>();
        // The slider only displays progress. With interactable off the player cannot drag it, and
        // its pictures ignore touches as well.
        slider.interactable = false;
        slider.fillRect = fill.rectTransform;
        slider.handleRect = panel.handleImg.rectTransform;
        panel.processBar = slider;
        panel.startImg = Picture("StartImg", bar, new Vector2(30f, 30f), Color.white);
        AtLeft(panel.startImg.rectTransform, 0f);
        // The loop follows the length of the panel's own stars array, which must exist as soon as
        // the component is added. Each slot is filled here with a new mark.
        for (var i = 0; i < panel.stars.Length; i++)
            panel.stars[i] = Star(bar, i);
    }

    private static ComStar Star(RectTransform bar, int index)
    {
        var mark = UIBuilder.Rect("Star" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), bar, new Vector2(48f, 48f));
        // Marks start at the bar's left end and are anchored there, so a mark's x is its distance
        // from the start of the bar: 0 is the start and BarWidth the far end.
        AtLeft(mark, 0f);
        var star = mark.gameObject.AddComponent<ComStar>();
        star.starBg = Picture("StarBg", mark, new Vector2(48f, 48f), Color.gray);
        star.star = Picture("Star", mark, new Vector2(48f, 48f), Color.white);
        // The white star lies over the grey StarBg and starts inactive, so an unearned mark looks
        // grey. The two effects below start inactive too and have no field set here, so they are
        // reached by name under the mark.
        star.star.gameObject.SetActive(false);
        Particles("ProcessStar", mark).SetActive(false);
        Particles("ProcessCrown", mark).SetActive(false);
        return star;
    }

    private static void Judgement(InGamePanel panel, RectTransform rt)
    {
        var pop = UIBuilder.Rect("PopRoot", rt, new Vector2(600f, 160f));
        UIBuilder.Place(pop.gameObject, 0f, 420f);
        // Two switches hide the pop: this group's alpha of 0 hides all of it, and each backdrop is
        // also inactive. Showing a judgement takes both a raised alpha and the activation of the
        // matching backdrop.
        pop.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        panel.perfectBG = Hidden(Picture("PerfectBG", pop, new Vector2(600f, 160f), new Color(1f, 0.8f, 0.2f, 0.6f)));
        panel.goodBG = Hidden(Picture("GoodBG", pop, new Vector2(600f, 160f), new Color(0.3f, 0.9f, 0.3f, 0.6f)));
        panel.greatBG = Hidden(Picture("GreatBG", pop, new Vector2(600f, 160f), new Color(0.3f, 0.6f, 1f, 0.6f)));
        panel.missBG = Hidden(Picture("MissBG", pop, new Vector2(600f, 160f), red));
        // Added after the four backdrops, so the text is drawn over whichever one is active. It
        // stays active itself and is hidden by the group's alpha alone.
        panel.popText = Label("PopText", pop, new Vector2(600f, 160f), string.Empty, 80);
        var size = panel.popText.gameObject.AddComponent<TextGetSize>();
        size.text = panel.popText;
        // A child of the text rather than of the pop, so it follows the text when that moves or
        // scales.
        panel.notMissLine = Hidden(Picture("NotMissLine", panel.popText.transform, new Vector2(100f, 8f), Color.white));
        var center = UIBuilder.Rect("Center", rt, new Vector2(400f, 300f));
        UIBuilder.Place(center.gameObject, 0f, 620f);
        // Both labels inside have the same size and place, so they lie on top of each other, with
        // WaiPrefectNum in front. Neither they nor the coin parts below are stored in the panel,
        // which leaves their names as the way to find them.
        var counter = UIBuilder.Rect("Text", center, new Vector2(400f, 160f));
        Label("NeiPrefectNum", counter, new Vector2(400f, 160f), string.Empty, 90);
        Label("WaiPrefectNum", counter, new Vector2(400f, 160f), string.Empty, 90);
        var coin = UIBuilder.Rect("Coin", center, new Vector2(200f, 60f));
        UIBuilder.Place(coin.gameObject, 0f, -120f);
        Picture("Icon", coin, new Vector2(50f, 50f), cyan);
        Label("CoinNum", coin, new Vector2(140f, 60f), "0", 40);
        panel.bossSurplusTimesTxt = Floating(Label("BossSurplusTimesTxt", center, new Vector2(300f, 80f), string.Empty, 50));
    }

    private static void Flashes(InGamePanel panel, RectTransform rt)
    {
        // No field keeps this picture, so its name is the only handle to it.
        Hidden(Picture("Missboli", rt, new Vector2(200f, 200f), red));
        // Created with zero size and then stretched over the whole panel. Picture has turned
        // raycastTarget off, so an active flash does not swallow the run's touches.
        panel.missAllScreen = Hidden(Picture("MissAllScreen", rt, Vector2.zero, red));
        UIBuilder.Stretch(panel.missAllScreen.rectTransform);
        panel.hitAllScreen = Hidden(Picture("HitAllScreen", rt, Vector2.zero, new Color(1f, 1f, 1f, 0.2f)));
        UIBuilder.Stretch(panel.hitAllScreen.rectTransform);
    }

    private static void Fever(InGamePanel panel, RectTransform rt)
    {
        var group = Picture("FeverGroup", rt, new Vector2(120f, 120f), dim);
        // With centred pivots the gauge spans 260 to 380 below the top edge, just under the pause
        // button, which spans 110 to 230. Moving one means checking the other.
        AtTopRight(group.rectTransform, -80f, -320f);
        group.gameObject.SetActive(false);
        var gauge = group.gameObject.transform;
        var fill = UIBuilder.Rect("FerverImg", gauge, new Vector2(100f, 100f)).gameObject.AddComponent<ImageFilledGradation>();
        fill.raycastTarget = false;
        fill.fillAmount = 1f;
        panel.ferverImg = fill;
        panel.ferverText = Label("FerverText", gauge, new Vector2(120f, 40f), "0%", 28);
        // The fever time bar hangs on the panel, not on FeverGroup, so hiding the group leaves the
        // bar as it is.
        var timeRoot = UIBuilder.Rect("FeverTimeRoot", rt, new Vector2(300f, 20f));
        UIBuilder.Place(timeRoot.gameObject, 0f, 760f);
        panel.feverTimeImg = Picture("FeverTimeImg", timeRoot, new Vector2(300f, 20f), cyan);
        var effect = Particles("FeverEnergyEffect", gauge);
        effect.SetActive(false);
        // The component is taken from an object that is already inactive, so whoever plays the
        // effect must activate its object first.
        panel.feverEnergyEffect = effect.GetComponent<ParticleSystem>();
        var tips = UIBuilder.Rect("DoubleScoreTips", rt, new Vector2(600f, 200f));
        UIBuilder.Place(tips.gameObject, 0f, 200f);
        tips.gameObject.AddComponent<Animator>().runtimeAnimatorController = TipsAnimation();
        Label("Text", tips, new Vector2(600f, 200f), string.Empty, 48);
        // The tips object stays active with an empty text, and its animator rests in the default
        // state.
        panel.doubleScoreTips = tips.gameObject;
    }

    private static AnimatorController TipsAnimation()
    {
        var controller = new AnimatorController("DoubleScoreTips");
        var machine = controller.baseMachine;
        // There are no transitions, so the animator stays in "New State" until another state is
        // played by name. The names must match the ones passed to the animator.
        machine.defaultState = machine.AddState("New State");
        machine.AddState("DoubleScoreTips");
        machine.AddState("DoubleScoreTipsOver");
        return controller;
    }

    private static void Lives(InGamePanel panel, RectTransform rt)
    {
        var bg = Picture("HpBg", rt, new Vector2(360f, 80f), dim);
        AtTopLeft(bg.rectTransform, 200f, -170f);
        panel.hpBg = bg;
        // The parts are fitted to the 360-wide background, which runs from -180 to 180: the hearts
        // cover -170 to 70, the text view 65 to 175, and the 20-wide corner picture ends exactly
        // at 180 and at the lower edge, -40. A wider row needs new numbers for all of them.
        var hearts = UIBuilder.Rect("HpParent", bg.transform, new Vector2(240f, 60f));
        UIBuilder.Place(hearts.gameObject, -50f, 0f);
        hearts.gameObject.AddComponent<HorizontalLayoutGroup>();
        panel.hpParent = hearts;
        // Kept inactive inside the row, where the layout group gives no slot to inactive children.
        // A copy of it must be activated before it shows.
        panel.hpTemplate = Hidden(Picture("HpTemplate", hearts, new Vector2(50f, 50f), Color.white));
        panel.hpTxtView = Picture("HpTxtView", bg.transform, new Vector2(110f, 60f), Color.white);
        UIBuilder.Place(panel.hpTxtView.gameObject, 120f, 0f);
        panel.hpTxt = Label("HpTxt", panel.hpTxtView.transform, new Vector2(110f, 60f), string.Empty, 36);
        panel.hpBgRightBottom = Picture("HpBgRightBottom", bg.transform, new Vector2(20f, 20f), Color.white);
        UIBuilder.Place(panel.hpBgRightBottom.gameObject, 170f, -30f);
        var loss = Floating(Label("HpReduceTxt", bg.transform, new Vector2(100f, 50f), string.Empty, 36));
        loss.gameObject.AddComponent<LocalizationFont>();
        panel.hpReduceTxt = loss;
    }

    private static void Pause(InGamePanel panel, RectTransform rt)
    {
        // Made with UIBuilder.Image directly, because Picture would turn raycastTarget off and the
        // button would get no taps. The icon inside does ignore touches, so a tap on it reaches
        // the button.
        var button = UIBuilder.Image("PauseBtn", rt, new Vector2(120f, 120f), dim);
        AtTopRight(button.rectTransform, -90f, -170f);
        Picture("Image", button.transform, new Vector2(60f, 60f), Color.white);
        button.gameObject.SetActive(false);
        panel.pauseBtn = button.gameObject;
        var countDown = UIBuilder.Rect("CountDownPanel", rt, new Vector2(400f, 400f));
        // Hiding the holder hides the number with it, so CountDownText needs no switch of its own.
        countDown.gameObject.SetActive(false);
        panel.countDownPanel = countDown.gameObject;
        panel.countDownText = Label("CountDownText", countDown, new Vector2(400f, 400f), string.Empty, 200);
        var hint = UIBuilder.Rect("UpPausePanel", rt, new Vector2(800f, 200f));
        UIBuilder.Place(hint.gameObject, 0f, -500f);
        // The text and the localization key are the same string; keep them equal when changing
        // either.
        Label("Text", hint, new Vector2(800f, 200f), "tap_to_start", 48).gameObject.AddComponent<LocalizationText>().key = "tap_to_start";
        hint.gameObject.SetActive(false);
        panel.UpPausePanel = hint.gameObject;
    }

    /// <summary>
    /// Turning raycastTarget off lets the finger through to the run, so build HUD pictures with
    /// this unless they must take taps.
    /// </summary>
    private static Image Picture(string name, Transform parent, Vector2 size, Color color)
    {
        var image = UIBuilder.Image(name, parent, size, color);
        image.raycastTarget = false;
        return image;
    }

    private static Text Label(string name, Transform parent, Vector2 size, string text, int fontSize)
    {
        var label = UIBuilder.Text(name, parent, size, text, fontSize);
        label.raycastTarget = false;
        return label;
    }

    /// <summary>
    /// Returns its argument, so a call can wrap the creation inside an assignment. It deactivates
    /// the whole object, children included.
    /// </summary>
    private static T Hidden<T>(T graphic) where T : Component
    {
        graphic.gameObject.SetActive(false);
        return graphic;
    }

    /// <summary>
    /// The component goes on before the object is deactivated, and the same text comes back for the
    /// caller to store or style.
    /// </summary>
    private static Text Floating(Text text)
    {
        text.gameObject.AddComponent<FloatingText>();
        text.gameObject.SetActive(false);
        return text;
    }

    /// <summary>
    /// Passing false to SetParent keeps the local pose, so the effect sits at its parent's origin
    /// with no offset.
    /// </summary>
    private static GameObject Particles(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<ParticleSystem>();
        go.AddComponent<ParticleSystemRenderer>();
        return go;
    }

    /// <summary>
    /// Both anchors share one point, so the rect keeps its fixed size on any screen. A negative y
    /// moves it down from the top edge, and the rect is returned so the call can wrap its creation.
    /// </summary>
    private static RectTransform Top(RectTransform rt, float x, float y)
    {
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        rt.anchoredPosition = new Vector2(x, y);
        return rt;
    }

    private static void AtTopLeft(RectTransform rt, float x, float y)
    {
        rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
        rt.anchoredPosition = new Vector2(x, y);
    }

    /// <summary>
    /// Measured from the right edge, so a negative x moves inwards: -90 puts the pivot 90 left of
    /// the edge.
    /// </summary>
    private static void AtTopRight(RectTransform rt, float x, float y)
    {
        rt.anchorMin = rt.anchorMax = new Vector2(1f, 1f);
        rt.anchoredPosition = new Vector2(x, y);
    }

    private static void AtLeft(RectTransform rt, float x)
    {
        rt.anchorMin = rt.anchorMax = new Vector2(0f, 0.5f);
        rt.anchoredPosition = new Vector2(x, 0f);
    }
}
