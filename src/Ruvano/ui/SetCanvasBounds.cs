using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.UI;

namespace Vesmir;

/// <summary>
/// Keeps its layer canvas's "SafeArea" child inside the screen's safe area, checked each frame
/// (worked out again only after the screen was set) and applied when the area changed.
/// </summary>
public sealed class SetCanvasBounds : Behaviour
{
    /// <summary>Pixels left free at the top on a notched screen.</summary>
    private const float notch_margin = 60f;

    /// <summary>Extra height given to a safe area that starts above the screen's bottom.</summary>
    private const float bottom_extra = 10f;

    public RectTransform? panel;
    internal Rect lastSafeArea = new(0f, 0f, 0f, 0f);
    private bool hasNotch;
    // The screen version the safe area was last worked out from: while it stands, nothing to apply changed.
    private int checkedScreen = -1;

    protected override void Awake() => panel = transform.Find(UIRoot.SafeAreaName) as RectTransform;

    protected override void Start()
    {
        // Written at debug level: the flag is always false at this point, so it reports no fault.
        GameLog.Debug("hasNotch=" + (hasNotch ? "True" : "False"));
        hasNotch = Ruvano.Engine.Services.Platform.services.device.HasNotch();
    }

    protected override void Update()
    {
        if (!panel || Screen.width <= 0 || Screen.height <= 0)
            return;
        if (checkedScreen == Screen.version)
        {
            if (CacheCheck.on)
                CheckFit();
            return;
        }
        var r = SafeArea();
        if (r != lastSafeArea)
            Apply(r);
        checkedScreen = Screen.version;
    }

    // The area the panel keeps to: the screen's safe area, less the notch margin on a notched screen.
    private Rect SafeArea()
    {
        var r = Screen.safeArea;
        if (hasNotch)
        {
            r.y = 0f;
            r.height = Screen.height - notch_margin;
        }
        if (r.y > 0f)
            r.height += bottom_extra;
        // The extra height never reaches past the top of the screen.
        if (r.yMax > Screen.height)
            r.height = Screen.height - r.y;
        return r;
    }

    // The fit skipped while the screen stands: a full fit finds the area it applied last, so applies nothing.
    private void CheckFit() => CacheCheck.Same(lastSafeArea, SafeArea(), this, "safe-area fit");

    private void Apply(Rect r)
    {
        var p = panel!;
        p.anchoredPosition = Vector2.zero;
        p.sizeDelta = Vector2.zero;
        p.anchorMin = new Vector2(r.x / Screen.width, r.y / Screen.height);
        p.anchorMax = new Vector2((r.x + r.width) / Screen.width, (r.y + r.height) / Screen.height);
        lastSafeArea = r;
    }
}
