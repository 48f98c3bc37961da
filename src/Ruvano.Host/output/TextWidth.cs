using System.Globalization;
using System.Text;
using Spectre.Console;

namespace Ruvano.Host.Output;

/// <summary>
/// Text as a terminal shows it: what may be printed (no control codes), how many columns it
/// takes (a combining mark none, a wide East Asian character two, measured as Spectre.Console
/// measures) and how it folds into lines of a given width.
/// </summary>
internal static class TextWidth
{
    /// <summary>What a character that must not reach the terminal is shown as.</summary>
    public const char Replacement = '\uFFFD';

    /// <summary>
    /// <paramref name="text"/> with every control code (C0, DEL, C1, so also tabs, escapes and
    /// line breaks) and every bidirectional override or isolate replaced by <see cref="Replacement"/>,
    /// so a name from a table or a store cannot move the cursor, recolour the terminal or reorder
    /// the line. With <paramref name="keepLineBreaks"/>, "\n" stays.
    /// </summary>
    public static string Printable(string text, bool keepLineBreaks = false)
    {
        var first = FirstUnprintable(text, keepLineBreaks);
        if (first < 0)
            return text;
        var shown = new StringBuilder(text.Length);
        shown.Append(text, 0, first);
        for (var i = first; i < text.Length; i++)
            shown.Append(IsUnprintable(text[i], keepLineBreaks) ? Replacement : text[i]);
        return shown.ToString();
    }

    /// <summary>Columns <paramref name="text"/> takes on a terminal.</summary>
    public static int Of(string text) => text.GetCellWidth();

    /// <summary>
    /// <paramref name="text"/> in lines of at most <paramref name="width"/> columns, broken at
    /// spaces where it can and inside a word longer than a line; a single character wider than
    /// the line takes a line of its own.
    /// </summary>
    public static List<string> Fold(string text, int width)
    {
        var lines = new List<string>();
        var line = new StringBuilder();
        var used = 0;
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var wide = Of(word);
            if (used > 0 && used + 1 + wide <= width)
            {
                line.Append(' ').Append(word);
                used += 1 + wide;
                continue;
            }
            if (used > 0)
            {
                lines.Add(line.ToString());
                line.Clear();
                used = 0;
            }
            if (wide <= width)
            {
                line.Append(word);
                used = wide;
                continue;
            }
            used = Cut(word, width, lines, line);
        }
        if (used > 0 || lines.Count == 0)
            lines.Add(line.ToString());
        return lines;
    }

    /// <summary>Puts the pieces of a word longer than a line into <paramref name="lines"/>; the last piece stays in <paramref name="line"/>; answers its width.</summary>
    private static int Cut(string word, int width, List<string> lines, StringBuilder line)
    {
        var used = 0;
        var elements = StringInfo.GetTextElementEnumerator(word);
        while (elements.MoveNext())
        {
            var element = elements.GetTextElement();
            var wide = Of(element);
            if (used > 0 && used + wide > width)
            {
                lines.Add(line.ToString());
                line.Clear();
                used = 0;
            }
            line.Append(element);
            used += wide;
        }
        return used;
    }

    private static int FirstUnprintable(string text, bool keepLineBreaks)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (IsUnprintable(text[i], keepLineBreaks))
                return i;
        }
        return -1;
    }

    private static bool IsUnprintable(char c, bool keepLineBreaks)
        => (char.IsControl(c) && !(keepLineBreaks && c == '\n'))
            || c is >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069';
}
