/*
 * Keeps a box as centre and half size, and derives the corners whenever they are asked for.
 * Changes to the corners and both Encapsulate overloads go through SetMinMax, which turns two
 * corners back into the stored form. The containment, overlap and ray tests work on the derived
 * corners, one axis at a time.
 */
namespace Ruvano.Engine;

/// <summary>An axis-aligned box given by its centre and half size.</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Vector3 center;
    /// <summary>Half the size on each axis.</summary>
    public Vector3 extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public Vector3 size
    {
        readonly get => extents * 2f;
        set => extents = value * 0.5f;
    }

    /// <summary>
    /// Setting one corner keeps the opposite one, so both centre and extents change: from -1..1, a
    /// min of -3 gives extents 2 and centre -1 on that axis.
    /// </summary>
    public Vector3 min
    {
        readonly get => center - extents;
        set => SetMinMax(value, max);
    }

    public Vector3 max
    {
        readonly get => center + extents;
        set => SetMinMax(min, value);
    }

    /// <summary>
    /// Expects newMin at or below newMax on each axis; otherwise extents turn negative and Contains
    /// finds no point.
    /// </summary>
    public void SetMinMax(Vector3 newMin, Vector3 newMax)
    {
        extents = (newMax - newMin) * 0.5f;
        center = newMin + extents;
    }

    /// <summary>Grows the box to take in a point.</summary>
    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    public void Encapsulate(Bounds other)
    {
        // Two opposite corners are enough, since both boxes are aligned to the axes.
        Encapsulate(other.min);
        Encapsulate(other.max);
    }

    /// <summary>
    /// The amount is added to the full size, so each face moves out by half of it.
    /// </summary>
    public void Expand(float amount) => extents += new Vector3(amount, amount, amount) * 0.5f;

    public readonly bool Contains(Vector3 point)
    {
        Vector3 lo = min, hi = max;
        return point.x >= lo.x && point.x <= hi.x && point.y >= lo.y && point.y <= hi.y && point.z >= lo.z && point.z <= hi.z;
    }

    public readonly bool Intersects(Bounds other)
    {
        Vector3 lo = min, hi = max, olo = other.min, ohi = other.max;
        // Boxes overlap only if their ranges meet on all three axes; touching faces count.
        return lo.x <= ohi.x && hi.x >= olo.x && lo.y <= ohi.y && hi.y >= olo.y && lo.z <= ohi.z && hi.z >= olo.z;
    }

    /// <summary>The distance along the ray to the box (0 from inside), or false when the ray misses it.</summary>
    public readonly bool IntersectRay(Ray ray, out float distance)
    {
        // The stretch of the ray inside the slabs tested so far; each axis can only narrow it.
        float near = float.NegativeInfinity, far = float.PositiveInfinity;
        Vector3 lo = min, hi = max;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = ray.origin[axis], d = ray.direction[axis];
            // A ray parallel to this slab never crosses its faces, so only the origin decides, and
            // the division by almost zero is avoided.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo[axis] || o > hi[axis])
                {
                    distance = 0f;
                    return false;
                }
                continue;
            }
            float t1 = (lo[axis] - o) / d, t2 = (hi[axis] - o) / d;
            // A negative direction meets the high face first.
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            // Either the slabs share no stretch of the ray, or the box lies behind the origin.
            if (near > far || far < 0f)
            {
                distance = 0f;
                return false;
            }
        }
        // In multiples of the direction's length; near is negative when the origin is inside.
        distance = MathF.Max(near, 0f);
        return true;
    }

    public readonly bool IntersectRay(Ray ray) => IntersectRay(ray, out _);

    public static bool operator ==(Bounds a, Bounds b) => a.center == b.center && a.extents == b.extents;
    public static bool operator !=(Bounds a, Bounds b) => !(a == b);
    public readonly bool Equals(Bounds other) => center.Equals(other.center) && extents.Equals(other.extents);
    public override readonly bool Equals(object? obj) => obj is Bounds other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(center, extents);
}
