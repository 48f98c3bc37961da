namespace Ruvano.Engine.UI;

/// <summary>
/// Sizes its own rect to the preferred (or minimum) size of its object's layout elements on
/// the chosen axes, once per frame in the layout pass.
/// </summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutController
{
    /// <summary>What an axis is sized to.</summary>
    public enum FitMode
    {
        Unconstrained,
        MinSize,
        PreferredSize,
    }

    private FitMode horizontalFitValue;
    private FitMode verticalFitValue;

    public FitMode horizontalFit
    {
        get => horizontalFitValue;
        set => UIChanges.SetLayout(ref horizontalFitValue, value);
    }

    public FitMode verticalFit
    {
        get => verticalFitValue;
        set => UIChanges.SetLayout(ref verticalFitValue, value);
    }

    /// <summary>The fitter's rect transform.</summary>
    public RectTransform rectTransform => UIObjects.RectOf(this);

    protected override void Awake() => UIObjects.RectOf(this);

    protected override void OnEnable() => LayoutRebuilder.Add(this);

    protected override void OnDisable() => LayoutRebuilder.Remove(this);

    int ILayoutController.order => 0;

    void ILayoutController.ApplyLayout()
    {
        Fit(horizontalFit, RectTransform.Axis.Horizontal);
        Fit(verticalFit, RectTransform.Axis.Vertical);
    }

    private void Fit(FitMode mode, RectTransform.Axis axis)
    {
        if (mode == FitMode.Unconstrained)
            return;
        var rt = rectTransform;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, (int)axis) : LayoutUtility.GetPreferredSize(rt, (int)axis);
        rt.SetSizeWithCurrentAnchors(axis, size);
    }
}
