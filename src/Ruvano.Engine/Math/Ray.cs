namespace Ruvano.Engine;

/// <summary>A half line from an origin along a unit direction.</summary>
public struct Ray
{
    private Vector3 directionValue;

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        directionValue = direction.normalized;
    }

    public Vector3 origin { get; set; }

    /// <summary>The unit direction (set values are normalised).</summary>
    public Vector3 direction
    {
        readonly get => directionValue;
        set => directionValue = value.normalized;
    }

    /// <summary>The point <paramref name="distance"/> units along the ray.</summary>
    public readonly Vector3 GetPoint(float distance) => origin + directionValue * distance;

    public override readonly string ToString() => "Origin: " + origin + ", Dir: " + directionValue;
}
