namespace Ruvano.Engine.UI;

/// <summary>Where content sits in a rect: vertical position (upper, middle, lower), then horizontal.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
