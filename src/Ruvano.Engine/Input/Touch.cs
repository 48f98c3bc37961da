namespace Ruvano.Engine;

/// <summary>One finger on the screen this frame; positions in pixels, origin bottom left.</summary>
public struct Touch
{
    public int fingerId { get; set; }
    public TouchPhase phase { get; set; }
    public Vector2 position { get; set; }
    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 deltaPosition { get; set; }
    /// <summary>Real seconds since the touch last changed.</summary>
    public float deltaTime { get; set; }
    public int tapCount { get; set; }
}
