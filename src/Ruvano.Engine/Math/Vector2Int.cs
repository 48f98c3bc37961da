/*
 * Holds a pair of integers with exact arithmetic operators and equality, and converts implicitly
 * to the float vector; there is no conversion back here.
 */
namespace Ruvano.Engine;

/// <summary>A 2D vector of integers.</summary>
public struct Vector2Int : IEquatable<Vector2Int>
{
    public int x;
    public int y;

    public Vector2Int(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public static Vector2Int zero => new(0, 0);
    public static Vector2Int one => new(1, 1);

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.x + b.x, a.y + b.y);
    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.x - b.x, a.y - b.y);
    public static Vector2Int operator *(Vector2Int a, int d) => new(a.x * d, a.y * d);
    public static bool operator ==(Vector2Int a, Vector2Int b) => a.x == b.x && a.y == b.y;
    public static bool operator !=(Vector2Int a, Vector2Int b) => !(a == b);
    /// <summary>
    /// Floats hold integers exactly up to 16777216 in magnitude; beyond that a component may be
    /// rounded, as 16777217 becomes 16777216.
    /// </summary>
    public static implicit operator Vector2(Vector2Int v) => new(v.x, v.y);

    /// <summary>
    /// Equality is the exact integer ==, so both forms agree with each other and with the hash
    /// code.
    /// </summary>
    public readonly bool Equals(Vector2Int other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Vector2Int other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y);
    public override readonly string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({x}, {y})");
}
