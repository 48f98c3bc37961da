namespace Ruvano.Engine;

/// <summary>A box collider: <see cref="size"/> around <see cref="center"/>, both in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Centre of the box in local space.</summary>
    public Vector3 center { get; set; }

    /// <summary>Edge lengths of the box in local space.</summary>
    public Vector3 size { get; set; } = Vector3.one;

    // The box lies inside the sphere about its centre through its corners, widened by the most the world
    // matrix can stretch a length (its Frobenius norm bounds every stretch, shear included).
    internal override bool MayHit(Ray ray, float maxDistance)
    {
        var world = transform.localToWorldMatrix;
        var stretch = MathF.Sqrt(Column(world.m00, world.m10, world.m20) + Column(world.m01, world.m11, world.m21) + Column(world.m02, world.m12, world.m22));
        return NearRay(ray, maxDistance, world.MultiplyPoint3x4(center), (size * 0.5f).magnitude * stretch);
    }

    // The squared length of a column of the matrix's upper 3×3.
    private static float Column(float top, float middle, float bottom) => (top * top) + (middle * middle) + (bottom * bottom);

    internal override bool Intersect(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var toLocal = transform.worldToLocalMatrix;
        var origin = toLocal.MultiplyPoint3x4(ray.origin);
        var direction = toLocal.MultiplyVector(ray.direction);
        var half = size * 0.5f;
        float enter = float.NegativeInfinity;
        float exit = float.PositiveInfinity;
        int enterAxis = -1;
        float enterSign = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis];
            float d = direction[axis];
            float min = center[axis] - MathF.Abs(half[axis]);
            float max = center[axis] + MathF.Abs(half[axis]);
            if (float.IsNaN(o) || float.IsNaN(d))
                return false;
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min || o > max)
                    return false;
                continue;
            }
            float t1 = (min - o) / d;
            float t2 = (max - o) / d;
            float sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            if (t1 > enter)
            {
                enter = t1;
                enterAxis = axis;
                enterSign = sign;
            }
            exit = MathF.Min(exit, t2);
            if (enter > exit)
                return false;
        }
        // The ray starts inside (enter below 0) or the box lies beyond reach.
        if (enterAxis < 0 || enter < 0f || enter > maxDistance)
            return false;
        var normal = new Vector3(toLocal[enterAxis, 0], toLocal[enterAxis, 1], toLocal[enterAxis, 2]) * enterSign;
        hit = new RaycastHit(ray.GetPoint(enter), normal.normalized, enter, this);
        return true;
    }
}
