namespace Ruvano.Engine;

public static partial class Input
{
    private static readonly List<InputEvent> queue = new(32);

    internal static void Enqueue(InputEvent e) => queue.Add(e);

    internal static int queuedCount => queue.Count;

    /// <summary>The input phase: last frame's ended touches go, then queued changes apply.</summary>
    internal static void BeginFrame()
    {
        if (edges)
        {
            Array.Clear(down);
            Array.Clear(up);
            edges = false;
        }
        scrollDelta = default;
        int kept = 0;
        for (int i = 0; i < touchTotal; i++)
        {
            Touch t = touchList[i];
            if (t.phase is TouchPhase.Ended or TouchPhase.Canceled)
                continue;
            t.phase = TouchPhase.Stationary;
            t.deltaPosition = default;
            t.deltaTime += Time.unscaledDeltaTime;
            touchList[kept++] = t;
        }
        Array.Clear(touchList, kept, touchTotal - kept);
        touchTotal = kept;
        ApplyQueued();
        if (simulateMouseWithTouches)
            FollowFirstTouch();
    }

    /// <summary>
    /// Applies the queued changes as a device reports a frame: each finger, key and button takes
    /// one edge (down, up or cancel) a frame, and the moves queued up to its next edge merge into
    /// one (a touch or the mouse at the latest position, a touch's delta and the scroll summed).
    /// An edge that must wait for a later frame holds back the changes queued after it for that slot.
    /// </summary>
    private static void ApplyQueued()
    {
        int frame = Time.frameCount;
        int kept = 0;
        for (int i = 0; i < queue.Count; i++)
        {
            InputEvent e = queue[i];
            int stamp = StampSlot(e);
            if (heldBackFrame[stamp] != frame && IsEdge(e.Kind))
            {
                if (edgeFrame[stamp] == frame)
                    heldBackFrame[stamp] = frame;
                else
                    edgeFrame[stamp] = frame;
            }
            if (heldBackFrame[stamp] == frame)
            {
                queue[kept++] = e;
                continue;
            }
            Apply(e);
        }
        queue.RemoveRange(kept, queue.Count - kept);
    }

    private static bool IsEdge(InputEventKind kind) => kind is not (InputEventKind.TouchMove or InputEventKind.MouseMove or InputEventKind.Scroll);

    private static int StampSlot(InputEvent e) => e.Kind switch
    {
        InputEventKind.KeyDown or InputEventKind.KeyUp => Slot((KeyCode)e.Id),
        InputEventKind.MouseDown or InputEventKind.MouseUp => MouseSlot(e.Id),
        InputEventKind.MouseMove => 1,
        InputEventKind.Scroll => 2,
        // Fingers use slots 400.. which no key has.
        _ => 400 + Math.Clamp(e.Id, 0, 99),
    };

    private static void Apply(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.KeyDown:
                Press(Slot((KeyCode)e.Id));
                break;
            case InputEventKind.KeyUp:
                Release(Slot((KeyCode)e.Id));
                break;
            case InputEventKind.MouseDown:
                Press(MouseSlot(e.Id));
                break;
            case InputEventKind.MouseUp:
                Release(MouseSlot(e.Id));
                break;
            case InputEventKind.MouseMove:
                mousePositionValue = e.Position;
                break;
            case InputEventKind.Scroll:
                scrollDelta += e.Position;
                break;
            default:
                ApplyTouch(e);
                break;
        }
    }

    private static void Press(int slot)
    {
        if (held[slot])
            return;
        held[slot] = true;
        down[slot] = true;
        edges = true;
    }

    private static void Release(int slot)
    {
        if (!held[slot])
            return;
        held[slot] = false;
        up[slot] = true;
        edges = true;
    }

    private static void ApplyTouch(InputEvent e)
    {
        int at = FindTouch(e.Id);
        if (e.Kind == InputEventKind.TouchDown)
        {
            if (at >= 0 || touchTotal == max_touches || (!multiTouchEnabled && touchTotal > 0))
                return;
            touchList[touchTotal++] = new Touch { fingerId = e.Id, phase = TouchPhase.Began, position = e.Position, tapCount = 1 };
            return;
        }
        // A finger off the screen, or one that left it this frame, has nothing to move or lift.
        if (at < 0 || touchList[at].phase is TouchPhase.Ended or TouchPhase.Canceled)
            return;
        Touch t = touchList[at];
        // A cancelled touch stays where it was; a touch that began this frame reports where it is now and no movement.
        Vector2 to = e.Kind == InputEventKind.TouchCancel ? t.position : e.Position;
        if (t.phase != TouchPhase.Began)
        {
            t.deltaPosition += to - t.position;
            t.deltaTime = Time.unscaledDeltaTime;
        }
        t.position = to;
        t.phase = e.Kind switch
        {
            InputEventKind.TouchMove when t.phase == TouchPhase.Began => TouchPhase.Began,
            InputEventKind.TouchMove => t.deltaPosition.sqrMagnitude > 0f ? TouchPhase.Moved : TouchPhase.Stationary,
            InputEventKind.TouchUp => TouchPhase.Ended,
            _ => TouchPhase.Canceled,
        };
        touchList[at] = t;
    }

    private static int FindTouch(int fingerId)
    {
        for (int i = 0; i < touchTotal; i++)
        {
            if (touchList[i].fingerId == fingerId)
                return i;
        }
        return -1;
    }

    private static void FollowFirstTouch()
    {
        int slot = MouseSlot(0);
        if (touchTotal == 0)
        {
            if (mouseFromTouch)
            {
                mouseFromTouch = false;
                Release(slot);
            }
            return;
        }
        Touch first = touchList[0];
        mousePositionValue = first.position;
        switch (first.phase)
        {
            case TouchPhase.Began:
                mouseFromTouch = true;
                Press(slot);
                break;
            case TouchPhase.Ended or TouchPhase.Canceled:
                if (mouseFromTouch)
                {
                    mouseFromTouch = false;
                    Release(slot);
                }
                break;
        }
    }
}
