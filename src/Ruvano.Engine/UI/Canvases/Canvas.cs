namespace Ruvano.Engine.UI;

/// <summary>
/// The root of a piece of UI. A root canvas in a screen-space mode covers the screen: its rect
/// is the screen size divided by <see cref="scaleFactor"/> (set by a <see cref="CanvasScaler"/>
/// when there is one) and its world units are screen pixels. That rect is driven: the rect's own
/// values come back as soon as the canvas is nested under another one (a window copied with no
/// parent and then placed in its layer lays out from its own anchors). Canvases are ordered for drawing
/// and pointer hits by sorting layer, then sorting order; a nested canvas sorts with its parent
/// unless it overrides sorting.
/// </summary>
public sealed class Canvas : Behaviour
{
    internal static readonly List<Canvas> active = [];

    // Root canvases whose rect is fitted to the screen; each keeps its rect's own values to give back.
    internal static readonly List<Canvas> fitted = [];

    private int sortingLayerIdValue;
    private int sortingOrderValue;
    private bool overrideSortingValue;
    private RenderMode renderModeValue = RenderMode.ScreenSpaceOverlay;
    private float scaleFactorValue = 1f;
    private float referencePixelsValue = 100f;
    private Vector2Int appliedScreen = new(-1, -1);
    private float appliedScale = -1f;
    // The rect's own values while this canvas fits it to the screen, else none; a copy takes its own.
    [NonSerialized]
    private OwnRect? own;

    /// <summary>Overlay (default), camera or world placement.</summary>
    public RenderMode renderMode
    {
        get => renderModeValue;
        set
        {
            renderModeValue = value;
            UIChanges.LayoutChanged();
            UIChanges.HitsChanged();
        }
    }

    /// <summary>
    /// The camera a camera-space or world-space canvas is seen through; null for an overlay.
    /// Camera-space canvases are still laid out and hit-tested in screen pixels.
    /// </summary>
    public Camera? worldCamera { get; set; }

    /// <summary>The camera pointer events on this canvas are seen through: none for an overlay.</summary>
    internal Camera? EventCamera => renderMode == RenderMode.ScreenSpaceOverlay ? null : worldCamera;

    /// <summary>The order within the sorting layer; higher draws on top.</summary>
    public int sortingOrder
    {
        get => sortingOrderValue;
        set
        {
            sortingOrderValue = value;
            UIChanges.HitsChanged();
        }
    }

    /// <summary>The sorting layer id (see <see cref="SortingLayer"/>).</summary>
    public int sortingLayerID
    {
        get => sortingLayerIdValue;
        set
        {
            sortingLayerIdValue = SortingLayer.GetLayerValueFromID(value);
            UIChanges.HitsChanged();
        }
    }

    /// <summary>The sorting layer by name; an undefined name logs a warning and selects "Default".</summary>
    public string sortingLayerName
    {
        get => SortingLayer.IDToName(sortingLayerIdValue);
        set
        {
            if (!SortingLayer.IsDefined(value))
                PlatformLog.Warning("Sorting layer " + value + " is not defined; canvas " + name + " uses Default");
            sortingLayerIdValue = SortingLayer.NameToID(value);
            UIChanges.HitsChanged();
        }
    }

    /// <summary>For a nested canvas: sort by its own layer and order instead of its parent's.</summary>
    public bool overrideSorting
    {
        get => overrideSortingValue;
        set
        {
            overrideSortingValue = value;
            UIChanges.HitsChanged();
        }
    }

    /// <summary>Screen pixels per canvas unit of a screen-space root canvas (the scaler sets it).</summary>
    public float scaleFactor
    {
        get => scaleFactorValue;
        set
        {
            if (scaleFactorValue.Equals(value))
                return;
            if (CacheCheck.on)
                CacheCheck.Changing(this, "scale factor", scaleFactorValue, value);
            scaleFactorValue = value;
            UIChanges.LayoutChanged();
        }
    }

    /// <summary>Pixels per unit that sprites are measured against (100).</summary>
    public float referencePixelsPerUnit
    {
        get => referencePixelsValue;
        set => UIChanges.SetLayout(ref referencePixelsValue, value);
    }

    /// <summary>True when no enabled canvas is above this one.</summary>
    public bool isRootCanvas => ParentCanvas() == null;

