using Ruvano.Engine;
using Ruvano.Engine.Tweening;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.UI.Themes;

namespace Ruvano.UI;

/// <summary>
/// The shared dim backdrop: sits directly under the topmost visible window whose style has
/// <see cref="WindowStyle.Background"/>, swallows clicks outside it, and moves the windows it
/// covers to engine layer 10 without input. When no such window is left it hides and gives the
/// covered windows their layer and input back.
/// </summary>
public static class BackgroundExtWnd
{
    /// <summary>The backdrop's template name.</summary>
    public const string TemplateName = "BackgroundExtWnd";

    /// <summary>The engine layer of the normal UI.</summary>
    public const int UILayer = 5;

    /// <summary>The engine layer of windows covered by the backdrop.</summary>
    public const int CoveredLayer = 10;

    private static GameObject? mExtBackground;
    private static GameObject? mFaderImage;
    private static CanvasGroup? mCavnasGroup;
    private static readonly List<GraphicRaycaster> raycasters = [];
    // The covered windows were given back their layer and input: the next placement covers them again.
    private static bool released;

    static BackgroundExtWnd() => EngineReset.Register(static () =>
    {
        mExtBackground = null;
        mFaderImage = null;
        mCavnasGroup = null;
        LastReferenceWindow = null;
        released = false;
    });

    /// <summary>The window the backdrop was last placed under.</summary>
    public static IWindow? LastReferenceWindow { get; set; }

    /// <summary>The backdrop, created on the Main canvas on first use; none without template or UI root.</summary>
    public static GameObject? ExtBackground
    {
        get
        {
            if (mExtBackground)
                return mExtBackground;
            var root = UIRoot.Instance;
            var template = Resources.Load<GameObject>(TemplateName);
            if (!template || !root)
                return null;
            mExtBackground = EngineObject.Instantiate(template, root!.RootLayer(ECanvasLayer.Main)!.transform, false);
            mExtBackground.name = TemplateName;
            mFaderImage = UIFind.Control(mExtBackground, "FaderImage");
            EventTriggerListener.Get(mExtBackground).onPointerClick = OnClick;
            return mExtBackground;
        }
    }

    /// <summary>The backdrop's canvas group, added when missing.</summary>
    public static CanvasGroup? CanvasGroup
    {
        get
        {
            var go = ExtBackground;
            if (!mCavnasGroup && go)
                mCavnasGroup = go.GetOrAddComponent<CanvasGroup>();
            return mCavnasGroup;
        }
    }

    /// <summary>The fader image child.</summary>
    public static GameObject? FaderImage => mFaderImage;

    /// <summary>Whether the backdrop shows; showing also makes it fully opaque.</summary>
    public static bool Visible
    {
        get
        {
            var go = ExtBackground;
            return go && go.activeSelf;
        }
        set
        {
            var go = ExtBackground;
            if (!go)
                return;
            go.SetActive(value);
            if (value && CanvasGroup)
                CanvasGroup.alpha = 1f;
        }
    }

    /// <summary>The first open window, or none.</summary>
    /// <summary>
    /// Shows or hides the backdrop: at once when <paramref name="duration"/> is 0 or less, else
    /// fading its canvas group in from 0 or out to 0 over <paramref name="duration"/> seconds
    /// after <paramref name="delay"/> (hidden once faded out).
    /// </summary>
    public static void PlayVisiable(bool visiable, float duration, float delay)
    {
        if (duration <= 0f)
        {
            Visible = visiable;
            return;
        }
        var group = CanvasGroup;
        if (!group)
            return;
        if (visiable)
        {
            Visible = true;
            group.alpha = 0f;
            group.DOFade(1f, duration).SetDelay(delay);
        }
        else
        {
            group.DOFade(0f, duration).SetDelay(delay).OnComplete(static () => Visible = false);
        }
    }

    /// <summary>
    /// Covers the backdrop with its fader: the fader takes the backdrop's picture and colouring,
    /// shows fully and fades out over <paramref name="duration"/> seconds after
    /// <paramref name="delay"/>, then hides.
    /// </summary>
    public static void FadeVisiable(float duration, float delay)
    {
        var backdrop = ExtBackground;
        var fader = mFaderImage ? mFaderImage.GetComponent<Image>() : null;
        if (!backdrop || !fader)
            return;
        var picture = backdrop.GetComponent<Image>();
        if (picture)
            fader.sprite = picture.sprite;
        ApplyColor();
        var shown = fader;
        shown.SetAlpha(1f);
        shown.gameObject.SetActive(true);
        shown.DOFade(0f, duration).SetDelay(delay).OnComplete(() => shown.gameObject.SetActive(false));
    }

