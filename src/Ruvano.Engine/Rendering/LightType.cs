namespace Ruvano.Engine;

/// <summary>The shape of a light.</summary>
public enum LightType
{
    Spot = 0,
    Directional = 1,
    Point = 2,
}
