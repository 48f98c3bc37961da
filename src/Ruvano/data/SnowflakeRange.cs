using System.Globalization;
using Ruvano.Engine;

namespace Ruvano.Data;

/// <summary>Draws a snowflake reward from a "min_max" range cell.</summary>
internal static class SnowflakeRange
{
    /// <summary>A uniform draw from min to max, both included; a malformed range is logged and pays 0.</summary>
    public static int Draw(string? range)
    {
        var text = (range ?? string.Empty).AsSpan();
        var cut = text.IndexOf('_');
        if (cut < 0
            || !int.TryParse(text[..cut], NumberStyles.Integer, CultureInfo.InvariantCulture, out var min)
            || !int.TryParse(text[(cut + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var max)
            || max < min || max == int.MaxValue)
        {
            PlatformLog.Error("Snowflake range is not min_max: " + range);
            return 0;
        }
        return EngineRandom.Range(min, max + 1);
    }
}
