namespace Ruvano.Engine;

/// <summary>Where a ray met a collider.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        this.point = point;
        this.normal = normal;
        this.distance = distance;
        this.collider = collider;
    }

    /// <summary>The world point where the ray entered the collider.</summary>
    public Vector3 point { get; }

    /// <summary>The collider's outward surface direction at <see cref="point"/>, world space, unit length.</summary>
    public Vector3 normal { get; }

    /// <summary>World units from the ray's origin to <see cref="point"/>.</summary>
    public float distance { get; }

    /// <summary>The collider hit; none for an empty result.</summary>
    public Collider? collider { get; }

    /// <summary>The transform of the object hit; none for an empty result.</summary>
    public Transform? transform => collider ? collider!.transform : null;
}
