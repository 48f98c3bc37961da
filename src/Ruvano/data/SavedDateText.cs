using System.Globalization;

namespace Ruvano.Data;

/// <summary>
/// The text form of saved dates. Dates are written in one fixed, culture-independent form;
/// reading also accepts the device-culture texts that older saves hold (general date-and-time
/// and short-date patterns of the common regions), so a change of region keeps every date.
/// </summary>
public static class SavedDateText
{
    /// <summary>The written form of a date and time (seconds with seven fraction digits).</summary>
    public const string DateTimeFormat = "yyyy-MM-ddTHH:mm:ss.fffffff";

    /// <summary>The written form of a day.</summary>
    public const string DateFormat = "yyyy-MM-dd";

    // Patterns that device cultures write with their general and short-date forms. A slashed
    // day-and-month pair that fits both orders reads month first; dotted dates are day first.
    private static readonly string[] legacy =
    [
        "M/d/yyyy h:mm:ss tt", "M/d/yyyy H:mm:ss", "M/d/yyyy h:mm tt", "MM/dd/yyyy HH:mm:ss",
        "d/M/yyyy H:mm:ss", "dd/MM/yyyy HH:mm:ss", "d.M.yyyy H:mm:ss", "dd.MM.yyyy HH:mm:ss",
        "yyyy/M/d H:mm:ss", "yyyy/MM/dd HH:mm:ss", "yyyy-MM-dd HH:mm:ss", "yyyy-MM-dd H:mm:ss",
        "d-M-yyyy H:mm:ss", "yyyy.MM.dd HH:mm:ss", "yyyy. M. d. H:mm:ss", "yyyy/M/d tt h:mm:ss",
        "M/d/yyyy", "MM/dd/yyyy", "d/M/yyyy", "dd/MM/yyyy", "d.M.yyyy", "dd.MM.yyyy",
        "yyyy/M/d", "yyyy/MM/dd", "yyyy.MM.dd", "d-M-yyyy",
    ];

    /// <summary>The fixed text of a date and time.</summary>
    public static string Write(DateTime value) => value.ToString(DateTimeFormat, CultureInfo.InvariantCulture);

    /// <summary>The fixed text of a day.</summary>
    public static string WriteDate(DateTime value) => value.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>Reads a saved date text in the fixed form or an older device-culture form.</summary>
    public static bool TryRead(string? text, out DateTime value)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text))
            return false;
        const DateTimeStyles styles = DateTimeStyles.AllowWhiteSpaces;
        var invariant = CultureInfo.InvariantCulture;
        return DateTime.TryParseExact(text, DateTimeFormat, invariant, styles, out value)
            || DateTime.TryParseExact(text, DateFormat, invariant, styles, out value)
            || DateTime.TryParseExact(text, legacy, invariant, styles, out value)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, styles, out value);
    }
}
