using System.Globalization;

namespace Ruvano.Benchmarks;

/// <summary>Text of a duration for the summary columns.</summary>
internal static class Timing
{
    /// <summary><paramref name="ns"/> nanoseconds in the largest unit that keeps it at 1 or more.</summary>
    public static string Format(double ns) => ns switch
    {
        >= 1e6 => (ns / 1e6).ToString("0.000", CultureInfo.InvariantCulture) + " ms",
        >= 1e3 => (ns / 1e3).ToString("0.000", CultureInfo.InvariantCulture) + " μs",
        _ => ns.ToString("0.0", CultureInfo.InvariantCulture) + " ns",
    };
}
