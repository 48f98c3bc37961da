using System.Globalization;

namespace Ruvano.Host;

/// <summary>Numbers in the host's printed lines.</summary>
internal static class Words
{
    /// <summary><paramref name="value"/> in invariant decimal.</summary>
    public static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>"1 diamond", "2 diamonds": <paramref name="value"/> and <paramref name="noun"/>, plural unless one.</summary>
    public static string Count(int value, string noun) => Num(value) + " " + noun + (value == 1 ? "" : "s");
}
