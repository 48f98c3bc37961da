namespace Ruvano.Data;

/// <summary>
/// Walks the non-empty lines of a table text: lines end at every line feed and every carriage
/// return, empty lines are skipped, and <see cref="Number"/> counts the remaining lines from 1.
/// A leading byte-order mark is ignored.
/// </summary>
internal ref struct TableLines
{
    private ReadOnlySpan<char> rest;

    public TableLines(ReadOnlySpan<char> text)
    {
        rest = text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
        Current = default;
        Number = 0;
    }

    /// <summary>The current line, without its line end.</summary>
    public ReadOnlySpan<char> Current { get; private set; }

    /// <summary>The current line's number among the non-empty lines, from 1.</summary>
    public int Number { get; private set; }

    public bool MoveNext()
    {
        while (!rest.IsEmpty)
        {
            var end = rest.IndexOfAny('\r', '\n');
            ReadOnlySpan<char> line;
            if (end < 0)
            {
                line = rest;
                rest = default;
            }
            else
            {
                line = rest[..end];
                rest = rest[(end + 1)..];
            }
            if (!line.IsEmpty)
            {
                Current = line;
                Number++;
                return true;
            }
        }
        return false;
    }

    /// <summary>The number of non-empty lines of a text.</summary>
    public static int Count(ReadOnlySpan<char> text)
    {
        var lines = new TableLines(text);
        while (lines.MoveNext())
        {
        }
        return lines.Number;
    }
}
