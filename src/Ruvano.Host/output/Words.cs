using System.Globalization;
using System.Text;

namespace Ruvano.Host.Output;

/// <summary>The program's name, numbers, lists and echoed values in the host's printed lines.</summary>
internal static class Words
{
    /// <summary>The program's name, as help shows it and as its messages and the commands they name begin.</summary>
    public const string ProgramName = "ruvano";

    /// <summary>Most characters of a value echoed in a message; a longer one keeps its start and end.</summary>
    public const int EchoLength = 100;

    /// <summary><paramref name="value"/> in invariant decimal.</summary>
    public static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>"1 diamond", "2 diamonds": <paramref name="value"/> and <paramref name="noun"/>, plural unless one.</summary>
    public static string Count(int value, string noun) => Num(value) + " " + noun + (value == 1 ? "" : "s");

    /// <summary>The last word of a shown text (the number of "Best     5900", of "Version 1.0.0").</summary>
    public static string LastWord(string? text) => text?.Split(' ', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? string.Empty;

    /// <summary>"a", "a and b", "a, b and c".</summary>
    public static string List(IReadOnlyList<string> items) => Joined(items, " and ");

    /// <summary>"a", "a or b", "a, b or c".</summary>
    public static string Either(IReadOnlyList<string> items) => Joined(items, " or ");

    private static string Joined(IReadOnlyList<string> items, string last)
        => items.Count <= 1 ? string.Join("", items) : string.Join(", ", items.Take(items.Count - 1)) + last + items[^1];

    /// <summary>The one of <paramref name="choices"/> that <paramref name="text"/> names in any letter case, in the list's own spelling; none when it names none.</summary>
    public static string? Named(IEnumerable<string> choices, string? text)
        => choices.FirstOrDefault(c => string.Equals(c, text, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// A value given to the host as a message echoes it: whole up to <see cref="EchoLength"/>
    /// characters, else its start and end around "…" (a path keeps its last names). A character
    /// that would show as a plain space or not at all (a no-break space, a tab, a zero-width
    /// space, a control code) is written as its code, as \u00A0.
    /// </summary>
    public static string Echo(string value)
    {
        var half = (EchoLength - 1) / 2;
        return Visible(value.Length <= EchoLength ? value : value[..half] + "…" + value[^half..]);
    }

    private static string Visible(string text)
    {
        if (!text.Any(Unseen))
            return text;
        var shown = new StringBuilder(text.Length + 16);
        foreach (var c in text)
        {
            if (Unseen(c))
                shown.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
            else
                shown.Append(c);
        }
        return shown.ToString();
    }

    private static bool Unseen(char c)
        => c != ' ' && (char.IsWhiteSpace(c) || char.IsControl(c) || CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.Format);

    /// <summary><see cref="Echo"/> of <paramref name="value"/> in double quotes.</summary>
    public static string Quote(string value) => "\"" + Echo(value) + "\"";
}
