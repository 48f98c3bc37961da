using nietras.SeparatedValues;
using Ruvano.Data;

namespace Ruvano.Benchmarks;

/// <summary>
/// The same table layout read with Sep: line 1 titles, line 2 names, blank lines skipped, cells
/// converted by the game's own field setters, so only the splitting differs from the game's parser.
/// </summary>
internal static class SepTableReader
{
    private static readonly SepReaderOptions options = Sep.New('\t').Reader(o => o with
    {
        HasHeader = false,
        DisableColCountCheck = true,
        DisableQuotesParsing = true,
    });

    public static T[] Read<T>(string text)
        where T : class, new()
    {
        using var reader = options.FromText(text);
        var line = 0;
        TableField<T>?[] columns = [];
        var rows = new List<T>();
        foreach (var row in reader)
        {
            if (row.ColCount == 1 && row[0].Span.IsEmpty)
                continue;
            line++;
            if (line == 1)
                continue;
            if (line == 2)
            {
                columns = Bind<T>(row);
                continue;
            }
            var record = TableRecord<T>.Create();
            var count = Math.Min(columns.Length, row.ColCount);
            for (var c = 0; c < count; c++)
            {
                var field = columns[c];
                var cell = row[c].Span;
                if (field != null && !cell.IsEmpty && !field.Set(record, cell))
                    throw new TableParseException("Row " + line + " column " + (c + 1));
            }
            rows.Add(record);
        }
        return [.. rows];
    }

    /// <summary>
    /// The grid form (the language table) read with Sep: (column, row) with row 0 the names, one
    /// column more than names, empty cells as none and paired double quotes made one.
    /// </summary>
    public static string?[,] ReadGrid(string text)
    {
        using var reader = options.FromText(text);
        var lines = new List<string?[]>();
        foreach (var row in reader)
        {
            if (row.ColCount == 1 && row[0].Span.IsEmpty)
                continue;
            var cells = new string?[row.ColCount];
            for (var c = 0; c < cells.Length; c++)
            {
                var cell = row[c].Span;
                cells[c] = cell.IsEmpty ? null : new string(cell);
            }
            lines.Add(cells);
        }
        var names = new List<string>();
        foreach (var name in lines[1])
        {
            if (name != null)
                names.Add(name);
        }
        var grid = new string?[names.Count + 1, lines.Count];
        for (var c = 0; c < names.Count; c++)
            grid[c, 0] = names[c];
        for (var r = 2; r < lines.Count; r++)
        {
            var cells = lines[r];
            for (var c = 0; c < cells.Length && c <= names.Count; c++)
                grid[c, r - 1] = cells[c]?.Replace("\"\"", "\"", StringComparison.Ordinal);
        }
        return grid;
    }

    private static TableField<T>?[] Bind<T>(SepReader.Row names)
        where T : class, new()
    {
        var fields = new List<TableField<T>?>();
        for (var c = 0; c < names.ColCount; c++)
        {
            var name = names[c].ToString();
            if (name.Length > 0)
                fields.Add(TableBinder<T>.Find(name));
        }
        return [.. fields];
    }
}
