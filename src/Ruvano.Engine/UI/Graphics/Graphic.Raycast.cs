namespace Ruvano.Engine.UI;

public abstract partial class Graphic
{
    /// <summary>
    /// True when a pointer at <paramref name="screenPoint"/> (pixels) hits this graphic: it is
    /// an active raycast target inside its rect, not let through by a canvas group and inside
    /// every mask above it.
    /// </summary>
    internal bool HitBy(Vector2 screenPoint)
    {
        if (!raycastTarget || !isActiveAndEnabled)
            return false;
        if (!RectTransformUtility.RectangleContainsScreenPoint(rectTransform, screenPoint))
            return false;
        if (!CanvasGroup.AllowsRaycasts(transform))
            return false;
        return IsRaycastLocationValid(screenPoint) && UIClipping.ClipsIn(this, screenPoint);
    }

    /// <summary>Lets a subclass refuse hits on parts of its rect; every point counts by default.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint) => true;
}
