namespace Ruvano.Engine;

/// <summary>
/// Touches, keys and the mouse as they stand this frame. Changes come from the
/// <see cref="InputInjector"/> and are applied at the start of a frame in the order they were
/// queued, as a device reports them: one edge (down or up) per finger, key or button a frame, and
/// the moves since the last frame merged into the latest position.
/// </summary>
public static partial class Input
{
    private const int max_touches = 10;
    private const int key_slots = 512;
    private static readonly Touch[] touchList = new Touch[max_touches];
    private static int touchTotal;
    private static readonly bool[] held = new bool[key_slots];
    private static readonly bool[] down = new bool[key_slots];
    private static readonly bool[] up = new bool[key_slots];
    // Whether a slot of down or up was set since they were last cleared.
    private static bool edges;
    // The frame each slot last took an edge, and the frame its changes were last held back for a later one.
    private static readonly int[] edgeFrame = new int[key_slots];
    private static readonly int[] heldBackFrame = new int[key_slots];
    private static Vector2 mousePositionValue;
    private static Vector2 scrollDelta;
    private static bool mouseFromTouch;

    /// <summary>Mouse button 0 and the mouse position follow the first touch.</summary>
    public static bool simulateMouseWithTouches { get; set; } = true;

    public static bool touchSupported => true;

    public static bool multiTouchEnabled { get; set; } = true;

    /// <summary>Fingers on the screen this frame (including those that ended this frame).</summary>
    public static int touchCount => touchTotal;

    public static Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)touchTotal)
            throw new ArgumentOutOfRangeException(nameof(index), "no touch at index " + index);
        return touchList[index];
    }

    /// <summary>The mouse position in pixels (z is 0).</summary>
    public static Vector3 mousePosition => mousePositionValue;

    /// <summary>Scroll wheel movement this frame.</summary>
    public static Vector2 mouseScrollDelta => scrollDelta;

    public static bool GetKey(KeyCode key) => held[Slot(key)];
    public static bool GetKeyDown(KeyCode key) => down[Slot(key)];
    public static bool GetKeyUp(KeyCode key) => up[Slot(key)];

    /// <summary>Button 0 is the primary button (or the first finger), 1 the secondary, 2 the middle.</summary>
    public static bool GetMouseButton(int button) => held[MouseSlot(button)];
    public static bool GetMouseButtonDown(int button) => down[MouseSlot(button)];
    public static bool GetMouseButtonUp(int button) => up[MouseSlot(button)];

    /// <summary>Any key or button held this frame.</summary>
    public static bool anyKey
    {
        get
        {
            foreach (bool h in held)
            {
                if (h)
                    return true;
            }
            return false;
        }
    }

    /// <summary>Any key or button pressed this frame.</summary>
    public static bool anyKeyDown
    {
        get
        {
            foreach (bool d in down)
            {
                if (d)
                    return true;
            }
            return false;
        }
    }

    private static int Slot(KeyCode key) => (uint)key < key_slots ? (int)key : 0;

    private static int MouseSlot(int button) => (uint)button <= 2 ? (int)KeyCode.Mouse0 + button : 0;

    internal static void Reset()
    {
        Array.Clear(touchList);
        touchTotal = 0;
        Array.Clear(held);
        Array.Clear(down);
        Array.Clear(up);
        edges = false;
        Array.Clear(edgeFrame);
        Array.Clear(heldBackFrame);
        mousePositionValue = default;
        scrollDelta = default;
        mouseFromTouch = false;
        simulateMouseWithTouches = true;
        multiTouchEnabled = true;
        queue.Clear();
    }
}
