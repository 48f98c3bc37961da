namespace Ruvano.Engine.Tweening;

/// <summary>What a tweener writes each frame. Values are kept as four floats.</summary>
internal enum TweenProperty
{
    /// <summary>Nothing: an interval or a delayed call.</summary>
    None,
    Position,
    LocalPosition,
    /// <summary>One axis of the world position (axis 0, 1 or 2).</summary>
    PositionAxis,
    /// <summary>One axis of the local position (axis 0, 1 or 2).</summary>
    LocalPositionAxis,
    Rotation,
    LocalRotation,
    LocalScale,
    CanvasGroupAlpha,
    GraphicColor,
    GraphicAlpha,
    /// <summary>The scroll view's normalized position on one axis (0 horizontal, 1 vertical).</summary>
    ScrollNormalizedAxis,
    /// <summary>A float through a getter and setter that close over their object.</summary>
    Float,
    /// <summary>A float through static getter and setter that take the tween's target.</summary>
    TargetFloat,
    /// <summary>A 3-vector through a getter and setter.</summary>
    Vector3Value,
    /// <summary>A colour through a getter and setter.</summary>
    ColorValue,
}
