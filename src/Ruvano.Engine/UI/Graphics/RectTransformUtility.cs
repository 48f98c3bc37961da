namespace Ruvano.Engine.UI;

/// <summary>
/// Screen points and rect transforms. Screen-space canvases have screen pixels as world units,
/// so a screen point (pixels from the bottom left) is taken as the world point (x, y, 0).
/// </summary>
public static class RectTransformUtility
{
    /// <summary>The screen point in <paramref name="rect"/>'s local space (pivot at the origin).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        var p = rect.InverseTransformPoint(new Vector3(screenPoint.x, screenPoint.y, 0f));
        localPoint = new Vector2(p.x, p.y);
        return !float.IsNaN(p.x) && !float.IsNaN(p.y);
    }

    /// <summary>
    /// The screen point (pixels) of <paramref name="worldPoint"/>: the point itself without a
    /// camera (screen-space canvases are laid out in screen pixels), else as <paramref name="cam"/>
    /// projects it (a world-space canvas seen through its camera).
    /// </summary>
    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 worldPoint)
    {
        if (cam == null)
            return new Vector2(worldPoint.x, worldPoint.y);
        var p = cam.WorldToScreenPoint(worldPoint);
        return new Vector2(p.x, p.y);
    }

    /// <summary>True when the screen point lies inside <paramref name="rect"/>.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local) && Contains(rect.rect, local);

    // Inclusive of all four edges, so a touch on the border of a full-screen rect still hits.
    private static bool Contains(Rect r, Vector2 p) =>
        p.x >= r.xMin && p.x <= r.xMax && p.y >= r.yMin && p.y <= r.yMax;
}
