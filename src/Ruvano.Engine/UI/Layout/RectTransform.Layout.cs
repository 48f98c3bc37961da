namespace Ruvano.Engine.UI;

public sealed partial class RectTransform
{
    private Rect rectBeforeParentChange;
    private bool readBack;

    private Rect ParentRect => parent is RectTransform p ? p.rect : default;

    /// <summary>The own rect as it is when the parent's rect is <paramref name="parentRect"/>.</summary>
    internal Rect RectIn(Rect parentRect)
    {
        var size = Vector2.Scale(anchorMaxValue - anchorMinValue, parentRect.size) + sizeDeltaValue;
        return new Rect(-Vector2.Scale(pivotValue, size), size);
    }

    /// <summary>The anchor reference point in the parent's local space.</summary>
    private Vector2 AnchorReference(Rect parentRect) =>
        parentRect.position + Vector2.Scale(anchorMinValue + Vector2.Scale(anchorMaxValue - anchorMinValue, pivotValue), parentRect.size);

    // Reads the anchored position back from a local position set directly, measured against
    // the parent rect the transform was placed in.
    private void Sync(Rect parentRect)
    {
        var lp = localPosition;
        if (!readBack && lp.Equals(syncedLocal))
            return;
        readBack = false;
        var reference = AnchorReference(parentRect);
        anchoredValue = new Vector2(lp.x - reference.x, lp.y - reference.y);
        syncedLocal = lp;
    }

    private void Place(Rect parentRect)
    {
        var reference = AnchorReference(parentRect);
        var lp = localPosition;
        lp.x = reference.x + anchoredValue.x;
        lp.y = reference.y + anchoredValue.y;
        localPosition = lp;
        syncedLocal = lp;
    }

    private void Change(ref Vector2 field, Vector2 value, string name)
    {
        if (field.Equals(value))
            return;
        if (CacheCheck.on)
            CacheCheck.Changing(this, name, field, value);
        var parentRect = ParentRect;
        Sync(parentRect);
        var before = RectIn(parentRect);
        field = value;
        rectKnown = false;
        if (ReadByLayout())
            UIChanges.layout++;
        Place(parentRect);
        ChildrenFollow(before);
    }

    // The own rect changed from `before`: what it covers on the screen moved, its graphics
    // check their mesh and every rect child keeps its anchored position.
    private void ChildrenFollow(Rect before)
    {
        if (before == rect)
            return;
        UIChanges.RectMoved();
        Graphic.RectChanged(gameObject);
        for (var i = 0; i < childCount; i++)
        {
            if (GetChild(i) is RectTransform child)
                child.ParentRectChanged(before);
        }
    }

    private void ParentRectChanged(Rect parentBefore)
    {
        Sync(parentBefore);
        var before = RectIn(parentBefore);
        rectKnown = false;
        Place(ParentRect);
        ChildrenFollow(before);
    }

    // Whether the layout pass or the canvas fit may read this rect or one that follows it: a
    // layout controller at, above or below it, or a canvas on it. The controllers part is kept
    // while no parent and no set of controllers changed.
    [NonSerialized]
    internal bool underLayout;
    [NonSerialized]
    private int underLayoutAt = -1;

    private bool ReadByLayout()
    {
        if (underLayoutAt != UIChanges.reach)
        {
            underLayout = LayoutRebuilder.Relates(this);
            underLayoutAt = UIChanges.reach;
        }
        else if (CacheCheck.on)
            CacheCheck.Same(underLayout, LayoutRebuilder.Relates(this), this, "layout reach");
        return underLayout || gameObject.GetComponent<Canvas>() is not null;
    }

    /// <summary>Marks this rect as one a layout group places: a move of it makes the pass run again.</summary>
    internal void Placed() => positionWatched = true;

    /// <summary>Marks this rect as the one a canvas fits to the screen: a move, turn or scale of it makes the fit run again.</summary>
    internal void Fitted()
    {
        positionWatched = true;
        turnAndScaleWatched = true;
    }

    private protected override void PlacementChanged() => UIChanges.layout++;

    private protected override void MatricesStale() => UIChanges.RectMoved();

    internal override void OnParentChanging()
    {
        var parentRect = ParentRect;
        Sync(parentRect);
        rectBeforeParentChange = RectIn(parentRect);
    }

    // Kept in world place, the anchored position is read again in the new parent; kept in
    // local values, the anchors, size and anchored position place it in the new parent.
    internal override void OnParentChanged(bool worldPositionStays)
    {
        rectKnown = false;
        var parentRect = ParentRect;
        if (worldPositionStays)
        {
            readBack = true;
            Sync(parentRect);
        }
        else
        {
            Place(parentRect);
        }
        ChildrenFollow(rectBeforeParentChange);
        Canvas.ParentChanged(this);
    }

    internal override void TakeOver(Transform old)
    {
        base.TakeOver(old);
        readBack = true;
        Sync(ParentRect);
    }
}
