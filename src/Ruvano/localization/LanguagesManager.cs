using System.Globalization;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Engine.Text;
using Ruvano.Foundation;
using Ruvano.Foundation.Events;

namespace Ruvano.Localization;

/// <summary>
/// Texts by key in the current language, read from the language grid "tables/Languages" whose
/// columns are languages; the language list and the language-changed event.
/// </summary>
public sealed class LanguagesManager : Singleton<LanguagesManager>
{
    private const string table_name = "Languages";
    private const string arabic = "Arabic";

    /// <summary>Key to text of the current language; none until the first load.</summary>
    public Dictionary<string, string>? localizedText;

    /// <summary>Key to text of the default language, unshaped; none until the first load.</summary>
    private Dictionary<string, string>? defaultText;

    /// <summary>Language ids in table column order; none until the first load.</summary>
    public List<string>? supportedList;

    /// <summary>Each language's own name, parallel to <see cref="supportedList"/>.</summary>
    public List<string>? supportedListShow;

    /// <summary>Language used when the chosen one is not in the table.</summary>
    public string defaultLanguage = "English";

    /// <summary>Title of the key column.</summary>
    public string defaultKey = "Key";

    /// <summary>Raised after each load that read the table.</summary>
    public event LanguageChangeHandler? OnLanguageChange;

    public LanguagesManager() => GameLog.Debug("Language Manager Construct");

    /// <summary>The language ids, in table column order.</summary>
    public List<string>? SupportedList => supportedList;

    /// <summary>The language table's name, "Languages".</summary>
    public string TableName() => table_name;

    /// <summary>Loads the language table for the saved language.</summary>
    public void InitLanguage() => Initialize(table_name, string.Empty);

    /// <summary>
    /// Loads table <paramref name="name"/> for <paramref name="langID"/> (empty: the saved language).
    /// A table that cannot be read keeps the texts of the last load.
    /// </summary>
    public void Initialize(string name, string langID)
    {
        if (string.IsNullOrEmpty(langID))
            langID = DataManager.Language;
        string?[,]? grid;
        try
        {
            grid = TableParser.ParseTable(name);
        }
        catch (TableParseException)
        {
            grid = null;
        }
        if (grid == null)
        {
            // A failed reload keeps the texts on screen instead of showing raw keys.
            localizedText ??= new Dictionary<string, string>(StringComparer.Ordinal);
            supportedList ??= [];
            supportedListShow ??= [];
            return;
        }
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var languages = new List<string>();
        var ownNames = new List<string>();
        var keyColumn = ReadColumns(grid, languages, ownNames);
        var column = languages.IndexOf(langID) + 1;
        var defaultColumn = languages.IndexOf(defaultLanguage) + 1;
        if (column == 0)
            column = defaultColumn;
        if (column > 0)
            ReadTexts(grid, keyColumn, column, langID == arabic, texts);
        var defaults = texts;
        if (defaultColumn != column || langID == arabic)
        {
            defaults = new Dictionary<string, string>(StringComparer.Ordinal);
            if (defaultColumn > 0)
                ReadTexts(grid, keyColumn, defaultColumn, false, defaults);
        }
        localizedText = texts;
        defaultText = defaults;
        supportedList = languages;
        supportedListShow = ownNames;
        if (OnLanguageChange != null)
        {
            OnLanguageChange();
            MessageDispatcher.SendMessage(this, null, EMessageType.LanguagleChangeUI, 0);
        }
    }

    /// <summary>The text for <paramref name="key"/>; a missing key shows with "_" as spaces, and before the first load the key itself.</summary>
    public string Name(string key)
    {
        if (localizedText == null)
            return key;
        return localizedText.TryGetValue(key, out var text) ? text : key.Replace('_', ' ');
    }

    /// <summary>The text for <paramref name="key"/> in the default language (English) whatever the current one, as <see cref="Name(string)"/> answers a missing key.</summary>
    public string DefaultName(string key)
    {
        if (defaultText == null)
            return key;
        return defaultText.TryGetValue(key, out var text) ? text : key.Replace('_', ' ');
    }

