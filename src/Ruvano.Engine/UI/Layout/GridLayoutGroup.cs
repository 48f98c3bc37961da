namespace Ruvano.Engine.UI;

/// <summary>
/// Children in cells of one size, row by row from the top left; the block of cells sits in the
/// inner rect by the child alignment. The column count is fixed, follows from a fixed row
/// count, or (flexible) is as many cells as fit the width.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>How the number of columns is chosen.</summary>
    public enum Constraint
    {
        Flexible,
        FixedColumnCount,
        FixedRowCount,
    }

    private Vector2 cellSizeValue = new(100f, 100f);
    private Vector2 spacingValue;
    private Constraint constraintValue;
    private int constraintCountValue = 2;

    /// <summary>The size of every cell, in canvas units.</summary>
    public Vector2 cellSize
    {
        get => cellSizeValue;
        set => UIChanges.SetLayout(ref cellSizeValue, value);
    }

    /// <summary>Space between cells, horizontally and vertically.</summary>
    public Vector2 spacing
    {
        get => spacingValue;
        set => UIChanges.SetLayout(ref spacingValue, value);
    }

    public Constraint constraint
    {
        get => constraintValue;
        set => UIChanges.SetLayout(ref constraintValue, value);
    }

    /// <summary>The fixed column or row count (at least 1).</summary>
    public int constraintCount
    {
        get => constraintCountValue;
        set => UIChanges.SetLayout(ref constraintCountValue, value);
    }

    private void Count(out int columns, out int rows)
    {
        var n = rectChildren.Count;
        var fixedCount = Math.Max(1, constraintCount);
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                columns = fixedCount;
                rows = (n + columns - 1) / columns;
                break;
            case Constraint.FixedRowCount:
                rows = fixedCount;
                columns = (n + rows - 1) / rows;
                break;
            default:
                var width = rectTransform.rect.width - padding.horizontal;
                columns = Math.Max(1, (int)MathF.Floor((width + spacing.x + 0.001f) / (cellSize.x + spacing.x)));
                rows = (n + columns - 1) / columns;
                break;
        }
        if (n > 0)
            columns = Math.Min(columns, n);
    }

    protected override float PreferredSize(int axis)
    {
        Count(out var columns, out var rows);
        var cells = axis == 0 ? columns : rows;
        var block = cells * cellSize[axis] + Math.Max(0, cells - 1) * spacing[axis];
        return block + (axis == 0 ? padding.horizontal : padding.vertical);
    }

    protected override void SetLayout()
    {
        var kids = rectChildren;
        if (kids.Count == 0)
            return;
        Count(out var columns, out var rows);
        var inner = rectTransform.rect.size;
        var blockW = columns * cellSize.x + (columns - 1) * spacing.x;
        var blockH = rows * cellSize.y + (rows - 1) * spacing.y;
        var startX = padding.left + (inner.x - padding.horizontal - blockW) * AlignmentShare(0);
        var startY = padding.top + (inner.y - padding.vertical - blockH) * AlignmentShare(1);
        for (var i = 0; i < kids.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            SetChildAlongAxis(kids[i], 0, startX + column * (cellSize.x + spacing.x), cellSize.x);
            SetChildAlongAxis(kids[i], 1, startY + row * (cellSize.y + spacing.y), cellSize.y);
        }
    }
}
