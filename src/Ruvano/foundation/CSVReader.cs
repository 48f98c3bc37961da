using System.Globalization;
using System.Text;
using Ruvano.Engine;

namespace Ruvano.Foundation;

/// <summary>
/// Cuts a delimited text into a grid of cells addressed (column, row) from 0. The loose mode
/// cuts at tabs and commas alike and drops empty parts; the quoted mode reads comma-separated
/// cells that may be enclosed in double quotes.
/// </summary>
public static class CSVReader
{
    /// <summary>
    /// The grid of the whole text: one column more than the widest non-empty line and one row
    /// more than there are lines, so the last column and row stay empty. A carriage return
    /// before a line feed is not part of the line's last cell.
    /// </summary>
    public static string?[,] SplitCsvGrid(string text, bool useCommas)
    {
        var lines = text.Split('\n');
        var cells = new string[lines.Length][];
        var width = 0;
        for (var y = 0; y < lines.Length; y++)
        {
            var line = lines[y].EndsWith('\r') ? lines[y][..^1] : lines[y];
            cells[y] = SplitCsvLine(line, useCommas);
            if (line.Length > 0)
                width = Math.Max(width, cells[y].Length);
        }
        var grid = new string?[width + 1, lines.Length + 1];
        for (var y = 0; y < lines.Length; y++)
        {
            var row = cells[y];
            for (var x = 0; x < row.Length && x < width; x++)
                grid[x, y] = row[x].Replace("\"\"", "\"", StringComparison.Ordinal);
        }
        return grid;
    }

    /// <summary>The cells of one line.</summary>
    public static string[] SplitCsvLine(string line, bool useCommas)
        => useCommas ? SplitQuoted(line) : line.Split(['\t', ','], StringSplitOptions.RemoveEmptyEntries);

    /// <summary>For every grid row after the first, the integer under the "trapType" header (column 2 until one is seen).</summary>
    public static List<int> NoteConfig(string text)
    {
        var grid = SplitCsvGrid(text, false);
        var column = 2;
        var width = grid.GetLength(0);
        for (var x = 0; x < width; x++)
        {
            if (string.Equals(grid[x, 0]?.Trim(), "trapType", StringComparison.Ordinal))
                column = x;
        }
        var result = new List<int>();
        for (var y = 1; y < grid.GetLength(1) - 1; y++)
        {
            var cell = column < width ? grid[column, y]?.Trim() : null;
            result.Add(!string.IsNullOrEmpty(cell) && int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0);
        }
        return result;
    }

    /// <summary>Writes the grid to the platform log: cells separated by "|", rows by line feeds.</summary>
    public static void DebugOutputGrid(string?[,] grid)
    {
        var text = new StringBuilder();
        for (var y = 0; y < grid.GetLength(1); y++)
        {
            for (var x = 0; x < grid.GetLength(0); x++)
                text.Append(grid[x, y]).Append('|');
            text.Append('\n');
        }
        PlatformLog.Info(text.ToString());
    }

    private static string[] SplitQuoted(string line)
    {
        var cells = new List<string>();
        var i = 0;
        while (i < line.Length)
        {
            if (line[i] == ',')
            {
                cells.Add(string.Empty);
                i++;
                continue;
            }
            var end = line[i] == '"' ? QuotedEnd(line, i) : -1;
            if (end > 0)
            {
                cells.Add(line[(i + 1)..end]);
                i = end + 1;
            }
            else
            {
                end = line.IndexOf(',', i);
                if (end < 0)
                    end = line.Length;
                cells.Add(line[i..end]);
                i = end;
            }
            if (i < line.Length && line[i] == ',')
                i++;
        }
        return [.. cells];
    }

    /// <summary>The index of the quote that closes a quoted field opened at <paramref name="start"/>, or -1.</summary>
    private static int QuotedEnd(string line, int start)
    {
        var j = start + 1;
        while (j < line.Length)
        {
            if (line[j] != '"')
                j++;
            else if (j + 1 < line.Length && line[j + 1] == '"')
                j += 2;
            else
                return j > start + 1 ? j : -1;
        }
        return -1;
    }
}
