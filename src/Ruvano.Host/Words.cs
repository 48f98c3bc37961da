using System.Globalization;

namespace Ruvano.Host;

/// <summary>Numbers and lists in the host's printed lines.</summary>
internal static class Words
{
    /// <summary><paramref name="value"/> in invariant decimal.</summary>
    public static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>"1 diamond", "2 diamonds": <paramref name="value"/> and <paramref name="noun"/>, plural unless one.</summary>
    public static string Count(int value, string noun) => Num(value) + " " + noun + (value == 1 ? "" : "s");

    /// <summary>"a", "a and b", "a, b and c".</summary>
    public static string List(IReadOnlyList<string> items)
        => items.Count <= 1 ? string.Join("", items) : string.Join(", ", items.Take(items.Count - 1)) + " and " + items[^1];
}
