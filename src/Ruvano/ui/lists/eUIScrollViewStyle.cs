namespace Ruvano.UI.Lists;

/// <summary>How a generic scroll view lays out its items.</summary>
public enum eUIScrollViewStyle
{
    horizontal = 0,
    vertical = 1,
    grid = 2,
}