    /// <summary>The topmost enabled canvas above or at this one.</summary>
    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var p = c.ParentCanvas(); p != null; p = c.ParentCanvas())
                c = p;
            return c;
        }
    }

    /// <summary>The canvas whose sorting this one draws with (itself when root or overriding).</summary>
    internal Canvas SortingCanvas
    {
        get
        {
            var c = this;
            for (var p = c.ParentCanvas(); !c.overrideSorting && p != null; p = c.ParentCanvas())
                c = p;
            return c;
        }
    }

    /// <summary>True when pointers can hit this canvas's graphics (screen-space root).</summary>
    internal bool TakesPointers => rootCanvas.renderMode != RenderMode.WorldSpace;

    // Derived from the hierarchy: never copied with the object, so a copy looks its own up.
    [NonSerialized]
    internal Canvas? parentCanvas;
    [NonSerialized]
    internal CanvasScaler? scaler;
    [NonSerialized]
    private int hierarchySeen = -1;

    // The canvas above this one and the scaler beside it, looked up again only when the hierarchy changed.
    private Canvas? ParentCanvas()
    {
        Refresh();
        return parentCanvas;
    }

    private void Refresh()
    {
        if (hierarchySeen == UIChanges.hierarchy)
        {
            if (CacheCheck.on)
            {
                CacheCheck.Same(parentCanvas, CanvasAboveParent(), this, "parent canvas");
                CacheCheck.Same(scaler, GetComponent<CanvasScaler>(), this, "canvas scaler");
            }
            return;
        }
        parentCanvas = CanvasAboveParent();
        scaler = GetComponent<CanvasScaler>();
        hierarchySeen = UIChanges.hierarchy;
    }

    private Canvas? CanvasAboveParent()
    {
        var p = transform.parent;
        return p != null ? UIObjects.CanvasAbove(p) : null;
    }

    /// <summary>The canvas's rect transform.</summary>
    public RectTransform rectTransform => UIObjects.RectOf(this);

    /// <summary>Lays out every screen-space root canvas for the current screen, then runs layout.</summary>
    public static void ForceUpdateCanvases() => UIFrame.UpdateCanvases();

    protected override void Awake() => UIObjects.RectOf(this);

    protected override void OnEnable()
    {
        if (!active.Contains(this))
            active.Add(this);
        appliedScale = -1f;
        FitScreen();
    }

    protected override void OnDisable() => active.Remove(this);

    protected override void OnDestroy() => fitted.Remove(this);

    /// <summary>After <paramref name="moved"/> changed parent: a fitted canvas at or under it that is nested now gets its rect's own values back.</summary>
    internal static void ParentChanged(Transform moved)
    {
        for (var i = fitted.Count - 1; i >= 0; i--)
        {
            var canvas = fitted[i];
            if (canvas.transform.IsChildOf(moved) && !canvas.isRootCanvas)
                canvas.Release();
        }
    }

    /// <summary>Gives the rect the values it had before the canvas fitted it to the screen.</summary>
    private void Release()
    {
        if (own is not { } values)
            return;
        own = null;
        fitted.Remove(this);
        values.Restore(rectTransform);
        appliedScreen = new Vector2Int(-1, -1);
        appliedScale = -1f;
    }

    /// <summary>Fits a screen-space root canvas to the screen when the screen, the scale or its rect changed; a canvas that no longer is one lets its rect go.</summary>
    internal void FitScreen()
    {
        if (renderMode == RenderMode.WorldSpace || !isRootCanvas)
        {
            Release();
            return;
        }
        Refresh();
        if (scaler != null && scaler.isActiveAndEnabled)
            scaleFactor = scaler.ComputeScaleFactor(Screen.width, Screen.height);
        var screen = new Vector2Int(Screen.width, Screen.height);
        var rt = rectTransform;
        rt.Fitted();
        if (screen == appliedScreen && scaleFactor == appliedScale && Fits(rt, screen))
        {
            if (CacheCheck.on)
            {
                using (CacheCheck.Running("canvas fit"))
                    Fit(rt, screen);
            }
            return;
        }
        appliedScreen = screen;
        appliedScale = scaleFactor;
        if (own is null)
        {
            own = OwnRect.Of(rt);
            fitted.Add(this);
        }
        Fit(rt, screen);
    }

    // The rect fitted to the screen: unturned, scaled by the scale factor (1 when it is not above
    // 0), both anchors at the parent's origin, the pivot centred, the screen's size over the scale
    // and its middle at the screen's.
    private float FitScale => scaleFactor > 0f ? scaleFactor : 1f;

    private static readonly Vector2 fitPivot = new(0.5f, 0.5f);

    private static Vector3 FitPosition(Vector2Int screen) => new(screen.x / 2f, screen.y / 2f, 0f);

    private Vector2 FitSize(Vector2Int screen) => new(screen.x / FitScale, screen.y / FitScale);

    private void Fit(RectTransform rt, Vector2Int screen)
    {
        rt.localRotation = Quaternion.identity;
        rt.localScale = Vector3.one * FitScale;
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.zero;
        rt.pivot = fitPivot;
        rt.sizeDelta = FitSize(screen);
        rt.position = FitPosition(screen);
    }

    // Whether the rect stands as Fit leaves it for the screen.
    private bool Fits(RectTransform rt, Vector2Int screen) =>
        rt.localRotation.Equals(Quaternion.identity) && rt.localScale.Equals(Vector3.one * FitScale) && rt.anchorMin.Equals(Vector2.zero)
        && rt.anchorMax.Equals(Vector2.zero) && rt.pivot.Equals(fitPivot) && rt.sizeDelta.Equals(FitSize(screen)) && rt.position.Equals(FitPosition(screen));

    /// <summary>A rect's own placement: what a root canvas overrides while it fits the screen.</summary>
    private readonly record struct OwnRect(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 SizeDelta, Vector3 AnchoredPosition, Vector3 Scale, Quaternion Rotation)
    {
        public static OwnRect Of(RectTransform rt) => new(rt.anchorMin, rt.anchorMax, rt.pivot, rt.sizeDelta, rt.anchoredPosition3D, rt.localScale, rt.localRotation);

        public void Restore(RectTransform rt)
        {
            rt.localRotation = Rotation;
            rt.localScale = Scale;
            rt.anchorMin = AnchorMin;
            rt.anchorMax = AnchorMax;
            rt.pivot = Pivot;
            rt.sizeDelta = SizeDelta;
            rt.anchoredPosition3D = AnchoredPosition;
        }
    }
}
