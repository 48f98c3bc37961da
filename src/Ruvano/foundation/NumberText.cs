using System.Globalization;

namespace Ruvano.Foundation;

/// <summary>
/// The run's message texts built from numbers ("12_PERFECT", "D_+100", "2/3", "0.25") or cut from
/// other texts, kept once made so that a warm run sends and shows them without building strings.
/// </summary>
public static class NumberText
{
    private const int cache_limit = 4096;
    private const int fixed_chars = 48;
    private static readonly Dictionary<(string, int), string> prefixed = [];
    private static readonly Dictionary<(int, string), string> suffixed = [];
    // Keyed by both numbers in one long: a map over a pair of ints would have its code made at run time.
    private static readonly Dictionary<long, string> ratios = [];
    // Made at its full size: the run's timing texts fill it, and growing it would copy it during a run.
    private static readonly Dictionary<string, string> texts = new(cache_limit, StringComparer.Ordinal);
    private static readonly Dictionary<int, string> integers = [];

    /// <summary><paramref name="value"/> in decimal.</summary>
    public static string Integer(int value)
    {
        if (!integers.TryGetValue(value, out var text))
            text = Keep(integers, value, Decimal(value));
        return text;
    }

    /// <summary><paramref name="prefix"/> followed by <paramref name="value"/> in decimal.</summary>
    public static string Prefixed(string prefix, int value)
    {
        if (!prefixed.TryGetValue((prefix, value), out var text))
            text = Keep(prefixed, (prefix, value), prefix + Decimal(value));
        return text;
    }

    /// <summary><paramref name="value"/> in decimal followed by <paramref name="suffix"/>.</summary>
    public static string Suffixed(int value, string suffix)
    {
        if (!suffixed.TryGetValue((value, suffix), out var text))
            text = Keep(suffixed, (value, suffix), Decimal(value) + suffix);
        return text;
    }

    /// <summary>"<paramref name="part"/>/<paramref name="whole"/>" in decimal.</summary>
    public static string Ratio(int part, int whole)
    {
        long key = ((long)part << 32) | (uint)whole;
        if (!ratios.TryGetValue(key, out var text))
            text = Keep(ratios, key, Decimal(part) + "/" + Decimal(whole));
        return text;
    }

    /// <summary><paramref name="value"/> in the fixed-point format "F" (two decimals).</summary>
    public static string Fixed(float value)
    {
        // Kept by the text itself, written on the stack first: many values share one text.
        Span<char> chars = stackalloc char[fixed_chars];
        if (!value.TryFormat(chars, out var length, "F", CultureInfo.InvariantCulture))
            return value.ToString("F", CultureInfo.InvariantCulture);
        return Text(chars[..length]);
    }

    /// <summary><paramref name="chars"/> as a text, kept by its content once made.</summary>
    public static string Text(ReadOnlySpan<char> chars)
    {
        if (texts.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(chars, out var text))
            return text;
        text = new string(chars);
        return Keep(texts, text, text);
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Keep<TKey>(Dictionary<TKey, string> cache, TKey key, string text) where TKey : notnull
    {
        if (cache.Count >= cache_limit)
            cache.Clear();
        cache[key] = text;
        return text;
    }
}
