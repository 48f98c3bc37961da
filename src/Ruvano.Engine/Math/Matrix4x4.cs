// Elements are laid out four to a line, as the matrix is written.
#pragma warning disable IDE0055

namespace Ruvano.Engine;

/// <summary>A 4x4 matrix; points are column vectors, so <c>a * b</c> applies b first.</summary>
public struct Matrix4x4 : IEquatable<Matrix4x4>
{
    // Row r, column c is m{r}{c}.
    public float m00, m01, m02, m03;
    public float m10, m11, m12, m13;
    public float m20, m21, m22, m23;
    /// <summary>
    /// The bottom row is 0, 0, 0, 1 in matrices built by TRS and Rotate; any other values take
    /// effect in MultiplyPoint, the Vector4 product and the full matrix product.
    /// </summary>
    public float m30, m31, m32, m33;

    public static Matrix4x4 identity => new() { m00 = 1f, m11 = 1f, m22 = 1f, m33 = 1f };
    public static Matrix4x4 zero => default;

    /// <summary>
    /// Numbers the elements row by row, so row 2, column 1 is 9, which is m21. A combined number
    /// outside 0..15 throws.
    /// </summary>
    public float this[int row, int column]
    {
        readonly get => (row * 4 + column) switch
        {
            0 => m00, 1 => m01, 2 => m02, 3 => m03,
            4 => m10, 5 => m11, 6 => m12, 7 => m13,
            8 => m20, 9 => m21, 10 => m22, 11 => m23,
            12 => m30, 13 => m31, 14 => m32, 15 => m33,
            _ => throw new IndexOutOfRangeException(),
        };
        set
        {
            switch (row * 4 + column)
            {
                case 0: m00 = value; break;
                case 1: m01 = value; break;
                case 2: m02 = value; break;
                case 3: m03 = value; break;
                case 4: m10 = value; break;
                case 5: m11 = value; break;
                case 6: m12 = value; break;
                case 7: m13 = value; break;
                case 8: m20 = value; break;
                case 9: m21 = value; break;
                case 10: m22 = value; break;
                case 11: m23 = value; break;
                case 12: m30 = value; break;
                case 13: m31 = value; break;
                case 14: m32 = value; break;
                case 15: m33 = value; break;
                default: throw new IndexOutOfRangeException();
            }
        }
    }

    /// <summary>Translation, then rotation, then scale, as one matrix (scale applied first to a point).</summary>
    public static Matrix4x4 TRS(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        // Scaling the rotation's columns equals multiplying by a scale matrix on the right, which
        // is why scale acts first. With no rotation, scale 2 and position x = 5, a point at x = 1
        // lands at 2 + 5 = 7.
        Matrix4x4 r = Rotate(rotation);
        return new Matrix4x4
        {
            m00 = r.m00 * scale.x, m01 = r.m01 * scale.y, m02 = r.m02 * scale.z, m03 = position.x,
            m10 = r.m10 * scale.x, m11 = r.m11 * scale.y, m12 = r.m12 * scale.z, m13 = position.y,
            m20 = r.m20 * scale.x, m21 = r.m21 * scale.y, m22 = r.m22 * scale.z, m23 = position.z,
            m33 = 1f,
        };
    }

    public static Matrix4x4 Translate(Vector3 v) => TRS(v, Quaternion.identity, Vector3.one);
    public static Matrix4x4 Scale(Vector3 v) => TRS(Vector3.zero, Quaternion.identity, v);

    /// <summary>
    /// Expects a unit quaternion, as nothing here normalizes it; another length would distort as
    /// well as turn. For 90 degrees about z, z and w are both about 0.7071, so m00 is 0, m01 is -1
    /// and m10 is 1, which takes the x axis to the y axis.
    /// </summary>
    public static Matrix4x4 Rotate(Quaternion q)
    {
        float x = q.x, y = q.y, z = q.z, w = q.w;
        return new Matrix4x4
        {
            m00 = 1f - 2f * (y * y + z * z), m01 = 2f * (x * y - w * z), m02 = 2f * (x * z + w * y),
            m10 = 2f * (x * y + w * z), m11 = 1f - 2f * (x * x + z * z), m12 = 2f * (y * z - w * x),
            m20 = 2f * (x * z - w * y), m21 = 2f * (y * z + w * x), m22 = 1f - 2f * (x * x + y * y),
            m33 = 1f,
        };
    }