    /// <summary>Same as <see cref="Name(string)"/>.</summary>
    public string GetItem(string key) => Name(key);

    /// <summary>
    /// The text for <paramref name="key"/> used as a composite format filled with <paramref name="datas"/>.
    /// A format that does not fit its arguments (a stray brace, too few arguments) shows the
    /// unformatted text and logs a warning.
    /// </summary>
    public string Name(string key, object?[]? datas)
    {
        var format = Name(key);
        if (DataManager.Language == arabic)
            format = format.Replace("{٠}", "{0}", StringComparison.Ordinal).Replace("{١}", "{1}", StringComparison.Ordinal);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, datas ?? []);
        }
        catch (FormatException error)
        {
            GameLog.Warn("(LanguagesManager) text of key " + key + " does not fit its arguments: " + error.Message);
            return format;
        }
    }

    /// <summary>The key to text map of the current language.</summary>
    public Dictionary<string, string>? GetAllItem() => localizedText;

    /// <summary>
    /// Parses the built-in text resource at exactly <paramref name="name"/> (no folder added)
    /// into records with the table parser.
    /// </summary>
    /// <exception cref="TableParseException">The resource is missing or a cell does not convert; the error is logged.</exception>
    public static T[] Parse<T>(string name)
        where T : class, new()
    {
        var text = BuiltInText.Load(name);
        if (text == null)
        {
            var message = "无法加载表格文件：" + name;
            GameLog.Error(message);
            throw new TableParseException(message);
        }
        return TableParser.ParseText<T>(text, name);
    }

    /// <summary>The bindings of a table's names line: the field each column feeds, none for a name that matches no field.</summary>
    internal static TableField<T>?[] GetPropertyInfos<T>(string memberLine)
        where T : class, new() => TableParser.BindColumns<T>(memberLine);

    /// <summary>The record of <paramref name="lines"/>[<paramref name="idx"/>], among a table's non-empty lines (its line number is idx + 1).</summary>
    /// <exception cref="TableParseException">A cell does not convert; the error is logged.</exception>
    internal static T ParseObject<T>(string[] lines, int idx, TableField<T>?[] propertyInfos)
        where T : class, new() => TableParser.ParseRow(lines[idx], idx + 1, propertyInfos);

    /// <summary>Stores <paramref name="valueStr"/> into the field by the cell rules (an empty cell leaves the default); false when it does not convert.</summary>
    internal static bool ParsePropertyValue<T>(T obj, TableField<T> fieldInfo, string valueStr) => TableParser.SetCell(obj, fieldInfo, valueStr);

    private int ReadColumns(string?[,] grid, List<string> languages, List<string> ownNames)
    {
        var keyColumn = 0;
        var rows = grid.GetLength(1);
        for (var c = 0; c < grid.GetLength(0) - 1; c++)
        {
            var title = grid[c, 0]?.Trim();
            if (string.IsNullOrEmpty(title))
                continue;
            if (title == defaultKey)
            {
                keyColumn = c;
                continue;
            }
            languages.Add(title);
            ownNames.Add(rows > 1 ? grid[c, 1]?.Trim() ?? string.Empty : string.Empty);
        }
        return keyColumn;
    }

    private static void ReadTexts(string?[,] grid, int keyColumn, int column, bool shape, Dictionary<string, string> texts)
    {
        for (var r = 1; r < grid.GetLength(1) - 1; r++)
        {
            var key = grid[keyColumn, r];
            if (string.IsNullOrEmpty(key))
                continue;
            var cell = column < grid.GetLength(0) ? grid[column, r] : null;
            if (cell == null && !shape)
                PlatformLog.Debug("第" + column.ToString(CultureInfo.InvariantCulture) + "语种没有这个值" + r.ToString(CultureInfo.InvariantCulture));
            if (cell == null)
                continue;
            var text = cell.Replace("\\n", "\n", StringComparison.Ordinal);
            if (shape)
                text = ArabicShaper.Shape(text);
            if (!texts.TryAdd(key, text))
                PlatformLog.Error("重复：" + key);
        }
    }
}
