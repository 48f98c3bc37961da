using System.Globalization;

namespace Ruvano.Data;

/// <summary>Readers of list cells: values joined by "|" (or another separator where a record says so).</summary>
public static class TableUtil
{
    /// <summary>Splits at every separator and keeps empty parts.</summary>
    public static string[] StringArray(string? text, char separator = '|')
        => (text ?? string.Empty).Split(separator);

    /// <summary>Splits at every separator and reads each part as an integer; a part that is not one reads as 0.</summary>
    public static int[] IntArray(string? text, char separator = '|')
    {
        var source = (text ?? string.Empty).AsSpan();
        var result = new int[source.Count(separator) + 1];
        var index = 0;
        foreach (var range in source.Split(separator))
        {
            result[index++] = int.TryParse(source[range], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
        }
        return result;
    }
}
