namespace Ruvano.Foundation;

/// <summary>
/// Log lines built in a reused buffer and kept once made, so that a line written again and again
/// (a per-hit debug line, the same state line) is the same string every time instead of a new one.
/// At most <see cref="Limit"/> lines are kept; past that the cache starts afresh. Safe from any thread.
/// </summary>
internal static class LogLines
{
    /// <summary>Lines kept at most.</summary>
    public const int Limit = 1024;

    private static readonly object gate = new();
    // Made at its full size: growing it to the limit would allocate part-way through some run.
    private static readonly HashSet<string> kept = new(Limit, StringComparer.Ordinal);
    private static readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> byText = kept.GetAlternateLookup<ReadOnlySpan<char>>();

    [ThreadStatic]
    private static char[]? buffer;

    /// <summary>The line <paramref name="first"/> followed by <paramref name="second"/> and <paramref name="third"/>.</summary>
    public static string Join(ReadOnlySpan<char> first, ReadOnlySpan<char> second, ReadOnlySpan<char> third = default)
    {
        var length = first.Length + second.Length + third.Length;
        var chars = buffer is { } b && b.Length >= length ? b : buffer = new char[Math.Max(length, 256)];
        first.CopyTo(chars);
        second.CopyTo(chars.AsSpan(first.Length));
        third.CopyTo(chars.AsSpan(first.Length + second.Length));
        return Of(chars.AsSpan(0, length));
    }

    /// <summary>The kept string equal to <paramref name="text"/>, made and kept when there is none.</summary>
    public static string Of(ReadOnlySpan<char> text)
    {
        lock (gate)
        {
            if (byText.TryGetValue(text, out var line))
                return line;
            if (kept.Count >= Limit)
                kept.Clear();
            line = new string(text);
            kept.Add(line);
            return line;
        }
    }
}
