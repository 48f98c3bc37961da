/*
 * Supplies the 3D vector arithmetic on which the plane, ray and quaternion types build. Products,
 * projections, interpolation and angles are static functions that return new values, while Set,
 * the instance Normalize and the indexer setter modify the struct. Directions too short to
 * normalise become zero, and callers such as LookRotation test for that. As in the 2D type, == is
 * tolerant and Equals is exact.
 */
namespace Ruvano.Engine;

/// <summary>A 3D vector of single-precision floats.</summary>
public struct Vector3 : IEquatable<Vector3>
{
    public float x;
    public float y;
    public float z;

    public Vector3(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public Vector3(float x, float y)
    {
        this.x = x;
        this.y = y;
        z = 0f;
    }

    /// <summary>
    /// Serves two tests in SlerpUnclamped: as a plain length for the inputs, and as a squared
    /// length for the sideways part, where it stands for a length of 0.001.
    /// </summary>
    private const float slerp_epsilon = 1e-6f;

    public static Vector3 zero => new(0f, 0f, 0f);
    public static Vector3 one => new(1f, 1f, 1f);
    public static Vector3 up => new(0f, 1f, 0f);
    public static Vector3 down => new(0f, -1f, 0f);
    public static Vector3 left => new(-1f, 0f, 0f);
    public static Vector3 right => new(1f, 0f, 0f);
    public static Vector3 forward => new(0f, 0f, 1f);
    public static Vector3 back => new(0f, 0f, -1f);

    public float this[int index]
    {
        readonly get => index switch { 0 => x, 1 => y, 2 => z, _ => throw new IndexOutOfRangeException() };
        set
        {
            switch (index)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                case 2: z = value; break;
                default: throw new IndexOutOfRangeException();
            }
        }
    }

    public readonly float magnitude => MathF.Sqrt(x * x + y * y + z * z);
    public readonly float sqrMagnitude => x * x + y * y + z * z;
    public readonly Vector3 normalized => Normalize(this);

    public void Set(float newX, float newY, float newZ)
    {
        x = newX;
        y = newY;
        z = newZ;
    }

    public void Normalize() => this = Normalize(this);

    public static Vector3 Normalize(Vector3 value)
    {
        float m = value.magnitude;
        // The zero fallback prevents division by a vanishing length, so code that needs a
        // direction must check for a zero result.
        return m > 1e-5f ? value / m : zero;
    }

