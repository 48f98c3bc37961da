namespace Ruvano.Engine.Splines;

/// <summary>A point the spline passes through, with the up direction the path has there; both in the spline object's local space.</summary>
public readonly struct SplineControlPoint
{
    public SplineControlPoint(Vector3 position, Vector3 up)
    {
        this.position = position;
        this.up = up;
    }

    /// <summary>Where the path passes, in local space.</summary>
    public Vector3 position { get; }

    /// <summary>The path's up direction at this point; the up of a sample blends the ups of its two control points.</summary>
    public Vector3 up { get; }
}
