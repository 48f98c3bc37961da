using System.Globalization;
using Ruvano.Engine;

namespace Ruvano.Data;

/// <summary>
/// The one parser of the tab-separated table layout: line 1 titles (ignored), line 2 field
/// names, then one record per line. Columns are matched to the record type's public fields by
/// exact name, once per type; cells convert by the field's declared type.
/// </summary>
public static partial class TableParser
{
    private const string line_count_error = "表格文件行数错误，【1】属性名称【2】变量名称【3-...】值：";
    private const string table_failed = "表格文件行数错误：";

    /// <summary>
    /// Parses a text already at hand (charts). An empty text logs "数据为空" and yields an
    /// empty array, as does a text of two lines or fewer.
    /// </summary>
    /// <exception cref="TableParseException">A cell does not convert; the error is logged.</exception>
    /// <exception cref="NotSupportedException">The build wrote no cell setters for <typeparamref name="T"/> (its assembly does not run the table generator).</exception>
    public static T[] ParseValue<T>(string? text)
        where T : class, new()
    {
        TableBinder<T>.Require();
        if (string.IsNullOrEmpty(text))
        {
            PlatformLog.Error("数据为空");
            return [];
        }
        return ParseText<T>(text, text);
    }

    /// <summary>Parses <paramref name="text"/>; <paramref name="label"/> names it in error lines.</summary>
    /// <exception cref="NotSupportedException">The build wrote no cell setters for <typeparamref name="T"/>.</exception>
    internal static T[] ParseText<T>(ReadOnlySpan<char> text, string label)
        where T : class, new()
    {
        TableBinder<T>.Require();
        var count = TableLines.Count(text);
        if (count <= 2)
        {
            PlatformLog.Error(line_count_error + label);
            return [];
        }
        var lines = new TableLines(text);
        lines.MoveNext();
        lines.MoveNext();
        var columns = BindColumns<T>(lines.Current);
        var rows = new T[count - 2];
        var index = 0;
        try
        {
            while (lines.MoveNext())
                rows[index++] = ParseRow(lines.Current, lines.Number, columns);
        }
        catch (TableParseException)
        {
            PlatformLog.Error(table_failed + label);
            throw;
        }
        return rows;
    }

    /// <summary>The field fed by each column of the names line (from column 1 at index 0), none for unmatched names.</summary>
    internal static TableField<T>?[] BindColumns<T>(ReadOnlySpan<char> names)
        where T : class, new()
    {
        var fields = new List<TableField<T>?>();
        foreach (var range in names.Split('\t'))
        {
            var name = names[range];
            if (!name.IsEmpty)
                fields.Add(TableBinder<T>.Find(new string(name)));
        }
        return [.. fields];
    }

    /// <summary>The record of one line; <paramref name="row"/> is its line number, for the parse error.</summary>
    /// <exception cref="TableParseException">A cell does not convert; the error is logged.</exception>
    internal static T ParseRow<T>(ReadOnlySpan<char> line, int row, TableField<T>?[] columns)
        where T : class, new()
    {
        var record = TableRecord<T>.Create();
        var rest = line;
        for (var column = 0; column < columns.Length; column++)
        {
            var tab = rest.IndexOf('\t');
            var cell = tab < 0 ? rest : rest[..tab];
            var field = columns[column];
            if (field != null && !SetCell(record, field, cell))
                throw CellError(row, column + 1, field.Name, field.Want, cell);
            if (tab < 0)
                break;
            rest = rest[(tab + 1)..];
        }
        return record;
    }

    /// <summary>Stores one cell into its field by the cell rules; an empty cell leaves the default. False when the cell does not convert.</summary>
    internal static bool SetCell<T>(T record, TableField<T> field, ReadOnlySpan<char> cell) => cell.IsEmpty || field.Set(record, cell);

    private static TableParseException CellError(int row, int column, string name, string want, ReadOnlySpan<char> cell)
    {
        var text = new string(cell);
        PlatformLog.Error("Cannot convert \"" + text + "\" to " + want + ".");
        var message = string.Format(CultureInfo.InvariantCulture, "ParseError: Row={0} Column={1} Name={2} Want={3} Get={4}", row, column, name, want, text);
        PlatformLog.Error(message);
        return new TableParseException(message);
    }
}
