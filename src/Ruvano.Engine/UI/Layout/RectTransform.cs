namespace Ruvano.Engine.UI;

/// <summary>
/// A transform with a rectangle laid out in its parent's rectangle. The anchors (shares of the
/// parent's rect, 0..1 per axis) give the reference area: a point when min equals max, a
/// stretch otherwise. The size is the anchors' span of the parent plus <see cref="sizeDelta"/>;
/// the pivot (a share of the own rect) sits at <see cref="anchoredPosition"/> from the anchor
/// reference point (the anchors' area at the pivot's share). Units are the parent's local
/// units (canvas units under a canvas). A change of the parent's rect keeps the children's
/// anchored positions and size deltas, so children follow their anchors. Without a
/// rect-transform parent the parent's rect is a point at the origin.
/// </summary>
public sealed partial class RectTransform : Transform
{
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 sizeDeltaValue = new(100f, 100f);
    private Vector2 anchoredValue;
    // The local position last written from, or read into, anchoredValue. When localPosition
    // no longer matches it, someone moved the transform directly and the anchored position is
    // read back from localPosition.
    private Vector3 syncedLocal;

    // The rect is worked out again after a change of the own values, of the parent's rect or
    // of the parent (all mark it unknown), or once a link was made untold.
    [NonSerialized]
    internal Rect cachedRect;
    [NonSerialized]
    private bool rectKnown;
    [NonSerialized]
    private int rectUntold = -1;

    /// <summary>The lower-left anchor, as a share of the parent's rect.</summary>
    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set => Change(ref anchorMinValue, value, "anchor min");
    }

    /// <summary>The upper-right anchor, as a share of the parent's rect.</summary>
    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set => Change(ref anchorMaxValue, value, "anchor max");
    }

    /// <summary>The point the rect is placed and scaled about, as a share of its own size.</summary>
    public Vector2 pivot
    {
        get => pivotValue;
        set => Change(ref pivotValue, value, "pivot");
    }

    /// <summary>The size added to the anchors' span of the parent (the size itself for point anchors).</summary>
    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set => Change(ref sizeDeltaValue, value, "size delta");
    }

    /// <summary>The pivot's position relative to the anchor reference point.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            Sync(ParentRect);
            return anchoredValue;
        }
        set
        {
            var parentRect = ParentRect;
            Sync(parentRect);
            anchoredValue = value;
            Place(parentRect);
        }
    }

    /// <summary>The anchored position with the local z.</summary>
    public Vector3 anchoredPosition3D
    {
        get
        {
            var a = anchoredPosition;
            return new Vector3(a.x, a.y, localPosition.z);
        }
        set
        {
            var lp = localPosition;
            lp.z = value.z;
            localPosition = lp;
            anchoredPosition = new Vector2(value.x, value.y);
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - Vector2.Scale(sizeDeltaValue, pivotValue);
        set
        {
            var offset = value - offsetMin;
            var a = anchoredPosition;
            sizeDelta = sizeDeltaValue - offset;
            anchoredPosition = a + Vector2.Scale(offset, Vector2.one - pivotValue);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + Vector2.Scale(sizeDeltaValue, Vector2.one - pivotValue);
        set
        {
            var offset = value - offsetMax;
            var a = anchoredPosition;
            sizeDelta = sizeDeltaValue + offset;
            anchoredPosition = a + Vector2.Scale(offset, pivotValue);
        }
    }

    /// <summary>The rect in its own local space: the pivot is the origin.</summary>
    public Rect rect
    {
        get
        {
            if (!rectKnown || rectUntold != UIChanges.untold)
            {
                cachedRect = RectIn(ParentRect);
                rectKnown = true;
                rectUntold = UIChanges.untold;
            }
            else if (CacheCheck.on)
                CacheCheck.Same(cachedRect, RectIn(ParentRect), this, "rect");
            return cachedRect;
        }
    }

    /// <summary>
    /// Sets the size on one axis (0 horizontal, 1 vertical) to <paramref name="size"/>, keeping
    /// the anchors: the size delta takes up the difference.
    /// </summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var i = (int)axis;
        var d = sizeDeltaValue;
        d[i] = size - ParentRect.size[i] * (anchorMaxValue[i] - anchorMinValue[i]);
        sizeDelta = d;
    }

    /// <summary>The rect's corners in local space: bottom left, top left, top right, bottom right.</summary>
    public void GetLocalCorners(Vector3[] fourCorners)
    {
        var r = rect;
        fourCorners[0] = new Vector3(r.xMin, r.yMin, 0f);
        fourCorners[1] = new Vector3(r.xMin, r.yMax, 0f);
        fourCorners[2] = new Vector3(r.xMax, r.yMax, 0f);
        fourCorners[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>The rect's corners in world space, in the order of <see cref="GetLocalCorners"/>.</summary>
    public void GetWorldCorners(Vector3[] fourCorners)
    {
        GetLocalCorners(fourCorners);
        for (var i = 0; i < 4; i++)
            fourCorners[i] = TransformPoint(fourCorners[i]);
    }

    /// <summary>The two axes of a rect.</summary>
    public enum Axis
    {
        Horizontal,
        Vertical,
    }
}
