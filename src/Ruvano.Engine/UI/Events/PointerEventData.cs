namespace Ruvano.Engine.UI;

/// <summary>
/// A pointer (a finger, or the mouse) as the <see cref="EventSystem"/> tracks it between
/// frames. Positions are screen pixels from the bottom left.
/// </summary>
public class PointerEventData : BaseEventData
{
    public PointerEventData(EventSystem? eventSystem) : base(eventSystem)
    {
    }

    /// <summary>The mouse button a mouse pointer stands for.</summary>
    public enum InputButton
    {
        Left,
        Right,
        Middle,
    }

    /// <summary>The finger id of a touch, or -1 for the left mouse button.</summary>
    public int pointerId { get; set; }

    /// <summary>Where the pointer is now.</summary>
    public Vector2 position { get; set; }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 delta { get; set; }

    /// <summary>Where the current press went down.</summary>
    public Vector2 pressPosition { get; set; }

    /// <summary>The topmost raycast hit under the pointer now.</summary>
    public RaycastResult pointerCurrentRaycast { get; set; }

    /// <summary>The raycast hit where the press went down.</summary>
    public RaycastResult pointerPressRaycast { get; set; }

    /// <summary>The camera of the canvas the press went down on (null for an overlay canvas or no hit).</summary>
    public Camera? pressEventCamera => CameraOf(pointerPressRaycast);

    /// <summary>The camera of the canvas under the pointer now (null for an overlay canvas or no hit).</summary>
    public Camera? enterEventCamera => CameraOf(pointerCurrentRaycast);

    private static Camera? CameraOf(RaycastResult hit)
    {
        if (hit.graphic == null)
            return null;
        var canvas = hit.graphic.canvas;
        return canvas != null ? canvas.rootCanvas.EventCamera : null;
    }

    /// <summary>The objects that were sent enter and not yet exit, innermost first.</summary>
    public List<GameObject> hovered { get; } = [];

    /// <summary>The object the pointer is over that took the enter event.</summary>
    public GameObject? pointerEnter { get; set; }

    /// <summary>The object that handled the press (down or click), or null.</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>The object that was hit when the press went down, handler or not.</summary>
    public GameObject? rawPointerPress { get; set; }

    /// <summary>The object that handles the drag of this press, or null.</summary>
    public GameObject? pointerDrag { get; set; }

    /// <summary>True while a drag of this press is under way.</summary>
    public bool dragging { get; set; }

    /// <summary>True while a release on <see cref="pointerPress"/> would count as a click.</summary>
    public bool eligibleForClick { get; set; }

    /// <summary>Whether a drag starts only after the pointer moved past the event system's threshold.</summary>
    public bool useDragThreshold { get; set; } = true;

    /// <summary>The wheel turn of this frame (y: up is positive).</summary>
    public Vector2 scrollDelta { get; set; }

    /// <summary>The mouse button, for a mouse pointer (fingers count as the left button).</summary>
    public InputButton button { get; set; }

    /// <summary>Real time (seconds since start-up) of the last click, and the clicks counted in a row.</summary>
    public float clickTime { get; set; }
    public int clickCount { get; set; }

    /// <summary>True while the pointer moved this frame.</summary>
    public bool IsPointerMoving() => delta.x != 0f || delta.y != 0f;
}
