/*
 * Stores a rectangle as a corner and a size, and answers containment and overlap queries. Sizes
 * may be negative: nothing normalises them on the way in, and the min and max properties sort the
 * two edges on each read. Contains and Overlaps go through those properties, so they work for
 * either sign.
 */
namespace Ruvano.Engine;

/// <summary>An axis-aligned rectangle given by its minimum corner and size; compares by value.</summary>
public struct Rect : IEquatable<Rect>
{
    public float x;
    public float y;
    public float width;
    public float height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public Rect(Vector2 position, Vector2 size) : this(position.x, position.y, size.x, size.y)
    {
    }

    public static Rect zero => default;

    /// <summary>
    /// Returns the stored corner, which differs from min when a size is negative. Setting it moves
    /// the rectangle and keeps its size.
    /// </summary>
    public Vector2 position
    {
        readonly get => new(x, y);
        set
        {
            x = value.x;
            y = value.y;
        }
    }

    public Vector2 size
    {
        readonly get => new(width, height);
        set
        {
            width = value.x;
            height = value.y;
        }
    }

    public readonly Vector2 center => new(x + width / 2f, y + height / 2f);
    public readonly Vector2 min => new(xMin, yMin);
    public readonly Vector2 max => new(xMax, yMax);
    /// <summary>
    /// With x = 10 and width = -4 the edges are xMin = 6 and xMax = 10.
    /// </summary>
    public readonly float xMin => MathF.Min(x, x + width);
    public readonly float xMax => MathF.Max(x, x + width);
    public readonly float yMin => MathF.Min(y, y + height);
    public readonly float yMax => MathF.Max(y, y + height);

    /// <summary>
    /// Reversed bounds produce a negative size, which the edge properties then put in order.
    /// </summary>
    public static Rect MinMaxRect(float xmin, float ymin, float xmax, float ymax) => new(xmin, ymin, xmax - xmin, ymax - ymin);

    /// <summary>
    /// Minimum edges are inside and maximum edges outside, so a point on the border shared by two
    /// adjacent rectangles belongs to one of them. Zero width or height contains nothing.
    /// </summary>
    public readonly bool Contains(Vector2 point) => point.x >= xMin && point.x < xMax && point.y >= yMin && point.y < yMax;

    /// <summary>
    /// Strict comparisons mean that rectangles which merely share an edge do not overlap.
    /// </summary>
    public readonly bool Overlaps(Rect other) =>
        other.xMax > xMin && other.xMin < xMax && other.yMax > yMin && other.yMin < yMax;

    /// <summary>
    /// Exact comparison, without the tolerance that the float vectors' == has.
    /// </summary>
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

    public readonly bool Equals(Rect other) =>
        x.Equals(other.x) && y.Equals(other.y) && width.Equals(other.width) && height.Equals(other.height);

    public override readonly bool Equals(object? obj) => obj is Rect other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    public override readonly string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"(x:{x:F2}, y:{y:F2}, width:{width:F2}, height:{height:F2})");
}
