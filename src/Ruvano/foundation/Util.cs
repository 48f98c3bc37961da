namespace Ruvano;

/// <summary>Small helpers shared by every area.</summary>
public static partial class Util
{
    private const int scramble_mask = 0x5A3C96E1;

    /// <summary>True when <paramref name="a"/> is later than <paramref name="b"/> and falls on a later calendar date.</summary>
    public static bool IsNewerDay(DateTime a, DateTime b) => a > b && a.Date > b.Date;

    /// <summary>Scrambles a stored count (tamper resistance only, not protection); a bijection on every int.</summary>
    public static int CodeIntData(int n) => (int)uint.RotateLeft((uint)(n ^ scramble_mask), 7);

    /// <summary>The inverse of <see cref="CodeIntData"/>.</summary>
    public static int DecodeIntData(int n) => (int)uint.RotateRight((uint)n, 7) ^ scramble_mask;
}
