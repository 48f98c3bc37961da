using System.Text;

namespace Ruvano.Engine.Text;

/// <summary>
/// Display order of one right-to-left line: the line's characters are reversed, except that runs
/// reading left to right (Latin words with the spaces between them, numbers with their inner
/// separators) keep their own order. Marks stay after their letter; brackets in right-to-left
/// context are mirrored.
/// </summary>
internal static class BidiLine
{
    private enum Kind
    {
        RightToLeft,
        LeftToRight,
        Number,
        Neutral,
    }

    public static void AppendVisual(StringBuilder output, string line)
    {
        var kinds = Resolve(line);
        // Walk clusters from the end; a left-to-right island is copied forwards as a whole.
        int i = line.Length;
        while (i > 0)
        {
            int clusterStart = ClusterStart(line, i - 1);
            if (kinds[clusterStart] is Kind.LeftToRight or Kind.Number)
            {
                int islandStart = clusterStart;
                while (islandStart > 0 && kinds[ClusterStart(line, islandStart - 1)] is Kind.LeftToRight or Kind.Number)
                    islandStart = ClusterStart(line, islandStart - 1);
                output.Append(line, islandStart, i - islandStart);
                i = islandStart;
                continue;
            }
            output.Append(Mirror(line[clusterStart]));
            output.Append(line, clusterStart + 1, i - clusterStart - 1);
            i = clusterStart;
        }
    }

    private static Kind[] Resolve(string line)
    {
        var kinds = new Kind[line.Length];
        Kind lastStrong = Kind.RightToLeft;
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            kinds[i] = IsDigit(c) ? (lastStrong == Kind.LeftToRight ? Kind.LeftToRight : Kind.Number)
                : IsRightToLeft(c) ? Kind.RightToLeft
                : char.IsLetter(c) ? Kind.LeftToRight
                : Kind.Neutral;
            if (kinds[i] is Kind.RightToLeft or Kind.LeftToRight && !IsDigit(c))
                lastStrong = kinds[i];
        }
        for (int i = 0; i < line.Length; i++)
        {
            if (kinds[i] != Kind.Neutral || ArabicLetters.IsTransparent(line[i]))
                continue;
            int end = i;
            while (end < line.Length && kinds[end] == Kind.Neutral)
                end++;
            Kind before = i > 0 ? kinds[i - 1] : Kind.RightToLeft;
            Kind after = end < line.Length ? kinds[end] : Kind.RightToLeft;
            // A single separator inside a number ("1,000", "2.5", "12:30") belongs to the number.
            bool inNumber = end - i == 1 && before == Kind.Number && after == Kind.Number && line[i] is '.' or ',' or ':' or '/' or '\u066B' or '\u066C';
            // Neutrals between Latin words read with them; elsewhere they follow the line's direction.
            Kind resolved = inNumber ? Kind.Number : before == Kind.LeftToRight && after is Kind.LeftToRight ? Kind.LeftToRight : Kind.Neutral;
            for (int k = i; k < end; k++)
                kinds[k] = resolved;
            i = end - 1;
        }
        return kinds;
    }

    private static int ClusterStart(string line, int i)
    {
        while (i > 0 && ArabicLetters.IsTransparent(line[i]))
            i--;
        return i;
    }

    private static bool IsDigit(char c) => c is (>= '0' and <= '9') or (>= '\u0660' and <= '\u0669') or (>= '\u06F0' and <= '\u06F9');

    private static bool IsRightToLeft(char c) =>
        c is (>= '\u0590' and <= '\u08FF') or (>= '\uFB1D' and <= '\uFDFF') or (>= '\uFE70' and <= '\uFEFF');

    private static char Mirror(char c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        '«' => '»',
        '»' => '«',
        _ => c,
    };
}
