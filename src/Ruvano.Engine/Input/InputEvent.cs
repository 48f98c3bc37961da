namespace Ruvano.Engine;

/// <summary>One queued input change.</summary>
internal readonly record struct InputEvent(InputEventKind Kind, int Id, Vector2 Position);

internal enum InputEventKind
{
    TouchDown,
    TouchMove,
    TouchUp,
    TouchCancel,
    KeyDown,
    KeyUp,
    MouseMove,
    MouseDown,
    MouseUp,
    Scroll,
}
