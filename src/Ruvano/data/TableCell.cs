using System.Globalization;

namespace Ruvano.Data;

/// <summary>The conversion rules of one table cell, by the declared type of its field.</summary>
internal static class TableCell
{
    // Whole-decimal tolerance for integer cells: relative, one millionth.
    private const double whole_tolerance = 1e-6;

    /// <summary>
    /// An integer, or a decimal whose value is whole within the tolerance. The decimal is rounded
    /// to the nearest whole number, so "2.9999999" reads 3 rather than 2; one outside the int
    /// range fails instead of wrapping.
    /// </summary>
    public static bool TryInt(ReadOnlySpan<char> cell, out int value)
    {
        if (int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out value))
            return true;
        if (!double.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) || !double.IsFinite(number))
            return false;
        var whole = Math.Round(number);
        if (Math.Abs(number - whole) > whole_tolerance * Math.Abs(number) || whole < int.MinValue || whole > int.MaxValue)
            return false;
        value = (int)whole;
        return true;
    }

    public static bool TryByte(ReadOnlySpan<char> cell, out byte value)
        => byte.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>A finite decimal with a point separator; "NaN", infinities and overflow fail.</summary>
    public static bool TryFloat(ReadOnlySpan<char> cell, out float value)
        => float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    public static bool TryDouble(ReadOnlySpan<char> cell, out double value)
        => double.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    /// <summary>
    /// Text cell: every pair of double quotes becomes one, then a wrapping pair is removed when
    /// the result is at least three characters long. A cell of exactly two quotes (a quoted
    /// empty text) reads as empty.
    /// </summary>
    public static string Text(ReadOnlySpan<char> cell)
    {
        if (cell.IndexOf('"') < 0)
            return new string(cell);
        if (cell.Length == 2 && cell[1] == '"')
            return string.Empty;
        var text = new string(cell).Replace("\"\"", "\"", StringComparison.Ordinal);
        return text.Length >= 3 && text[0] == '"' && text[^1] == '"' ? text[1..^1] : text;
    }
}
