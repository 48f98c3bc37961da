/*
 * Provides 2D float arithmetic, interpolation and measurement, plus implicit conversions to and
 * from Vector3. Operations return new values, apart from Set, Normalize, the indexer setter and
 * direct field writes, which change the struct in place. Two notions of equality coexist: ==
 * accepts a small distance, while Equals and GetHashCode work on exact components.
 */
namespace Ruvano.Engine;

/// <summary>A 2D vector of single-precision floats.</summary>
public struct Vector2 : IEquatable<Vector2>
{
    public float x;
    public float y;

    public Vector2(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    public static Vector2 zero => new(0f, 0f);
    public static Vector2 one => new(1f, 1f);
    public static Vector2 up => new(0f, 1f);
    public static Vector2 down => new(0f, -1f);
    public static Vector2 left => new(-1f, 0f);
    public static Vector2 right => new(1f, 0f);

    public float this[int index]
    {
        readonly get => index switch { 0 => x, 1 => y, _ => throw new IndexOutOfRangeException() };
        set
        {
            switch (index)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                default: throw new IndexOutOfRangeException();
            }
        }
    }

    public readonly float magnitude => MathF.Sqrt(x * x + y * y);
    /// <summary>
    /// Skips the square root, which suits comparing lengths against a squared limit.
    /// </summary>
    public readonly float sqrMagnitude => x * x + y * y;

    public readonly Vector2 normalized
    {
        get
        {
            float m = magnitude;
            // Vectors no longer than 1e-5 become zero rather than being divided by a tiny length,
            // so the result has length 1 or 0.
            return m > 1e-5f ? new Vector2(x / m, y / m) : zero;
        }
    }

    /// <summary>
    /// Changes this instance; called on a value returned by a property, it alters a temporary copy.
    /// </summary>
    public void Set(float newX, float newY)
    {
        x = newX;
        y = newY;
    }

    public void Normalize() => this = normalized;

    public static float Dot(Vector2 a, Vector2 b) => a.x * b.x + a.y * b.y;
    public static float Distance(Vector2 a, Vector2 b) => (a - b).magnitude;
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));
    /// <summary>
    /// t outside 0..1 extrapolates beyond the end points; Lerp clamps it first.
    /// </summary>
    public static Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) => new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t);
    public static Vector2 Scale(Vector2 a, Vector2 b) => new(a.x * b.x, a.y * b.y);
    /// <summary>
    /// Works per component, so the result can differ from both inputs: (1, 5) and (3, 2) give (1,
    /// 2).
    /// </summary>
    public static Vector2 Min(Vector2 a, Vector2 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y));
    public static Vector2 Max(Vector2 a, Vector2 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y));

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistanceDelta)
    {
        Vector2 d = target - current;
        float m = d.magnitude;
        // Returns the target itself once it is within reach, so repeated calls arrive without
        // overshooting: from (0, 0) to (10, 0) with a step of 3 gives (3, 0). The zero test guards
        // the division when the step is negative, and a negative step otherwise moves away.
        return m <= maxDistanceDelta || m == 0f ? target : current + d / m * maxDistanceDelta;
    }

    /// <summary>The unsigned angle between two vectors, in degrees.</summary>
    public static float Angle(Vector2 from, Vector2 to)
    {
        float denominator = MathF.Sqrt(from.sqrMagnitude * to.sqrMagnitude);
        // A vector of almost no length has no direction, so the angle is reported as 0.
        if (denominator < 1e-15f)
            return 0f;
        // Rounding can push the quotient slightly past 1 or -1, where Acos returns NaN, hence the
        // clamp.
        return MathF.Acos(Mathf.Clamp(Dot(from, to) / denominator, -1f, 1f)) * Mathf.Rad2Deg;
    }

    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.x + b.x, a.y + b.y);
    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.x - b.x, a.y - b.y);
    public static Vector2 operator -(Vector2 a) => new(-a.x, -a.y);
    public static Vector2 operator *(Vector2 a, float d) => new(a.x * d, a.y * d);
    public static Vector2 operator *(float d, Vector2 a) => new(a.x * d, a.y * d);
    public static Vector2 operator *(Vector2 a, Vector2 b) => new(a.x * b.x, a.y * b.y);
    /// <summary>
    /// Dividing by zero yields infinities or NaN, not an exception.
    /// </summary>
    public static Vector2 operator /(Vector2 a, float d) => new(a.x / d, a.y / d);

    /// <summary>Equal within a squared distance of 1e-10 (about 0.00001 units).</summary>
    public static bool operator ==(Vector2 a, Vector2 b) => (a - b).sqrMagnitude < 9.99999944E-11f;
    public static bool operator !=(Vector2 a, Vector2 b) => !(a == b);

    /// <summary>
    /// Drops z without a cast at the call site; the conversion back fills z with 0, so a round trip
    /// loses depth.
    /// </summary>
    public static implicit operator Vector2(Vector3 v) => new(v.x, v.y);
    public static implicit operator Vector3(Vector2 v) => new(v.x, v.y, 0f);

    /// <summary>
    /// Exact, so (0, 0) and (0.000005, 0) are equal under == but not here, and count as different
    /// dictionary keys.
    /// </summary>
    public readonly bool Equals(Vector2 other) => x.Equals(other.x) && y.Equals(other.y);
    public override readonly bool Equals(object? obj) => obj is Vector2 other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y);
    public override readonly string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({x:F2}, {y:F2})");
}
