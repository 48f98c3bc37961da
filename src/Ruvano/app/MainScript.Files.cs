using System.Text.Json;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Foundation;

namespace Ruvano.App;

public sealed partial class MainScript
{
    private string[]? mAllTables;
    private List<string>? mExistFiles;

    /// <summary>
    /// The table text names of "LocalData/Tables.json", read once together with
    /// "LocalData/Local.json"; none (logged) when either is missing or unreadable.
    /// </summary>
    public string[]? AllTables
    {
        get
        {
            if (mAllTables == null)
            {
                mAllTables = ReadNames("LocalData/Tables", "Preload Tables Files {0}");
                var local = ReadNames("LocalData/Local", "Preload Local Files {0}");
                mExistFiles = local == null ? null : [.. local];
                if (mExistFiles == null)
                    mAllTables = null;
            }
            return mAllTables;
        }
    }

    /// <summary>Whether <paramref name="file"/> is shipped inside the app (listed in "LocalData/Local.json").</summary>
    public bool FileExistLocal(string file) => mExistFiles != null && mExistFiles.Contains(file);

    /// <summary>
    /// False on the very first launch, true afterwards; answered once per process. The first
    /// query stores the day of the year under "is_first_game", so later launches read a value above 0.
    /// </summary>
    public bool IsNoFirstGame
    {
        get
        {
            if (mIsFirst == -1)
            {
                mIsFirst = SavedValue.GetInt("is_first_game", 0) > 0 ? 1 : 0;
                SavedValue.SetInt("is_first_game", EngineClock.Now.DayOfYear);
            }
            return mIsFirst == 1;
        }
    }

    private string[]? ReadNames(string path, string logFormat)
    {
        var text = BuiltInText.Load(path);
        if (text == null)
        {
            PlatformLog.Error("Start-up stopped: \"" + path + ".json\" is missing.");
            Stopped = new StartupStop(StartupStep.ShippedFile, path + ".json", "is missing");
            return null;
        }
        GameLog.Debug(logFormat, text);
        try
        {
            return PlainNames(text) ?? JsonSerializer.Deserialize(text, GameJson.Default.StringArray) ?? throw new JsonException("null");
        }
        catch (JsonException error)
        {
            PlatformLog.Error("Start-up stopped: \"" + path + ".json\" is not a list of names (" + error.Message + ").");
            Stopped = new StartupStop(StartupStep.ShippedFile, path + ".json", "is not a list of names (" + error.Message + ")");
            return null;
        }
    }

    /// <summary>
    /// The names of a text that is one list of texts only: what the serializer reads from it,
    /// without building the serializer's metadata. Null for any other text; the serializer then
    /// reads it and reports what is wrong.
    /// </summary>
    internal static string[]? PlainNames(string text)
    {
        if (PlainJson.Utf8(text) is not { } bytes)
            return null;
        try
        {
            var reader = new Utf8JsonReader(bytes);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartArray)
                return null;
            var names = new List<string>();
            while (reader.Read() && reader.TokenType == JsonTokenType.String)
                names.Add(reader.GetString()!);
            return reader.TokenType == JsonTokenType.EndArray && !reader.Read() ? [.. names] : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
