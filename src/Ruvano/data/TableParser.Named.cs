using Ruvano.Engine;

namespace Ruvano.Data;

public static partial class TableParser
{
    /// <summary>
    /// Parses the table text named <paramref name="name"/> into records in row order; an empty
    /// array when the text has two lines or fewer. A downloaded copy that does not read is set
    /// aside and the shipped copy parsed in its place (<see cref="TableTexts.RefuseDownloaded"/>).
    /// </summary>
    /// <exception cref="TableParseException">The text cannot be supplied or a cell does not convert; the error is logged and names the table.</exception>
    /// <exception cref="NotSupportedException">The build wrote no cell setters for <typeparamref name="T"/> (its assembly does not run the table generator).</exception>
    public static T[] Parse<T>(string name)
        where T : class, new()
    {
        var text = TableTexts.Get(name);
        if (text == null)
        {
            var message = "无法加载表格文件：" + name;
            PlatformLog.Error(message);
            throw new TableParseException(message) { Table = name, Missing = true };
        }
        try
        {
            return ParseText<T>(text, name);
        }
        catch (TableParseException error) when (TableTexts.RefuseDownloaded(name, error.Message))
        {
            return Parse<T>(name);
        }
        catch (TableParseException error) when (error.Table is null)
        {
            throw new TableParseException(error.Message, error) { Table = name };
        }
    }
}
