namespace Ruvano.Engine.UI;

/// <summary>One graphic under a pointer, as found by a <see cref="GraphicRaycaster"/>.</summary>
public struct RaycastResult
{
    /// <summary>The object of the hit graphic, or null for no hit.</summary>
    public GameObject? gameObject;

    /// <summary>The graphic that was hit.</summary>
    public Graphic? graphic;

    /// <summary>The screen point of the hit, in pixels from the bottom left.</summary>
    public Vector2 screenPosition;

    /// <summary>Sorting layer value, sorting order and draw position of the hit (higher is on top).</summary>
    public int sortingLayer;
    public int sortingOrder;
    public int depth;

    /// <summary>True when something was hit.</summary>
    public readonly bool isValid => gameObject != null;
}
