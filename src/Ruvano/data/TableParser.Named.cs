using Ruvano.Engine;

namespace Ruvano.Data;

public static partial class TableParser
{
    /// <summary>
    /// Parses the table text named <paramref name="name"/> into records in row order; an empty
    /// array when the text has two lines or fewer.
    /// </summary>
    /// <exception cref="TableParseException">The text cannot be supplied or a cell does not convert; the error is logged.</exception>
    public static T[] Parse<T>(string name)
        where T : class, new()
    {
        var text = TableTexts.Get(name);
        if (text == null)
        {
            var message = "无法加载表格文件：" + name;
            PlatformLog.Error(message);
            throw new TableParseException(message);
        }
        return ParseText<T>(text, name);
    }
}
