namespace Ruvano.Engine;

/// <summary>
/// A sphere collider around <see cref="center"/> (local space); its world radius is
/// <see cref="radius"/> times the largest of the object's scale components.
/// </summary>
public sealed class SphereCollider : Collider
{
    /// <summary>Centre of the sphere in local space.</summary>
    public Vector3 center { get; set; }

    /// <summary>Radius in local units.</summary>
    public float radius { get; set; } = 0.5f;

    internal override bool Intersect(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var t = transform;
        var centre = t.TransformPoint(center);
        var scale = t.lossyScale;
        float r = MathF.Abs(radius) * MathF.Max(MathF.Abs(scale.x), MathF.Max(MathF.Abs(scale.y), MathF.Abs(scale.z)));
        var toCentre = centre - ray.origin;
        float c = toCentre.sqrMagnitude - r * r;
        if (c <= 0f)
            return false;
        float b = Vector3.Dot(toCentre, ray.direction);
        float discriminant = b * b - c;
        if (b <= 0f || discriminant < 0f)
            return false;
        float distance = b - MathF.Sqrt(discriminant);
        if (distance > maxDistance)
            return false;
        var point = ray.GetPoint(distance);
        hit = new RaycastHit(point, (point - centre).normalized, distance, this);
        return true;
    }
}
