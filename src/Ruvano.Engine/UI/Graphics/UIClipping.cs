namespace Ruvano.Engine.UI;

/// <summary>The enabled masks, each clipping what is at or below its object to its rect.</summary>
internal static class UIClipping
{
    internal static readonly List<Behaviour> masks = [];

    internal static void Add(Behaviour mask)
    {
        if (!masks.Contains(mask))
            masks.Add(mask);
    }

    internal static void Remove(Behaviour mask) => masks.Remove(mask);

    /// <summary>False when a maskable graphic lies under a mask whose rect does not contain the point.</summary>
    internal static bool ClipsIn(Graphic graphic, Vector2 screenPoint)
    {
        if (graphic is not MaskableGraphic { maskable: true })
            return true;
        var t = graphic.transform;
        for (var i = 0; i < masks.Count; i++)
        {
            var m = masks[i];
            var mt = m.transform;
            if ((mt == t || t.IsChildOf(mt)) && mt is RectTransform rt
                && !RectTransformUtility.RectangleContainsScreenPoint(rt, screenPoint))
                return false;
        }
        return true;
    }
}
