/*
 * Represents 3D rotations and converts them from and to Euler angles, and from an axis with an
 * angle, a forward/up pair or two directions. Inverse, Angle, the product and the rotation of a
 * point take unit length for granted and do not check it. Products read right to left: in a * b,
 * rotation b acts first. Slerp and RotateTowards both run through SlerpUnclamped, while Lerp
 * blends on its own. Since q and -q turn a point the same way, the blending methods use the sign
 * of Dot to take the shorter way round.
 */
using System.Runtime.CompilerServices;

namespace Ruvano.Engine;

/// <summary>A rotation as a unit quaternion. Euler angles are in degrees, applied z, then x, then y.</summary>
public struct Quaternion : IEquatable<Quaternion>
{
    /// <summary>
    /// The fields are stored as given, without normalising. A default-constructed value is all
    /// zeros, which is not the identity rotation; normalized maps it to identity.
    /// </summary>
    public float x;
    public float y;
    public float z;
    public float w;

    public Quaternion(float x, float y, float z, float w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    public static Quaternion identity => new(0f, 0f, 0f, 1f);

    /// <summary>The rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 eulerAngles
    {
        readonly get
        {
            // Inverse of Euler(): R = Ry * Rx * Rz.
            float sinX = 2f * (w * x - y * z);
            float ex, ey, ez;
            // With x near 90 or -90 degrees, y and z turn about the same line and cannot be told
            // apart, so z is reported as 0 and y takes the whole turn: Euler(90, 30, 10) reads
            // back as about (90, 20, 0). The limit is reached about 0.26 degrees from vertical,
            // and the branch also keeps a sinX rounded past 1 away from Asin, which would return
            // NaN.
            if (MathF.Abs(sinX) > 0.99999f)
            {
                ex = MathF.CopySign(MathF.PI / 2f, sinX);
                ey = MathF.Atan2(-2f * (x * z - w * y), 1f - 2f * (y * y + z * z));
                ez = 0f;
            }
            else
            {
                // Asin yields x between -90 and 90, so a set value can read back in another form
                // of the same rotation: Euler(100, 0, 0) comes back as about (80, 180, 180).
                ex = MathF.Asin(sinX);
                ey = MathF.Atan2(2f * (w * y + x * z), 1f - 2f * (x * x + y * y));
                ez = MathF.Atan2(2f * (w * z + x * y), 1f - 2f * (x * x + z * z));
            }
            return new Vector3(WrapDegrees(ex * Mathf.Rad2Deg), WrapDegrees(ey * Mathf.Rad2Deg), WrapDegrees(ez * Mathf.Rad2Deg));
        }
        set => this = Euler(value);
    }

    public readonly Quaternion normalized
    {
        get
        {
            float m = MathF.Sqrt(Dot(this, this));
            // Below this length the components carry no usable direction and dividing would blow
            // up, so identity is returned instead.
            return m < 1e-6f ? identity : new Quaternion(x / m, y / m, z / m, w / m);
        }
    }

    public void Set(float newX, float newY, float newZ, float newW)
    {
        x = newX;
        y = newY;
        z = newZ;
        w = newW;
    }

    public void Normalize() => this = normalized;

    private static float WrapDegrees(float angle)
    {
        // The remainder keeps the sign of the input, so negative angles need the extra turn: -90
        // becomes 270.
        angle %= 360f;
        if (angle < 0f)
            angle += 360f;
        // Values a hair under 360 come from rounding; report them as 0.
        return angle >= 359.9999f ? 0f : angle;
    }

    /// <summary>Rotation by z degrees about z, then x about x, then y about y.</summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        // Quaternions hold the sine and cosine of half the angle, hence the 0.5: x = 90 alone
        // gives about (0.7071, 0, 0, 0.7071).
        float hx = x * Mathf.Deg2Rad * 0.5f, hy = y * Mathf.Deg2Rad * 0.5f, hz = z * Mathf.Deg2Rad * 0.5f;
        float sx = MathF.Sin(hx), cx = MathF.Cos(hx);
        float sy = MathF.Sin(hy), cy = MathF.Cos(hy);
        float sz = MathF.Sin(hz), cz = MathF.Cos(hz);
        Quaternion qx = new(sx, 0f, 0f, cx), qy = new(0f, sy, 0f, cy), qz = new(0f, 0f, sz, cz);
        return qy * qx * qz;
    }

