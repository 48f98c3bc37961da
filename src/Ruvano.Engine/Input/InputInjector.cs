namespace Ruvano.Engine;

/// <summary>
/// Queues input for the coming frames, as the device would deliver it. Each finger, key or button
/// takes one edge (down or up) a frame, so a press and a release queued together show as down on
/// one frame and up on the next; the moves queued before a frame reach it as one, at the latest
/// position. Positions are in pixels, origin bottom left.
/// </summary>
public sealed class InputInjector
{
    public void TouchDown(int fingerId, Vector2 position) => Input.Enqueue(new InputEvent(InputEventKind.TouchDown, fingerId, position));
    public void TouchMove(int fingerId, Vector2 position) => Input.Enqueue(new InputEvent(InputEventKind.TouchMove, fingerId, position));
    public void TouchUp(int fingerId, Vector2 position) => Input.Enqueue(new InputEvent(InputEventKind.TouchUp, fingerId, position));
    public void TouchCancel(int fingerId) => Input.Enqueue(new InputEvent(InputEventKind.TouchCancel, fingerId, default));

    /// <summary>A finger down and up again at one place, over two frames.</summary>
    public void Tap(int fingerId, Vector2 position)
    {
        TouchDown(fingerId, position);
        TouchUp(fingerId, position);
    }

    public void KeyDown(KeyCode key) => Input.Enqueue(new InputEvent(InputEventKind.KeyDown, (int)key, default));
    public void KeyUp(KeyCode key) => Input.Enqueue(new InputEvent(InputEventKind.KeyUp, (int)key, default));

    /// <summary>A key pressed on the next frame and released on the one after.</summary>
    public void PressKey(KeyCode key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    public void MouseMove(Vector2 position) => Input.Enqueue(new InputEvent(InputEventKind.MouseMove, 0, position));
    public void MouseDown(int button) => Input.Enqueue(new InputEvent(InputEventKind.MouseDown, button, default));
    public void MouseUp(int button) => Input.Enqueue(new InputEvent(InputEventKind.MouseUp, button, default));
    public void Scroll(Vector2 delta) => Input.Enqueue(new InputEvent(InputEventKind.Scroll, 0, delta));

    /// <summary>Changes queued and not yet applied.</summary>
    public int Pending => Input.queuedCount;
}
