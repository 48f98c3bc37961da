using System.Text;

namespace Ruvano.Engine.Text;

/// <summary>
/// Prepares Arabic text for a renderer that draws characters left to right without shaping:
/// letters take their joined forms (isolated, initial, medial, final; lam-alef ligatures), Latin
/// digits become Arabic-Indic digits, and each line is put in display order (right-to-left runs
/// reversed, Latin words and numbers kept in reading order, brackets mirrored).
/// </summary>
public static class ArabicShaper
{
    /// <summary>The display form of <paramref name="text"/>; line breaks keep their places.</summary>
    public static string Shape(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length == 0)
            return text;
        var result = new StringBuilder(text.Length);
        int start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            string line = end < 0 ? text[start..] : text[start..end];
            BidiLine.AppendVisual(result, JoinLetters(ToArabicDigits(line)));
            if (end < 0)
                break;
            result.Append('\n');
            start = end + 1;
        }
        return result.ToString();
    }

    /// <summary>
    /// The text <paramref name="display"/> was shaped from (<see cref="Shape"/>), as it is written
    /// and read: each line holding Arabic presentation forms is put back in reading order, its forms
    /// made plain letters again (a lam-alef ligature lam and alef, the marks after the alef) and its
    /// Arabic-Indic digits Latin ones; other lines stand as they are. Exact for lines of Arabic
    /// words, numbers and punctuation (a Latin word too, away from numbers).
    /// </summary>
    public static string Logical(string display)
    {
        ArgumentNullException.ThrowIfNull(display);
        if (!display.Any(IsPresentationForm))
            return display;
        var result = new StringBuilder(display.Length);
        var ordered = new StringBuilder();
        var lines = display.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            if (n > 0)
                result.Append('\n');
            if (!lines[n].Any(IsPresentationForm))
            {
                result.Append(lines[n]);
                continue;
            }
            ordered.Clear();
            BidiLine.AppendVisual(ordered, lines[n]);
            AppendPlain(result, ordered);
        }
        return result.ToString();
    }

    private static bool IsPresentationForm(char c) => c is (>= '\uFB50' and <= '\uFDFF') or (>= '\uFE70' and <= '\uFEFC');

    /// <summary>Appends <paramref name="line"/> with its forms as plain letters and its Arabic-Indic digits as Latin ones.</summary>
    private static void AppendPlain(StringBuilder output, StringBuilder line)
    {
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (ArabicLetters.TryLamAlefOf(c, out var alef))
                output.Append(ArabicLetters.Lam).Append(alef);
            else if (ArabicLetters.TryLetter(c, out var letter))
                output.Append(letter);
            else if (c is >= '\u0660' and <= '\u0669')
                output.Append((char)('0' + (c - '\u0660')));
            else
                output.Append(c);
        }
    }

    private static string ToArabicDigits(string line)
    {
        var chars = line.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (chars[i] is >= '0' and <= '9')
                chars[i] = (char)('\u0660' + (chars[i] - '0'));
        return new string(chars);
    }

    /// <summary>Replaces each letter by its contextual form, in logical order.</summary>
    private static string JoinLetters(string line)
    {
        var output = new StringBuilder(line.Length);
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (!ArabicLetters.TryForms(c, out var f))
            {
                output.Append(c);
                continue;
            }
            int next = NextLetter(line, i);
            bool joinsBefore = PreviousJoinsOn(line, i);
            if (c == ArabicLetters.Lam && next >= 0 && ArabicLetters.TryLamAlef(line[next], out var ligature))
            {
                output.Append(joinsBefore ? ligature.Final : ligature.Isolated);
                // Marks on the lam stay; the alef itself is part of the ligature.
                output.Append(line, i + 1, next - i - 1);
                i = next;
                continue;
            }
            bool joinsAfter = f.Initial != '\0' && next >= 0 && ArabicLetters.JoinsPrevious(line[next]);
            output.Append((joinsBefore, joinsAfter) switch
            {
                (true, true) => f.Medial,
                (true, false) => f.Final,
                (false, true) => f.Initial,
                _ => f.Isolated,
            });
        }
        return output.ToString();
    }

    private static int NextLetter(string line, int i)
    {
        for (int j = i + 1; j < line.Length; j++)
            if (!ArabicLetters.IsTransparent(line[j]))
                return j;
        return -1;
    }

    private static bool PreviousJoinsOn(string line, int i)
    {
        for (int j = i - 1; j >= 0; j--)
            if (!ArabicLetters.IsTransparent(line[j]))
                return ArabicLetters.JoinsNext(line[j]);
        return false;
    }
}
