namespace Ruvano.Engine.UI;

/// <summary>
/// Places the active children of its object (those not ignoring layout) inside its rect minus
/// the padding, once per frame in the layout pass. Placed children get both anchors at the
/// parent's top left. Its preferred size is what its children need, so a fitter can size it.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutController
{
    [NonSerialized] private readonly List<RectTransform> children = [];

    private RectOffset paddingValue = new();
    private TextAnchor childAlignmentValue = TextAnchor.UpperLeft;

    /// <summary>Space kept free inside the rect, in whole units.</summary>
    public RectOffset padding
    {
        get => paddingValue;
        set => UIChanges.SetLayout(ref paddingValue, value);
    }

    /// <summary>Where the children sit when they do not fill the rect.</summary>
    public TextAnchor childAlignment
    {
        get => childAlignmentValue;
        set => UIChanges.SetLayout(ref childAlignmentValue, value);
    }

    /// <summary>The group's rect transform.</summary>
    public RectTransform rectTransform => UIObjects.RectOf(this);

    /// <summary>The children laid out, as of the last call to <see cref="CollectChildren"/>.</summary>
    protected List<RectTransform> rectChildren => children;

    protected override void Awake() => UIObjects.RectOf(this);

    protected override void OnEnable() => LayoutRebuilder.Add(this);

    protected override void OnDisable() => LayoutRebuilder.Remove(this);

    int ILayoutController.order => 1;

    void ILayoutController.ApplyLayout()
    {
        CollectChildren();
        SetLayout();
    }

    /// <summary>Places and sizes the collected children.</summary>
    protected abstract void SetLayout();

    /// <summary>The preferred size on an axis (0 width, 1 height) given the current children.</summary>
    protected abstract float PreferredSize(int axis);

    public float minWidth => 0f;
    public float preferredWidth => Preferred(0);
    public float flexibleWidth => -1f;
    public float minHeight => 0f;
    public float preferredHeight => Preferred(1);
    public float flexibleHeight => -1f;

    private float Preferred(int axis)
    {
        CollectChildren();
        return PreferredSize(axis);
    }

    /// <summary>Gathers the active children that take part in layout, in sibling order.</summary>
    protected void CollectChildren()
    {
        children.Clear();
        var t = rectTransform;
        for (var i = 0; i < t.childCount; i++)
        {
            if (t.GetChild(i) is RectTransform c && c.gameObject.activeInHierarchy && !LayoutUtility.Ignored(c))
            {
                c.Placed();
                children.Add(c);
            }
        }
    }

    /// <summary>The share of free space put before the children on an axis: 0, 0.5 or 1.</summary>
    protected float AlignmentShare(int axis)
    {
        var a = (int)childAlignment;
        return axis == 0 ? (a % 3) / 2f : (a / 3) / 2f;
    }

    /// <summary>
    /// Puts a child at <paramref name="pos"/> from the top-left inner corner along an axis (down
    /// for the vertical axis) and, when <paramref name="size"/> is 0 or more, sets its size there.
    /// </summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size = -1f)
    {
        child.anchorMin = new Vector2(0f, 1f);
        child.anchorMax = new Vector2(0f, 1f);
        if (size >= 0f)
        {
            var d = child.sizeDelta;
            d[axis] = size;
            child.sizeDelta = d;
        }
        var s = child.sizeDelta[axis];
        var a = child.anchoredPosition;
        a[axis] = axis == 0 ? pos + s * child.pivot.x : -pos - s * (1f - child.pivot.y);
        child.anchoredPosition = a;
    }

    /// <summary>The size a child counts with on an axis: its preferred size when the group controls it, else its rect.</summary>
    protected static float ChildSize(RectTransform child, int axis, bool controlled) =>
        controlled ? LayoutUtility.GetPreferredSize(child, axis) : child.rect.size[axis];
}
