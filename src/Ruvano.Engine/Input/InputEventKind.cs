namespace Ruvano.Engine;

/// <summary>What a queued input change does.</summary>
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
