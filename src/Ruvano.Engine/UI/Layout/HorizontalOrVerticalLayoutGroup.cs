/*
 * Turns the child list collected by the base class into a preferred size and into child positions,
 * with one code path for rows and columns. Subclasses supply only the main axis; the small helpers
 * pick the width or height setting for an axis index. The base class refills the list before it
 * calls PreferredSize or SetLayout, and both rely on that. SetLayout measures through
 * PreferredSize again, so placement and reported size agree.
 */
namespace Ruvano.Engine.UI;

/// <summary>
/// Children in one row or column with <see cref="spacing"/> between them. A group that controls
/// the children's size gives each its preferred size; force-expand shares the free space
/// between them (and, across, stretches them to the inner size).
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float spacingValue;
    private bool expandWidth = true;
    private bool expandHeight = true;
    private bool controlWidth;
    private bool controlHeight;

    /// <summary>Space between two children along the row or column.</summary>
    public float spacing
    {
        get => spacingValue;
        set => UIChanges.SetLayout(ref spacingValue, value);
    }

    public bool childForceExpandWidth
    {
        get => expandWidth;
        set => UIChanges.SetLayout(ref expandWidth, value);
    }

    public bool childForceExpandHeight
    {
        get => expandHeight;
        set => UIChanges.SetLayout(ref expandHeight, value);
    }

    public bool childControlWidth
    {
        get => controlWidth;
        set => UIChanges.SetLayout(ref controlWidth, value);
    }

    public bool childControlHeight
    {
        get => controlHeight;
        set => UIChanges.SetLayout(ref controlHeight, value);
    }

    /// <summary>The axis the children follow: 0 for a row, 1 for a column.</summary>
    protected abstract int mainAxis { get; }

    private bool Controls(int axis) => axis == 0 ? childControlWidth : childControlHeight;

    private bool Expands(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;

    private int PaddingStart(int axis) => axis == 0 ? padding.left : padding.top;

    private int PaddingTotal(int axis) => axis == 0 ? padding.horizontal : padding.vertical;

    protected override float PreferredSize(int axis)
    {
        var kids = rectChildren;
        var total = 0f;
        for (var i = 0; i < kids.Count; i++)
        {
            var s = ChildSize(kids[i], axis, Controls(axis));
            // Sizes add up along the row or column; across it the largest child decides.
            total = axis == mainAxis ? total + s : MathF.Max(total, s);
        }
        // The guard keeps an empty group from adding minus one gap; three children at spacing 5
        // add 10.
        if (axis == mainAxis && kids.Count > 1)
            total += spacing * (kids.Count - 1);
        return total + PaddingTotal(axis);
    }

    protected override void SetLayout()
    {
        var kids = rectChildren;
        if (kids.Count == 0)
            return;
        var inner = rectTransform.rect.size;
        var main = mainAxis;
        var cross = 1 - main;
        var available = inner[main] - PaddingTotal(main);
        var needed = PreferredSize(main) - PaddingTotal(main);
        var free = available - needed;
        // With inner width 300, padding 10 per side, spacing 10 and children of 100 and 50, free
        // is 280 - 160 = 120 and extra 60, so slots of 160 and 110 start at 10 and 180.
        var extra = Expands(main) && free > 0f ? free / kids.Count : 0f;
        // Alignment applies only to space the slots don't absorb; when children overflow, they
        // start at the padding.
        var pos = PaddingStart(main) + (extra > 0f ? 0f : MathF.Max(0f, free) * AlignmentShare(main));
        var crossAvailable = inner[cross] - PaddingTotal(cross);
        for (var i = 0; i < kids.Count; i++)
        {
            var child = kids[i];
            var size = ChildSize(child, main, Controls(main));
            var slot = size + extra;
            // A controlled child fills its slot; any other keeps its size and is aligned within
            // it.
            if (Controls(main))
                SetChildAlongAxis(child, main, pos, slot);
            else
                SetChildAlongAxis(child, main, pos + (slot - size) * AlignmentShare(main));
            pos += slot + spacing;

            var crossSize = ChildSize(child, cross, Controls(cross));
            if (Controls(cross))
                crossSize = Expands(cross) ? crossAvailable : MathF.Min(crossSize, crossAvailable);
            var crossPos = PaddingStart(cross) + (crossAvailable - crossSize) * AlignmentShare(cross);
            // Passing -1 leaves an uncontrolled child's size untouched.
            SetChildAlongAxis(child, cross, crossPos, Controls(cross) ? crossSize : -1f);
        }
    }
}
