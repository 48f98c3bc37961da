namespace Ruvano.Engine.Splines;

/// <summary>A point on a spline, in world space.</summary>
public readonly struct SplineSample
{
    internal SplineSample(float percent, float distance, Vector3 position, Vector3 direction, Vector3 up)
    {
        this.percent = percent;
        this.distance = distance;
        this.position = position;
        this.direction = direction;
        this.up = up;
    }

    /// <summary>How far along the spline, 0 at its start to 1 at its end, by length.</summary>
    public float percent { get; }

    /// <summary>World units along the spline from its start.</summary>
    public float distance { get; }

    /// <summary>The point, in world space.</summary>
    public Vector3 position { get; }

    /// <summary>The direction the path runs at this point, unit length.</summary>
    public Vector3 direction { get; }

    /// <summary>The path's up at this point, unit length and square to <see cref="direction"/>.</summary>
    public Vector3 up { get; }

    /// <summary>The orientation that faces along the path with its up.</summary>
    public Quaternion rotation => Quaternion.LookRotation(direction, up);
}