    public readonly Vector3 MultiplyPoint(Vector3 p)
    {
        // The fourth coordinate of the product, which differs from 1 only when the bottom row is
        // not 0, 0, 0, 1, as in a perspective projection.
        float w = m30 * p.x + m31 * p.y + m32 * p.z + m33;
        Vector3 r = MultiplyPoint3x4(p);
        // A w of 1 needs no division, and a w of 0 has no finite point, so the undivided result is
        // returned instead of infinities.
        return w == 1f || w == 0f ? r : r / w;
    }

    /// <summary>
    /// Leaves out the bottom row, so it matches MultiplyPoint only where w comes out as 1 or 0, as
    /// with any TRS matrix.
    /// </summary>
    public readonly Vector3 MultiplyPoint3x4(Vector3 p) => new(
        m00 * p.x + m01 * p.y + m02 * p.z + m03,
        m10 * p.x + m11 * p.y + m12 * p.z + m13,
        m20 * p.x + m21 * p.y + m22 * p.z + m23);

    /// <summary>
    /// For directions: the translation column is left out, but scale still applies, so the length
    /// may change.
    /// </summary>
    public readonly Vector3 MultiplyVector(Vector3 v) => new(
        m00 * v.x + m01 * v.y + m02 * v.z,
        m10 * v.x + m11 * v.y + m12 * v.z,
        m20 * v.x + m21 * v.y + m22 * v.z);

    /// <summary>
    /// An index outside 0..3 throws, because at least one of the four reads then falls outside the
    /// indexer's range. Column 3 of a TRS matrix is its position with w = 1.
    /// </summary>
    public readonly Vector4 GetColumn(int index) => new(this[0, index], this[1, index], this[2, index], this[3, index]);
    public readonly Vector4 GetRow(int index) => new(this[index, 0], this[index, 1], this[index, 2], this[index, 3]);

    public readonly Matrix4x4 transpose
    {
        get
        {
            // Fills a separate matrix, so no element is overwritten before it has been read.
            Matrix4x4 t = default;
            for (int r = 0; r < 4; r++)
                for (int c = 0; c < 4; c++)
                    t[c, r] = this[r, c];
            return t;
        }
    }

    /// <summary>The inverse, or the zero matrix when this one is singular.</summary>
    public readonly Matrix4x4 inverse
    {
        get
        {
            // Elements keep their row and column here and on the way back. System.Numerics treats
            // vectors as rows, but inversion does not depend on that convention, so no transpose
            // is needed.
            var n = new System.Numerics.Matrix4x4(
                m00, m01, m02, m03, m10, m11, m12, m13, m20, m21, m22, m23, m30, m31, m32, m33);
            // A failed inversion leaves no usable values in the result, so zero is the signal
            // callers can test for.
            if (!System.Numerics.Matrix4x4.Invert(n, out var i))
                return zero;
            return new Matrix4x4
            {
                m00 = i.M11, m01 = i.M12, m02 = i.M13, m03 = i.M14,
                m10 = i.M21, m11 = i.M22, m12 = i.M23, m13 = i.M24,
                m20 = i.M31, m21 = i.M32, m22 = i.M33, m23 = i.M34,
                m30 = i.M41, m31 = i.M42, m32 = i.M43, m33 = i.M44,
            };
        }
    }

