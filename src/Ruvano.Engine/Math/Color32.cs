/*
 * Stores a colour as four bytes, the form ColorUtility goes through between hex text and the
 * float-based Color.
 */
namespace Ruvano.Engine;

/// <summary>A colour with 8-bit channels.</summary>
public struct Color32 : IEquatable<Color32>
{
    public byte r;
    public byte g;
    public byte b;
    public byte a;

    public Color32(byte r, byte g, byte b, byte a)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    /// <summary>
    /// Dividing by 255f maps the full byte range onto 0 to 1: 0 gives 0, 51 gives 0.2, 255 gives
    /// exactly 1.
    /// </summary>
    public static implicit operator Color(Color32 c) => new(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);

    public static bool operator ==(Color32 x, Color32 y) => x.Equals(y);
    public static bool operator !=(Color32 x, Color32 y) => !x.Equals(y);

    public readonly bool Equals(Color32 other) => r == other.r && g == other.g && b == other.b && a == other.a;
    public override readonly bool Equals(object? obj) => obj is Color32 other && Equals(other);
    /// <summary>
    /// Must draw only on channels that Equals compares, or equal colours could hash apart and be
    /// missed in a dictionary.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override readonly string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"RGBA({r}, {g}, {b}, {a})");
}
