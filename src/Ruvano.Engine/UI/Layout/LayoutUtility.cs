namespace Ruvano.Engine.UI;

/// <summary>Reads the sizes layout uses from the layout elements on an object.</summary>
public static class LayoutUtility
{
    // Lists are rented per call because a group's sizes read its children's in turn.
    private static readonly Stack<List<ILayoutElement>> lists = new();

    /// <summary>
    /// The preferred size on <paramref name="axis"/> (0 width, 1 height) in canvas units: an
    /// enabled <see cref="LayoutElement"/>'s value when it sets one, else the largest of the
    /// other elements' preferred and minimum sizes; 0 without any.
    /// </summary>
    public static float GetPreferredSize(RectTransform rect, int axis) => Read(rect, axis, preferred: true);

    /// <summary>The minimum size on <paramref name="axis"/>, read the same way.</summary>
    public static float GetMinSize(RectTransform rect, int axis) => Read(rect, axis, preferred: false);

    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, 0);

    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, 1);

    private static float Read(RectTransform rect, int axis, bool preferred)
    {
        var list = lists.Count > 0 ? lists.Pop() : new List<ILayoutElement>();
        rect.GetComponents(list);
        var overridden = -1f;
        var own = 0f;
        for (var i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e is Behaviour b && !b.isActiveAndEnabled)
                continue;
            var min = axis == 0 ? e.minWidth : e.minHeight;
            var value = preferred ? (axis == 0 ? e.preferredWidth : e.preferredHeight) : min;
            if (e is LayoutElement)
            {
                if (value >= 0f)
                    overridden = MathF.Max(value, min);
                continue;
            }
            own = MathF.Max(own, MathF.Max(value, min));
        }
        list.Clear();
        lists.Push(list);
        return overridden >= 0f ? overridden : own;
    }

    /// <summary>True when the object is left out of layout groups.</summary>
    internal static bool Ignored(Transform t)
    {
        var e = t.GetComponent<LayoutElement>();
        return e != null && e.isActiveAndEnabled && e.ignoreLayout;
    }
}
