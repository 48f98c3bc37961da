namespace Ruvano;

/// <summary>Boxed integers for message data, made once each for the small values the run sends.</summary>
public static class BoxedInt
{
    private const int cached = 4096;
    private static readonly object?[] boxes = new object?[cached];

    /// <summary>The boxed 0.</summary>
    public static readonly object Zero = Of(0);

    /// <summary><paramref name="value"/> boxed, the same box every time for 0 to 4095.</summary>
    public static object Of(int value)
    {
        if ((uint)value >= cached)
            return value;
        return boxes[value] ??= value;
    }
}
