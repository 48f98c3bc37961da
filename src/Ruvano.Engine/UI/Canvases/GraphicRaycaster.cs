namespace Ruvano.Engine.UI;

/// <summary>
/// Lets pointers hit the graphics of the canvas on its object. Switched off, that canvas's
/// graphics (not those of nested canvases with their own raycasters) catch nothing.
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
    internal static readonly List<GraphicRaycaster> active = [];

    /// <summary>The canvas on this object.</summary>
    public Canvas? canvas => GetComponent<Canvas>();

    protected override void OnEnable()
    {
        if (!active.Contains(this))
            active.Add(this);
    }

    protected override void OnDisable() => active.Remove(this);

    /// <summary>
    /// The camera that puts this canvas's graphics on screen: the world camera of a world-space
    /// root canvas, none for a screen-space one (laid out in screen pixels).
    /// </summary>
    public Camera? eventCamera
    {
        get
        {
            var own = canvas;
            if (own == null)
                return null;
            var root = own.rootCanvas;
            return root.renderMode == RenderMode.WorldSpace ? root.worldCamera : null;
        }
    }

    /// <summary>Adds every graphic of this canvas under <paramref name="screenPoint"/> (pixels) to <paramref name="results"/>.</summary>
    public void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        var own = canvas;
        if (own == null || !own.isActiveAndEnabled || !own.TakesPointers)
            return;
        var graphics = Graphic.active;
        for (var i = 0; i < graphics.Count; i++)
        {
            var g = graphics[i];
            if (g.canvas == own && g.HitBy(screenPoint))
                results.Add(UIRaycast.ResultFor(g, screenPoint));
        }
    }
}
