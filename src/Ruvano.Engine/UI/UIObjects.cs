namespace Ruvano.Engine.UI;

/// <summary>Small helpers shared by the UI components.</summary>
internal static class UIObjects
{
    /// <summary>The rect transform of the component's object, replacing a plain transform when needed.</summary>
    internal static RectTransform RectOf(Component c)
    {
        var rt = c.transform as RectTransform;
        return rt != null ? rt : c.gameObject.AddComponent<RectTransform>();
    }

    /// <summary>The nearest enabled canvas at or above <paramref name="t"/>, or null.</summary>
    internal static Canvas? CanvasAbove(Transform t)
    {
        for (Transform? at = t; at != null; at = at.parent)
        {
            var c = at.GetComponent<Canvas>();
            if (c != null && c.isActiveAndEnabled)
                return c;
        }
        return null;
    }

    /// <summary>The number of ancestors of <paramref name="t"/>.</summary>
    internal static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.parent; p != null; p = p.parent)
            d++;
        return d;
    }
}
