namespace Ruvano.Engine;

/// <summary>One queued input change: a finger, key or button id and a position in pixels.</summary>
internal readonly record struct InputEvent(InputEventKind Kind, int Id, Vector2 Position);
