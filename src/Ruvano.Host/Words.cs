using System.Globalization;

namespace Ruvano.Host;

/// <summary>Numbers and lists in the host's printed lines.</summary>
internal static class Words
{
    /// <summary><paramref name="value"/> in invariant decimal.</summary>
    public static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>"1 diamond", "2 diamonds": <paramref name="value"/> and <paramref name="noun"/>, plural unless one.</summary>
    public static string Count(int value, string noun) => Num(value) + " " + noun + (value == 1 ? "" : "s");

    /// <summary>The last word of a shown text (the number of "Best     5900", of "Version 1.0.0").</summary>
    public static string LastWord(string? text) => text?.Split(' ', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? string.Empty;

    /// <summary>"a", "a and b", "a, b and c".</summary>
    public static string List(IReadOnlyList<string> items)
        => items.Count <= 1 ? string.Join("", items) : string.Join(", ", items.Take(items.Count - 1)) + " and " + items[^1];
}