    // Written out field by field: transforms multiply matrices for every world position, and the
    // indexer's switch made this the costliest step of a frame.
    public static Matrix4x4 operator *(Matrix4x4 a, Matrix4x4 b) => new()
    {
        m00 = a.m00 * b.m00 + a.m01 * b.m10 + a.m02 * b.m20 + a.m03 * b.m30,
        m01 = a.m00 * b.m01 + a.m01 * b.m11 + a.m02 * b.m21 + a.m03 * b.m31,
        m02 = a.m00 * b.m02 + a.m01 * b.m12 + a.m02 * b.m22 + a.m03 * b.m32,
        m03 = a.m00 * b.m03 + a.m01 * b.m13 + a.m02 * b.m23 + a.m03 * b.m33,
        m10 = a.m10 * b.m00 + a.m11 * b.m10 + a.m12 * b.m20 + a.m13 * b.m30,
        m11 = a.m10 * b.m01 + a.m11 * b.m11 + a.m12 * b.m21 + a.m13 * b.m31,
        m12 = a.m10 * b.m02 + a.m11 * b.m12 + a.m12 * b.m22 + a.m13 * b.m32,
        m13 = a.m10 * b.m03 + a.m11 * b.m13 + a.m12 * b.m23 + a.m13 * b.m33,
        m20 = a.m20 * b.m00 + a.m21 * b.m10 + a.m22 * b.m20 + a.m23 * b.m30,
        m21 = a.m20 * b.m01 + a.m21 * b.m11 + a.m22 * b.m21 + a.m23 * b.m31,
        m22 = a.m20 * b.m02 + a.m21 * b.m12 + a.m22 * b.m22 + a.m23 * b.m32,
        m23 = a.m20 * b.m03 + a.m21 * b.m13 + a.m22 * b.m23 + a.m23 * b.m33,
        m30 = a.m30 * b.m00 + a.m31 * b.m10 + a.m32 * b.m20 + a.m33 * b.m30,
        m31 = a.m30 * b.m01 + a.m31 * b.m11 + a.m32 * b.m21 + a.m33 * b.m31,
        m32 = a.m30 * b.m02 + a.m31 * b.m12 + a.m32 * b.m22 + a.m33 * b.m32,
        m33 = a.m30 * b.m03 + a.m31 * b.m13 + a.m32 * b.m23 + a.m33 * b.m33,
    };

    /// <summary>
    /// The full product without a divide by w: a v.w of 1 applies the translation and 0 drops it.
    /// </summary>
    public static Vector4 operator *(Matrix4x4 m, Vector4 v) => new(
        m.m00 * v.x + m.m01 * v.y + m.m02 * v.z + m.m03 * v.w,
        m.m10 * v.x + m.m11 * v.y + m.m12 * v.z + m.m13 * v.w,
        m.m20 * v.x + m.m21 * v.y + m.m22 * v.z + m.m23 * v.w,
        m.m30 * v.x + m.m31 * v.y + m.m32 * v.z + m.m33 * v.w);

    /// <summary>
    /// Exact comparison through Equals, with no tolerance, so matrices reached by different
    /// arithmetic may differ in the last bits.
    /// </summary>
    public static bool operator ==(Matrix4x4 a, Matrix4x4 b) => a.Equals(b);
    public static bool operator !=(Matrix4x4 a, Matrix4x4 b) => !a.Equals(b);

    public readonly bool Equals(Matrix4x4 other)
    {
        // Walks row by row: i = 6 is row 1, column 2. float.Equals treats NaN as equal to NaN, so
        // a matrix always equals its own copy.
        for (int i = 0; i < 16; i++)
            if (!this[i / 4, i % 4].Equals(other[i / 4, i % 4]))
                return false;
        return true;
    }

    public override readonly bool Equals(object? obj) => obj is Matrix4x4 other && Equals(other);
    /// <summary>
    /// Hashes only the diagonal and the translation. Equal matrices still hash alike, while some
    /// different ones collide and are told apart by Equals, such as turns of 30 and -30 degrees
    /// about z, which differ only in m01 and m10.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(m00, m11, m22, m33, m03, m13, m23);
}