    public static Quaternion Euler(Vector3 euler) => Euler(euler.x, euler.y, euler.z);

    /// <summary>Rotation of <paramref name="angle"/> degrees about <paramref name="axis"/>.</summary>
    public static Quaternion AngleAxis(float angle, Vector3 axis)
    {
        // Normalising first means the length of the axis does not affect the angle.
        Vector3 n = axis.normalized;
        float half = angle * Mathf.Deg2Rad * 0.5f;
        float s = MathF.Sin(half);
        return new Quaternion(n.x * s, n.y * s, n.z * s, MathF.Cos(half));
    }

    /// <summary>Rotation whose forward is <paramref name="forward"/> and whose up is as close to <paramref name="upwards"/> as it can be.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 upwards)
    {
        // Vectors too short to normalise come back as zero, which the next test turns into
        // identity.
        Vector3 f = forward.normalized;
        if (f.sqrMagnitude < 1e-10f)
            return identity;
        // The cross product is zero when upwards is parallel to forward or is itself zero. World
        // up then stands in, or world right if forward is nearly vertical, so that r still gets a
        // direction.
        Vector3 r = Vector3.Cross(upwards, f).normalized;
        if (r.sqrMagnitude < 1e-10f)
            r = Vector3.Cross(MathF.Abs(f.y) < 0.99f ? Vector3.up : Vector3.right, f).normalized;
        // f and r are unit length and at right angles, so u is unit length without normalising.
        // The order matters: Cross(f, r) gives up for forward and right, and swapping it would
        // mirror the basis.
        Vector3 u = Vector3.Cross(f, r);
        return FromBasis(r, u, f);
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.up);

