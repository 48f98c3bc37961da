using System.Globalization;
using System.Text;
using Ruvano.Engine;
using Ruvano.Engine.IO;
using Ruvano.Foundation;

namespace Ruvano.Localization;

/// <summary>
/// The authoring store of the per-language layouts: element layouts by key (set id + "@" +
/// language number), written to and read from the text file "adjustUI.txt". One line per key:
/// the key, then for each element " | ", " p x y ", "s size " (only when the element has a
/// text) and "d width height "; numbers in the invariant form, read back unchanged.
/// </summary>
public sealed class AdjustData : Singleton<AdjustData>
{
    /// <summary>Name of the authoring file.</summary>
    public const string FileName = "adjustUI.txt";

    /// <summary>Most bytes the authoring file may hold: a line per layout set and language.</summary>
    public const long MaxBytes = 1024 * 1024;

    /// <summary>Element layouts by key, in the order the keys were first stored.</summary>
    public readonly Dictionary<string, List<itemData>> mData = new(StringComparer.Ordinal);

    /// <summary>Where the authoring file lives; by default in the app's data folder.</summary>
    public string FilePath { get; set; } = Path.Combine(Application.persistentDataPath, FileName);

    /// <summary>The key of set <paramref name="uiId"/> in <paramref name="language"/>.</summary>
    public static string Key(int uiId, LangEnum language) =>
        uiId.ToString(CultureInfo.InvariantCulture) + "@" + ((int)language).ToString(CultureInfo.InvariantCulture);

    /// <summary>Writes every entry to the authoring file, replacing it whole.</summary>
    public void WriteToText()
    {
        var text = new StringBuilder();
        foreach (var (key, items) in mData)
            text.Append(Line(key, items)).Append('\n');
        Vesmir.VersionFiles.WriteAtomic(Application.dataFolder, FilePath, Encoding.UTF8.GetBytes(text.ToString()));
    }

    /// <summary>Replaces the entries with the lines of the authoring file; a missing file is logged and leaves none, a file over <see cref="MaxBytes"/> raises <see cref="FileTooLargeException"/>.</summary>
    public void ReadFromText()
    {
        mData.Clear();
        if (!Application.dataFolder.FileExists(FilePath))
        {
            GameLog.Error("(AdjustData) no layout file " + FilePath);
            return;
        }
        using var lines = new StringReader(Application.dataFolder.ReadAllText(FilePath, MaxBytes));
        for (var line = lines.ReadLine(); line is not null; line = lines.ReadLine())
        {
            if (line.Length == 0)
                continue;
            var (key, items) = Read(line);
            if (!mData.TryAdd(key, items))
            {
                GameLog.Warn("(AdjustData) key " + key + " appears twice in " + FileName + "; the later line is kept");
                mData[key] = items;
            }
        }
    }

    /// <summary>Writes each key and its elements' layouts to the platform log.</summary>
    public void PrintMData()
    {
        foreach (var (key, items) in mData)
        {
            PlatformLog.Info(key);
            foreach (var item in items)
                PlatformLog.Info("p " + item.v2 + " s " + item.fontSize.ToString(CultureInfo.InvariantCulture) + " d " + item.deltaSize);
        }
    }

    /// <summary>One line of the authoring file.</summary>
    public static string Line(string key, IReadOnlyList<itemData> items)
    {
        var line = new StringBuilder(key);
        foreach (var item in items)
        {
            line.Append(" | ").Append(" p ").Append(Number(item.v2.x)).Append(' ').Append(Number(item.v2.y)).Append(' ');
            if (item.fontSize != 0)
                line.Append("s ").Append(item.fontSize.ToString(CultureInfo.InvariantCulture)).Append(' ');
            line.Append("d ").Append(Number(item.deltaSize.x)).Append(' ').Append(Number(item.deltaSize.y)).Append(' ');
        }
        return line.ToString();
    }

    /// <summary>Reads one line: its key and its elements; values that do not read stay 0.</summary>
    public static (string Key, List<itemData> Items) Read(string line)
    {
        var tokens = line.Split(' ');
        var items = new List<itemData>();
        Vector2 position = default, size = default;
        int fontSize = 0;
        bool open = false;
        void Close()
        {
            if (open)
                items.Add(new itemData(position, fontSize, size));
        }
        for (var i = 1; i < tokens.Length; i++)
        {
            switch (tokens[i])
            {
                case "|":
                    Close();
                    open = true;
                    position = size = default;
                    fontSize = 0;
                    break;
                case "p":
                    position = new Vector2(Float(tokens, i + 1), Float(tokens, i + 2));
                    i += 2;
                    break;
                case "s":
                    fontSize = i + 1 < tokens.Length && int.TryParse(tokens[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : 0;
                    i += 1;
                    break;
                case "d":
                    size = new Vector2(Float(tokens, i + 1), Float(tokens, i + 2));
                    i += 2;
                    break;
            }
        }
        Close();
        return (tokens[0], items);
    }

    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static float Float(string[] tokens, int at) =>
        at < tokens.Length && float.TryParse(tokens[at], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0f;
}