    /// <summary>Re-applies the backdrop's colouring; <paramref name="image"/> is not used.</summary>
    public static void SetInitBackGroud(Image? image) => ApplyColor();

    private static void ApplyColor()
    {
        var backdrop = ExtBackground;
        var gradient = backdrop ? backdrop.GetComponent<UIGradient2>() : null;
        if (gradient)
            gradient.ApplyColor(null);
    }

    public static IWindow? GetPrevRefWindow() => WindowManager.AllWindows.Count > 0 ? WindowManager.AllWindows[0] : null;

    public static void Locate() => Locate(0);

    /// <summary>Places the backdrop under the topmost visible window with the backdrop flag at index <paramref name="depth"/> or later.</summary>
    public static void Locate(int depth)
    {
        var list = WindowManager.AllWindows;
        IWindow? top = null;
        for (var i = Math.Max(0, depth); i < list.Count; i++)
        {
            if (list[i].WinStyle.Contains(WindowStyle.Background) && list[i].Visible)
                top = list[i];
        }
        if (top == null)
        {
            // Locate step 2 left the covered windows dead: give them their layer and input back.
            Release();
            Visible = false;
            return;
        }
        if (ReferenceEquals(top, LastReferenceWindow) && !released)
        {
            Visible = true;
            return;
        }
        var go = ExtBackground;
        if (!go)
            return;
        PlaceUnder(go, top);
        LastReferenceWindow = top;
        released = false;
        Visible = true;
    }

    /// <summary>The backdrop's click: closes the reference window when it allows that.</summary>
    public static void OnClick(PointerEventData eventData)
    {
        if (LastReferenceWindow != null && LastReferenceWindow.WndObject && LastReferenceWindow.CloseByClickBackground)
            LastReferenceWindow.Close();
    }

    private static void PlaceUnder(GameObject backdrop, IWindow top)
    {
        var t = backdrop.transform;
        var topObject = top.WndObject!;
        var ownCanvas = backdrop.GetComponentInParent<Canvas>();
        var topCanvas = top.OwnCanvas;
        if (ownCanvas && topCanvas && ownCanvas.sortingLayerID > topCanvas.sortingLayerID && t.parent)
            SetLayer(t.parent.gameObject, UILayer);
        var parent = topObject.transform.parent;
        // Moving to another container, the backdrop no longer covers the windows it left: they get their layer and input back.
        if (t.parent && t.parent != parent)
            Uncover(t.parent);
        t.SetParent(parent, true);
        t.SetAsFirstSibling();
        var b = Math.Max(0, topObject.transform.GetSiblingIndex() - 1);
        t.SetSiblingIndex(b);
        var p = t.position;
        t.position = new Vector3(p.x, p.y, topObject.transform.position.z - 2f);
        if (t is RectTransform rt && topObject.transform is RectTransform topRect)
            rt.anchoredPosition3D = topRect.anchoredPosition3D + new Vector3(0f, 0f, 2f);
        if (!parent)
            return;
        for (var i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            if (i == b || !child.gameObject.activeSelf)
                continue;
            Cover(child.gameObject, i < b);
        }
    }

    // Windows left under the hidden backdrop go back to the normal layer with input.
    private static void Release()
    {
        if (!mExtBackground || !mExtBackground.activeSelf)
            return;
        released = true;
        var parent = mExtBackground.transform.parent;
        if (parent)
            Uncover(parent);
    }

    // Every active window beside the backdrop in parent goes back to the normal layer with input, and
    // so does one hidden while it was covered, which would otherwise take no touch when it shows again.
    private static void Uncover(Transform parent)
    {
        for (var i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i).gameObject;
            if (child != mExtBackground && (child.activeSelf || child.layer == CoveredLayer))
                Cover(child, false);
        }
    }

    private static void Cover(GameObject go, bool covered)
    {
        SetLayer(go, covered ? CoveredLayer : UILayer);
        // Uncovering reaches the raycasters of a hidden window too.
        go.GetComponentsInChildren(!covered, raycasters);
        for (var i = 0; i < raycasters.Count; i++)
            raycasters[i].enabled = !covered;
        raycasters.Clear();
    }

    private static void SetLayer(GameObject go, int layer) => Util.ChangeChildrenLayer(go, layer);
}