    /// <summary>
    /// Reads the quaternion from the rotation matrix whose columns are r, u and f, which must be
    /// orthonormal. The four cases differ in which component is found by square root; picking a
    /// large one keeps the divisor s well away from zero.
    /// </summary>
    private static Quaternion FromBasis(Vector3 r, Vector3 u, Vector3 f)
    {
        float m00 = r.x, m01 = u.x, m02 = f.x;
        float m10 = r.y, m11 = u.y, m12 = f.y;
        float m20 = r.z, m21 = u.z, m22 = f.z;
        float trace = m00 + m11 + m22;
        if (trace > 0f)
        {
            float s = MathF.Sqrt(trace + 1f) * 2f;
            return new Quaternion((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        if (m00 > m11 && m00 > m22)
        {
            float s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            return new Quaternion(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        // A half turn about y has diagonal (-1, 1, -1) and trace -1, so it lands here: s = 4 and
        // the result is (0, 1, 0, 0).
        if (m11 > m22)
        {
            float s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            return new Quaternion((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        float t = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
        return new Quaternion((m02 + m20) / t, (m12 + m21) / t, 0.25f * t, (m10 - m01) / t);
    }

    public static Quaternion FromToRotation(Vector3 fromDirection, Vector3 toDirection)
    {
        Vector3 a = fromDirection.normalized, b = toDirection.normalized;
        float d = Vector3.Dot(a, b);
        if (d >= 0.999999f)
            return identity;
        // For opposite directions both the cross product and 1 + d shrink to nothing, so a half
        // turn about some perpendicular axis is used. Cross with right fails if a lies along x, in
        // which case up is used.
        if (d <= -0.999999f)
        {
            Vector3 axis = Vector3.Cross(Vector3.right, a);
            if (axis.sqrMagnitude < 1e-6f)
                axis = Vector3.Cross(Vector3.up, a);
            return AngleAxis(180f, axis);
        }
        // Normalising (cross, 1 + dot) halves the angle without trigonometry: right to up gives
        // (0, 0, 1, 1), then (0, 0, 0.7071, 0.7071), a 90 degree turn about z. A zero input vector
        // leaves (0, 0, 0, 1), the identity.
        Vector3 c = Vector3.Cross(a, b);
        return new Quaternion(c.x, c.y, c.z, 1f + d).normalized;
    }

    /// <summary>
    /// Negating the vector part inverts a unit quaternion; for other lengths the result is off by a
    /// scale factor.
    /// </summary>
    public static Quaternion Inverse(Quaternion q) => new(-q.x, -q.y, -q.z, q.w);
    public static float Dot(Quaternion a, Quaternion b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    /// <summary>The angle between two rotations, in degrees.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // Abs makes q and -q count as the same rotation, and Min keeps rounding from pushing Acos
        // out of its domain. Differences under about 0.16 degrees are reported as 0.
        float d = MathF.Min(MathF.Abs(Dot(a, b)), 1f);
        return d > 0.999999f ? 0f : MathF.Acos(d) * 2f * Mathf.Rad2Deg;
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));

    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        float cos = Dot(a, b);
        // A negative dot means b lies on the far side, so its negation, the same rotation, is used
        // to take the shorter arc.
        if (cos < 0f)
        {
            cos = -cos;
            b = new Quaternion(-b.x, -b.y, -b.z, -b.w);
        }
        float ka, kb;
        // Near 1 the sine below approaches zero and Acos could receive a value above 1, so plain
        // linear weights are used; the final normalising restores unit length.
        if (cos > 0.9995f)
        {
            ka = 1f - t;
            kb = t;
        }
        else
        {
            float theta = MathF.Acos(cos);
            float sin = MathF.Sin(theta);
            // From identity to 90 degrees about y with t = 0.5, theta is 45 degrees and both
            // weights are about 0.541, giving w of about 0.924, the cosine of 22.5 degrees.
            ka = MathF.Sin((1f - t) * theta) / sin;
            kb = MathF.Sin(t * theta) / sin;
        }
        return new Quaternion(a.x * ka + b.x * kb, a.y * ka + b.y * kb, a.z * ka + b.z * kb, a.w * ka + b.w * kb).normalized;
    }

    /// <summary>
    /// Blends components in a straight line and renormalises, which avoids trigonometry but does
    /// not turn at a constant rate as t advances.
    /// </summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t)
    {
        t = Mathf.Clamp01(t);
        float sign = Dot(a, b) < 0f ? -1f : 1f;
        return new Quaternion(a.x + (b.x * sign - a.x) * t, a.y + (b.y * sign - a.y) * t, a.z + (b.z * sign - a.z) * t, a.w + (b.w * sign - a.w) * t).normalized;
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
    {
        float angle = Angle(from, to);
        // Angle returns exactly 0 for nearly equal rotations, which avoids dividing by zero and
        // snaps to the target. For rotations 90 degrees apart and a limit of 30, t is 1/3; Min
        // prevents overshoot.
        return angle == 0f ? to : SlerpUnclamped(from, to, MathF.Min(1f, maxDegreesDelta / angle));
    }

    /// <summary>
    /// The product is not commutative, so swapping operands changes the result.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quaternion operator *(Quaternion a, Quaternion b) => new(
        a.w * b.x + a.x * b.w + a.y * b.z - a.z * b.y,
        a.w * b.y + a.y * b.w + a.z * b.x - a.x * b.z,
        a.w * b.z + a.z * b.w + a.x * b.y - a.y * b.x,
        a.w * b.w - a.x * b.x - a.y * b.y - a.z * b.z);

    /// <summary>Rotates a point.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        // Uses t = 2 * cross(q.xyz, v), then v + w * t + cross(q.xyz, t), which is cheaper than
        // two quaternion products but valid for unit q. A 90 degree turn about y takes (0, 0, 1)
        // to (1, 0, 0).
        float tx = 2f * (q.y * v.z - q.z * v.y);
        float ty = 2f * (q.z * v.x - q.x * v.z);
        float tz = 2f * (q.x * v.y - q.y * v.x);
        return new Vector3(
            v.x + q.w * tx + (q.y * tz - q.z * ty),
            v.y + q.w * ty + (q.z * tx - q.x * tz),
            v.z + q.w * tz + (q.x * ty - q.y * tx));
    }

    /// <summary>Same rotation (q and -q included) within float tolerance.</summary>
    public static bool operator ==(Quaternion a, Quaternion b) => Dot(a, b) > 0.999999f;
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    /// <summary>
    /// Compares components exactly, unlike the tolerant == operator, so that equal values also
    /// share a hash code.
    /// </summary>
    public readonly bool Equals(Quaternion other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z) && w.Equals(other.w);
    public override readonly bool Equals(object? obj) => obj is Quaternion other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);
    public override readonly string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({x:F5}, {y:F5}, {z:F5}, {w:F5})");
}
