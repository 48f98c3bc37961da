using Ruvano.Data;
using Ruvano.Foundation;

namespace Ruvano.Run;

public sealed partial class LevelScene
{
    /// <summary>
    /// Reads the loaded chart <paramref name="name"/> into its rows, in file order, each row
    /// converted to seconds. Rows out of time order are logged and kept. A chart that is not
    /// loaded, does not parse, has no rows or holds a cue cell that is not one code answers null
    /// with a logged error: such a chart cannot be played.
    /// </summary>
    public static List<NoteData>? GetNoteDataList(string name)
    {
        var text = NoteAssetManager.Instance.Load(name);
        if (text is null)
        {
            GameLog.Error("(LevelScene) Note {0} Text Not Loaded!!!!", name);
            return null;
        }
        NoteData[] rows;
        try
        {
            rows = TableParser.ParseValue<NoteData>(text);
        }
        catch (TableParseException)
        {
            rows = [];
        }
        if (rows.Length == 0)
        {
            GameLog.Error("(LevelScene) Note {0} Text Parser Error!!!!", name);
            return null;
        }
        var list = new List<NoteData>(rows.Length);
        foreach (var row in rows)
        {
            row.Init();
            if (!NoteCue.TryRead(row.Action, out _, out _))
            {
                GameLog.Error("(LevelScene) Note {0} row {1} has a bad cue \"{2}\"", name, list.Count, row.Action);
                return null;
            }
            if (list.Count >= 2 && row.StartTime < list[^1].StartTime)
                GameLog.Error("有多余的行或者声音序列不对" + row.Line.ToString(System.Globalization.CultureInfo.InvariantCulture));
            list.Add(row);
        }
        return list;
    }
}
