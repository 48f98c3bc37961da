namespace Ruvano.Engine;

/// <summary>
/// The capsule a walking character carries: <see cref="height"/> from end to end along the
/// object's up axis, of <see cref="radius"/>, around <see cref="center"/> (local space). The
/// object's up scale stretches the height and the larger of its other two scales the radius; a
/// height below twice the radius is a sphere. Ray casts hit it like any other collider.
/// </summary>
public sealed class CharacterController : Collider
{
    /// <summary>Centre of the capsule in local space.</summary>
    public Vector3 center { get; set; }

    /// <summary>Radius in local units.</summary>
    public float radius { get; set; } = 0.5f;

    /// <summary>Length from end to end, caps included, in local units.</summary>
    public float height { get; set; } = 2f;

    internal override bool Intersect(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var t = transform;
        var scale = t.lossyScale;
        var r = MathF.Abs(radius) * MathF.Max(MathF.Abs(scale.x), MathF.Abs(scale.z));
        var halfSegment = MathF.Max(0f, MathF.Abs(height * scale.y) * 0.5f - r);
        var centre = t.TransformPoint(center);
        var axis = t.up;
        var a = centre - axis * halfSegment;
        var b = centre + axis * halfSegment;
        // A ray that starts inside does not hit, as with the other shapes.
        if (r <= 0f || (ray.origin - ClosestOnSegment(a, b, ray.origin)).sqrMagnitude <= r * r)
            return false;
        var found = false;
        var nearest = float.PositiveInfinity;
        if (halfSegment > 0f && Body(ray, a, axis, halfSegment * 2f, r, out var side) && side < nearest)
        {
            nearest = side;
            found = true;
        }
        if (Cap(ray, a, r, out var low) && low < nearest)
        {
            nearest = low;
            found = true;
        }
        if (Cap(ray, b, r, out var high) && high < nearest)
        {
            nearest = high;
            found = true;
        }
        if (!found || nearest > maxDistance)
            return false;
        var point = ray.GetPoint(nearest);
        hit = new RaycastHit(point, (point - ClosestOnSegment(a, b, point)).normalized, nearest, this);
        return true;
    }

    /// <summary>Where the ray enters the open cylinder of the capsule's straight part, when it does so between the ends.</summary>
    private static bool Body(Ray ray, Vector3 a, Vector3 axis, float length, float r, out float distance)
    {
        distance = 0f;
        var offset = ray.origin - a;
        var d = ray.direction;
        // Components at right angles to the axis.
        var dPerp = d - axis * Vector3.Dot(d, axis);
        var oPerp = offset - axis * Vector3.Dot(offset, axis);
        var qa = dPerp.sqrMagnitude;
        if (qa < 1e-12f)
            return false;
        var qb = Vector3.Dot(dPerp, oPerp);
        var qc = oPerp.sqrMagnitude - r * r;
        var discriminant = qb * qb - qa * qc;
        if (discriminant < 0f)
            return false;
        distance = (-qb - MathF.Sqrt(discriminant)) / qa;
        if (distance < 0f)
            return false;
        var along = Vector3.Dot(offset + d * distance, axis);
        return along >= 0f && along <= length;
    }

    /// <summary>Where the ray enters the sphere of radius <paramref name="r"/> about <paramref name="c"/>.</summary>
    private static bool Cap(Ray ray, Vector3 c, float r, out float distance)
    {
        distance = 0f;
        var toCentre = c - ray.origin;
        var along = Vector3.Dot(toCentre, ray.direction);
        var discriminant = along * along - (toCentre.sqrMagnitude - r * r);
        if (discriminant < 0f)
            return false;
        distance = along - MathF.Sqrt(discriminant);
        return distance >= 0f;
    }

    private static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var lengthSquared = ab.sqrMagnitude;
        if (lengthSquared <= 0f)
            return a;
        return a + ab * Mathf.Clamp01(Vector3.Dot(p - a, ab) / lengthSquared);
    }
}
