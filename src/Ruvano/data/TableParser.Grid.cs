using Ruvano.Engine;
using Ruvano.Foundation;

namespace Ruvano.Data;

public static partial class TableParser
{
    /// <summary>
    /// The grid form of the built-in table "tables/&lt;name&gt;" (the language table), addressed
    /// (column, row): row 0 is the names line, each later row one record line, and the last row
    /// stays empty; there is one column more than there are names. Pairs of double quotes become
    /// one. An empty cell stays an empty cell in its column, so a missing entry does not move the
    /// entries after it; empty cells past the last column are ignored. None (logged) when the text
    /// is missing or has two lines or fewer.
    /// </summary>
    /// <exception cref="TableParseException">A line has a non-empty cell past the last column; the error is logged.</exception>
    public static string?[,]? ParseTable(string name)
    {
        var text = BuiltInText.Load(Const.ResTables + "/" + name);
        if (text == null)
        {
            PlatformLog.Error("无法加载表格文件：" + name);
            return null;
        }
        return ParseGrid(text, name);
    }

    internal static string?[,]? ParseGrid(ReadOnlySpan<char> text, string label)
    {
        var count = TableLines.Count(text);
        if (count <= 2)
        {
            PlatformLog.Error(line_count_error + label);
            return null;
        }
        var lines = new TableLines(text);
        lines.MoveNext();
        lines.MoveNext();
        var names = new List<string>();
        foreach (var range in lines.Current.Split('\t'))
        {
            if (!lines.Current[range].IsEmpty)
                names.Add(new string(lines.Current[range]));
        }
        var grid = new string?[names.Count + 1, count];
        for (var c = 0; c < names.Count; c++)
            grid[c, 0] = names[c];
        while (lines.MoveNext())
        {
            var row = lines.Number - 2;
            var column = 0;
            foreach (var range in lines.Current.Split('\t'))
            {
                var cell = lines.Current[range];
                if (column < names.Count + 1)
                    grid[column, row] = cell.IsEmpty ? null : new string(cell).Replace("\"\"", "\"", StringComparison.Ordinal);
                else if (!cell.IsEmpty)
                {
                    PlatformLog.Error(table_failed + label);
                    throw new TableParseException("Line " + lines.Number.ToString(System.Globalization.CultureInfo.InvariantCulture) + " of " + label + " has more cells than the table has columns.");
                }
                column++;
            }
        }
        return grid;
    }
}
