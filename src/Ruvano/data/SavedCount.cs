namespace Ruvano.Data;

/// <summary>
/// The one way a saved count (diamonds, revive coins, their totals, stars, crowns, snowflakes,
/// play and occurrence counts) is added to: the sum stays between 0 and the largest whole
/// number instead of wrapping.
/// </summary>
public static class SavedCount
{
    /// <summary><paramref name="value"/> + <paramref name="delta"/>, kept between 0 and the largest whole number.</summary>
    public static int Add(int value, int delta) => (int)Math.Clamp((long)value + delta, 0L, int.MaxValue);
}
