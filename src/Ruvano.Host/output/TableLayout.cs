namespace Ruvano.Host.Output;

/// <summary>
/// How a table fits a terminal <see cref="Width"/> columns wide, decided from the cells' own
/// widths so that the table renderer never has to wrap: as it is when it fits; else under the
/// short headers with the widest columns folded into lines, each keeping <see cref="MinFolded"/>
/// columns (or its whole width when narrower), with a space either side of each cell unless
/// leaving it out saves a quarter of the lines or more; else each row as "header: value" lines.
/// </summary>
internal sealed class TableLayout
{
    /// <summary>Fewest columns a folded column keeps; when the columns cannot keep that, the rows become lines.</summary>
    public const int MinFolded = 12;

    /// <summary>Columns a table adds to its cells' widths: a border between and around them, and with <paramref name="padded"/> a space either side of each cell.</summary>
    public static int Frame(int columns, bool padded) => (padded ? 3 : 1) * columns + 1;

    private readonly int[] natural;
    private readonly int[] widths;

    private TableLayout(int width, string[] headers, bool padded, int[] natural, int[] widths)
    {
        Width = width;
        Headers = headers;
        Padded = padded;
        this.natural = natural;
        this.widths = widths;
    }

    /// <summary>The terminal's width in columns.</summary>
    public int Width { get; }

    /// <summary>The headers the table shows: the full ones, or the short ones once the columns must fold.</summary>
    public string[] Headers { get; }

    /// <summary>Whether the rows are printed as lines rather than a table.</summary>
    public bool AsLines => widths.Length == 0;

    /// <summary>Whether each cell has a space either side.</summary>
    public bool Padded { get; }

    /// <summary>
    /// The layout of <paramref name="headers"/> over <paramref name="rows"/> at <paramref name="width"/>
    /// columns; <paramref name="shortHeaders"/> (one per header) replace them once the columns must fold.
    /// </summary>
    public static TableLayout Choose(string[] headers, string[] shortHeaders, IReadOnlyList<string[]> rows, int width)
    {
        var natural = Natural(headers, rows);
        if (Fit(headers, natural, width - Frame(headers.Length, padded: true), fold: false) is { } whole)
            return new TableLayout(width, headers, padded: true, natural, whole);
        var shortNatural = Natural(shortHeaders, rows);
        TableLayout? Folded(bool padded) => Fit(shortHeaders, shortNatural, width - Frame(shortHeaders.Length, padded), fold: true) is { } fitted
            ? new TableLayout(width, shortHeaders, padded, shortNatural, fitted) : null;
        var (padded, tight) = (Folded(padded: true), Folded(padded: false));
        if (padded is not null && (tight is null || 4 * tight.Height(rows) > 3 * padded.Height(rows)))
            return padded;
        return tight ?? new TableLayout(width, headers, padded: false, [], []);
    }

    /// <summary>A cell of column <paramref name="column"/> as the table shows it: folded into lines when its column is narrower than its text.</summary>
    public string Cell(int column, string text)
        => widths[column] < natural[column] ? string.Join('\n', TextWidth.Fold(text, widths[column])) : text;

    /// <summary>One row as "header: value" lines, each folded to the width.</summary>
    public IEnumerable<string> Lines(string[] row)
    {
        for (var c = 0; c < Headers.Length; c++)
        {
            foreach (var line in TextWidth.Fold(Headers[c] + ": " + (c < row.Length ? row[c] : ""), Width))
                yield return line;
        }
    }

    /// <summary>Whether every row stands on one line of the table.</summary>
    public bool OneLineARow(IReadOnlyList<string[]> rows) => !AsLines && Height(rows) == rows.Count;

    /// <summary>Lines the rows take in this layout: each as many as its cell folded into the most.</summary>
    private int Height(IReadOnlyList<string[]> rows)
        => rows.Sum(row => Enumerable.Range(0, Math.Min(row.Length, widths.Length))
            .Select(c => widths[c] < natural[c] ? TextWidth.Fold(row[c], widths[c]).Count : 1).DefaultIfEmpty(1).Max());

    /// <summary>Each column's width when nothing folds: its widest cell or header.</summary>
    private static int[] Natural(string[] headers, IReadOnlyList<string[]> rows)
    {
        var widths = new int[headers.Length];
        for (var c = 0; c < headers.Length; c++)
        {
            widths[c] = TextWidth.Of(headers[c]);
            foreach (var row in rows)
                widths[c] = Math.Max(widths[c], c < row.Length ? TextWidth.Of(row[c]) : 0);
        }
        return widths;
    }

    /// <summary>
    /// Column widths within <paramref name="room"/>: the natural ones when they fit; with
    /// <paramref name="fold"/>, the widest column narrowed a column at a time down to what it
    /// keeps (<see cref="MinFolded"/>, its header); none when they do not fit.
    /// </summary>
    private static int[]? Fit(string[] headers, int[] natural, int room, bool fold)
    {
        var widths = (int[])natural.Clone();
        var excess = widths.Sum() - room;
        if (excess <= 0)
            return widths;
        if (!fold)
            return null;
        var keeps = new int[widths.Length];
        for (var c = 0; c < widths.Length; c++)
            keeps[c] = Math.Max(TextWidth.Of(headers[c]), Math.Min(natural[c], MinFolded));
        if (keeps.Sum() > room)
            return null;
        for (; excess > 0; excess--)
        {
            var widest = -1;
            for (var c = 0; c < widths.Length; c++)
            {
                // Of columns as wide, the one with the longest text narrows first.
                if (widths[c] > keeps[c] && (widest < 0 || widths[c] > widths[widest] || widths[c] == widths[widest] && natural[c] > natural[widest]))
                    widest = c;
            }
            widths[widest]--;
        }
        return widths;
    }
}
