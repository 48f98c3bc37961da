using System.Globalization;

namespace Ruvano.Data;

/// <summary>
/// The text form of the Christmas event's end: year, month, day, hour, minute and second as
/// decimal integers joined by "_" ("2020_1_4_0_0_0"), read as a date and time without a zone.
/// </summary>
public static class XmasEndText
{
    /// <summary>Reads <paramref name="text"/>; false when it is not six integers that make a real date and time.</summary>
    public static bool TryParse(string? text, out DateTime value)
    {
        value = default;
        if (string.IsNullOrEmpty(text))
            return false;
        Span<int> parts = stackalloc int[6];
        var rest = text.AsSpan();
        for (var i = 0; i < 6; i++)
        {
            var cut = rest.IndexOf('_');
            var piece = i < 5 ? (cut < 0 ? default : rest[..cut]) : rest;
            if ((i < 5 && cut < 0) || !int.TryParse(piece, NumberStyles.None, CultureInfo.InvariantCulture, out parts[i]))
                return false;
            rest = i < 5 ? rest[(cut + 1)..] : default;
        }
        if (parts[0] < 1 || parts[0] > 9999 || parts[1] < 1 || parts[1] > 12 || parts[2] < 1
            || parts[2] > DateTime.DaysInMonth(parts[0], parts[1]) || parts[3] > 23 || parts[4] > 59 || parts[5] > 59)
            return false;
        value = new DateTime(parts[0], parts[1], parts[2], parts[3], parts[4], parts[5]);
        return true;
    }
}