    public static float Dot(Vector3 a, Vector3 b) => a.x * b.x + a.y * b.y + a.z * b.z;
    /// <summary>
    /// Order sets the sign: Cross(up, forward) is right, and swapping the arguments gives left.
    /// Parallel or zero inputs give zero.
    /// </summary>
    public static Vector3 Cross(Vector3 a, Vector3 b) => new(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x);
    public static float Distance(Vector3 a, Vector3 b) => (a - b).magnitude;
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t);
    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);
    public static Vector3 Min(Vector3 a, Vector3 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Min(a.z, b.z));
    public static Vector3 Max(Vector3 a, Vector3 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y), MathF.Max(a.z, b.z));
    public static Vector3 Project(Vector3 vector, Vector3 onNormal)
    {
        float sqr = Dot(onNormal, onNormal);
        // Dividing by the squared length means onNormal need not be a unit vector: (3, 4, 0) onto
        // (2, 0, 0) scales it by 6 / 4, giving (3, 0, 0). A near-zero onNormal gives zero.
        return sqr < 1e-15f ? zero : onNormal * (Dot(vector, onNormal) / sqr);
    }

    /// <summary>
    /// Removes the part along the normal, so (3, 4, 0) with normal (2, 0, 0) leaves (0, 4, 0). With
    /// a near-zero normal the vector is returned unchanged.
    /// </summary>
    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal) => vector - Project(vector, planeNormal);

    /// <summary>
    /// Squared lengths are compared so that the root is taken just for vectors that need
    /// shortening: (6, 8, 0) limited to 5 becomes (3, 4, 0).
    /// </summary>
    public static Vector3 ClampMagnitude(Vector3 vector, float maxLength) =>
        vector.sqrMagnitude > maxLength * maxLength ? vector.normalized * maxLength : vector;

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        Vector3 d = target - current;
        float m = d.magnitude;
        // A target within one step is returned exactly, which ends the movement without jitter
        // around it; the zero test protects the division when the step is negative.
        return m <= maxDistanceDelta || m == 0f ? target : current + d / m * maxDistanceDelta;
    }

    /// <summary>Per-axis <see cref="Mathf.SmoothDamp(float, float, ref float, float, float, float)"/>, over the scaled frame time.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smoothTime) =>
        SmoothDamp(current, target, ref currentVelocity, smoothTime, Mathf.Infinity, Time.deltaTime);

    /// <summary>
    /// The axes are damped independently, so maxSpeed goes to each axis and not to the combined
    /// speed. The caller owns currentVelocity and must pass the same variable on successive calls,
    /// since it carries the motion from one step to the next.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        float vx = currentVelocity.x, vy = currentVelocity.y, vz = currentVelocity.z;
        var result = new Vector3(
            Mathf.SmoothDamp(current.x, target.x, ref vx, smoothTime, maxSpeed, deltaTime),
            Mathf.SmoothDamp(current.y, target.y, ref vy, smoothTime, maxSpeed, deltaTime),
            Mathf.SmoothDamp(current.z, target.z, ref vz, smoothTime, maxSpeed, deltaTime));
        // The updated velocities sit in locals until this line; without it the next call would
        // start from the old velocity.
        currentVelocity = new Vector3(vx, vy, vz);
        return result;
    }

    /// <summary>The unsigned angle between two vectors, in degrees.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denominator = MathF.Sqrt(from.sqrMagnitude * to.sqrMagnitude);
        // Guards the division when a vector has almost no length; 0 is returned because no angle
        // is defined.
        if (denominator < 1e-15f)
            return 0f;
        // The clamp absorbs rounding that would otherwise make Acos return NaN for parallel
        // vectors.
        return MathF.Acos(Mathf.Clamp(Dot(from, to) / denominator, -1f, 1f)) * Mathf.Rad2Deg;
    }

    /// <summary>
    /// Turns <paramref name="a"/> toward <paramref name="b"/> by the fraction <paramref name="t"/>
    /// (clamped to 0..1) of the angle between them, the length going linearly from one's to the
    /// other's. Opposite directions turn about an axis at right angles to <paramref name="a"/>.
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>As <see cref="Slerp"/> without clamping <paramref name="t"/>.</summary>
    public static Vector3 SlerpUnclamped(Vector3 a, Vector3 b, float t)
    {
        float lengthA = a.magnitude;
        float lengthB = b.magnitude;
        // A vector this short has no reliable direction to turn from or toward, so the blend falls
        // back to a straight line.
        if (lengthA < slerp_epsilon || lengthB < slerp_epsilon)
            return LerpUnclamped(a, b, t);
        Vector3 from = a / lengthA;
        Vector3 to = b / lengthB;
        float dot = Mathf.Clamp(Dot(from, to), -1f, 1f);
        // Subtracting the part along from leaves the direction in which to swing, at right angles
        // to from.
        Vector3 side = to - from * dot;
        // The sideways part has the length of the sine of the angle, so it vanishes when the
        // vectors point the same way or opposite ways. In the first case the length alone is
        // blended.
        if (side.sqrMagnitude < slerp_epsilon)
        {
            if (dot > 0f)
                return from * (lengthA + (lengthB - lengthA) * t);
            // Opposite vectors leave the turning plane open, so a perpendicular is chosen; up
            // replaces right when from lies close to the x axis, where that cross product would
            // shrink toward zero. From right to left, halfway is forward.
            side = Cross(from, MathF.Abs(from.x) < 0.9f ? right : up);
        }
        float angle = MathF.Acos(dot) * t;
        // Halfway from (2, 0, 0) to (0, 4, 0) the angle is 45 degrees and the blended length 3,
        // giving about (2.12, 2.12, 0).
        Vector3 turned = from * MathF.Cos(angle) + side.normalized * MathF.Sin(angle);
        return turned * (lengthA + (lengthB - lengthA) * t);
    }

    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vector3 operator -(Vector3 a) => new(-a.x, -a.y, -a.z);
    public static Vector3 operator *(Vector3 a, float d) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3 operator *(float d, Vector3 a) => new(a.x * d, a.y * d, a.z * d);
    /// <summary>
    /// A zero divisor yields infinities or NaN instead of throwing, so Normalize and the projection
    /// check before dividing.
    /// </summary>
    public static Vector3 operator /(Vector3 a, float d) => new(a.x / d, a.y / d, a.z / d);

    /// <summary>Equal within a squared distance of 1e-10 (about 0.00001 units).</summary>
    public static bool operator ==(Vector3 a, Vector3 b) => (a - b).sqrMagnitude < 9.99999944E-11f;
    public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);

    /// <summary>
    /// float.Equals treats NaN as equal to itself, whereas == is false when a component is NaN.
    /// </summary>
    public readonly bool Equals(Vector3 other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z);
    public override readonly bool Equals(object? obj) => obj is Vector3 other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);
    public override readonly string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({x:F2}, {y:F2}, {z:F2})");
}
