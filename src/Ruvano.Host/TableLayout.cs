namespace Ruvano.Host;

/// <summary>
/// How a table fits a terminal <see cref="Width"/> columns wide, decided from the cells' own
/// widths so that the table renderer never has to wrap: as it is when it fits; else with its
/// widest column folded into lines when the other columns leave it <see cref="MinFolded"/>
/// columns or more; else each row as "header: value" lines.
/// </summary>
internal sealed class TableLayout
{
    /// <summary>Fewest columns a folded column keeps; narrower, the rows become lines.</summary>
    public const int MinFolded = 12;

    /// <summary>Columns a table adds to its cells' widths: a space either side of each cell and a border between and around them.</summary>
    public static int Frame(int columns) => 3 * columns + 1;

    private TableLayout(int width, bool asLines, int folded, int foldWidth)
    {
        Width = width;
        AsLines = asLines;
        Folded = folded;
        FoldWidth = foldWidth;
    }

    /// <summary>The terminal's width in columns.</summary>
    public int Width { get; }

    /// <summary>Whether the rows are printed as lines rather than a table.</summary>
    public bool AsLines { get; }

    /// <summary>The column folded into lines, or -1 when none is.</summary>
    public int Folded { get; }

    /// <summary>The folded column's width.</summary>
    public int FoldWidth { get; }

    /// <summary>The layout of <paramref name="headers"/> over <paramref name="rows"/> at <paramref name="width"/> columns.</summary>
    public static TableLayout Choose(string[] headers, IReadOnlyList<string[]> rows, int width)
    {
        var widths = new int[headers.Length];
        for (var c = 0; c < headers.Length; c++)
        {
            widths[c] = TextWidth.Of(headers[c]);
            foreach (var row in rows)
                widths[c] = Math.Max(widths[c], c < row.Length ? TextWidth.Of(row[c]) : 0);
        }
        var total = widths.Sum() + Frame(headers.Length);
        if (total <= width)
            return new TableLayout(width, asLines: false, -1, 0);
        var widest = Array.IndexOf(widths, widths.Max());
        var room = width - (total - widths[widest]);
        return room >= MinFolded ? new TableLayout(width, asLines: false, widest, room) : new TableLayout(width, asLines: true, -1, 0);
    }

    /// <summary>A cell of column <paramref name="column"/> as the table shows it: folded into lines for the folded column.</summary>
    public string Cell(int column, string text) => column == Folded ? string.Join('\n', TextWidth.Fold(text, FoldWidth)) : text;

    /// <summary>One row as "header: value" lines, each folded to the width.</summary>
    public IEnumerable<string> Lines(string[] headers, string[] row)
    {
        for (var c = 0; c < headers.Length; c++)
        {
            foreach (var line in TextWidth.Fold(headers[c] + ": " + (c < row.Length ? row[c] : ""), Width))
                yield return line;
        }
    }
}
