namespace Ruvano.Foundation;

/// <summary>
/// Boxed integers for message data, made once each: 0 to 4095 in a table, other values (score
/// totals) kept once sent, up to a bound, so that a warm run sends them without boxing.
/// </summary>
public static class BoxedInt
{
    private const int cached = 4096;
    private const int kept_limit = 65536;
    private static readonly object?[] boxes = new object?[cached];
    private static readonly Dictionary<int, object> kept = [];

    /// <summary>The boxed 0.</summary>
    public static readonly object Zero = Of(0);

    /// <summary><paramref name="value"/> boxed, the same box every time (while kept, for values outside 0 to 4095).</summary>
    public static object Of(int value)
    {
        if ((uint)value < cached)
            return boxes[value] ??= value;
        if (!kept.TryGetValue(value, out var box))
        {
            if (kept.Count >= kept_limit)
                kept.Clear();
            box = value;
            kept[value] = box;
        }
        return box;
    }
}
