/*
 * Damages shipped tables and note charts at random and requires each parse either to return or to
 * throw TableParseException after logging an error. Sources() pairs every text with a parse
 * delegate for its record type, and the test sends a drawn text through Mutate one to three times
 * before calling that delegate. CountingSink listens on PlatformLog for the whole run, so its
 * total before and after a parse shows whether the failure was logged. Another kind of exception
 * is not caught and fails the test.
 */
using System.Text;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Foundation;
using Ruvano.Run;
using Xunit.Abstractions;

namespace Ruvano.Tests.data;

/// <summary>Seeded random damage to the shipped tables and charts: every parse gives rows or the logged error.</summary>
[Collection(GameCollection.Name)]
public sealed class TableFuzzTests(ITestOutputHelper output)
{
    private const int mutations = 10_000;

    /// <summary>
    /// Counts just the two kinds of error line that the parser writes, so an unrelated error cannot
    /// pass for the report of a failed parse.
    /// </summary>
    private sealed class CountingSink : ILogSink
    {
        public int Errors;

        public void Write(LogLevel level, string message)
        {
            if (level == LogLevel.Error && (message.StartsWith("ParseError: ", StringComparison.Ordinal) || message.StartsWith("表格文件行数错误", StringComparison.Ordinal)))
                Errors++;
        }
    }

    /// <summary>
    /// Cells chosen to sit on the edges of the cell rules: 2147483648 and -2147483649 are one step
    /// outside Int32, 1e309 is past the range of a double, and others are non-ASCII digits or
    /// unbalanced quotes.
    /// </summary>
    private static readonly string[] junk =
    [
        "", " ", "x", "NaN", "Infinity", "-", "+", ".", "1e", "0x1F", "1,5", "１２", "٣", "\u0000", "\uFFFD", "🎵", "true",
        "99999999999999999999", "1e309", "-1e400", "2147483648", "-2147483649", "4.5", "1e10", "\"", "\"\"", "\"\"\"", "\"a\"b\"",
    ];

    [Fact]
    public void Damaged_tables_and_charts_give_rows_or_the_logged_error()
    {
        var sources = Sources();
        // The fixed seed repeats the same damage on each run, as long as the source list and the
        // order of the random draws stay the same.
        var random = new System.Random(20261218);
        var sink = new CountingSink();
        PlatformLog.AddSink(sink);
        int parsed = 0, failed = 0;
        try
        {
            for (var i = 0; i < mutations; i++)
            {
                var (name, text, parse) = sources[random.Next(sources.Count)];
                var damaged = text;
                // The upper bound is exclusive, so one to three changes are made, each on the
                // result of the one before.
                for (var m = random.Next(1, 4); m > 0; m--)
                    damaged = Mutate(damaged, random);
                // Taken before the parse, since the sink's total keeps growing; only a rise during
                // this parse proves that its own failure was logged.
                var before = sink.Errors;
                try
                {
                    parse(damaged, name);
                    parsed++;
                }
                catch (TableParseException)
                {
                    failed++;
                    Assert.True(sink.Errors > before, name + " failed without its error line");
                }
            }
        }
        finally
        {
            // PlatformLog is static, so the sink has to be removed even when an assertion or an
            // unexpected exception ends the loop.
            PlatformLog.RemoveSink(sink);
        }
        output.WriteLine($"{mutations} mutations of {sources.Count} texts: {parsed} parsed, {failed} failed with the logged error");
        Assert.Equal(mutations, parsed + failed);
        // Both outcomes must occur, or the damage would be too weak or too strong to test
        // anything.
        Assert.True(failed > 0 && parsed > 0);
    }

    private static List<(string Name, string Text, Action<string, string> Parse)> Sources()
    {
        var root = Path.Combine(AppContext.BaseDirectory, "content", "StreamingAssets");
        var tables = Path.Combine(root, Const.RES_GROUP, "tables");
        // The text name is not always the record name: ExpData is read from ExpLevelData and
        // TipData from Tips.
        var list = new List<(string, string, Action<string, string>)>
        {
            Table<ActorData>(tables, "ActorData"), Table<BuffData>(tables, "BuffData"), Table<ExpData>(tables, "ExpLevelData"),
            Table<GiftData>(tables, "GiftData"), Table<GroupThemeData>(tables, "GroupThemeData"), Table<RemoteData1>(tables, "RemoteData1"),
            Table<RewardData>(tables, "RewardData"), Table<SceneData>(tables, "SceneData"), Table<ShopData>(tables, "ShopData"),
            Table<ShopSkinData>(tables, "ShopSkinData"), Table<SongConfig>(tables, "SongConfig"), Table<SongData>(tables, "SongData"),
            Table<TaskData>(tables, "TaskData"), Table<TipData>(tables, "Tips"), Table<TutorialData>(tables, "TutorialData"),
            Table<WeaponData>(tables, "WeaponData"),
        };
        // Charts lie under the second resource group and are all read as NoteData; their names
        // keep the .txt ending.
        foreach (var chart in Directory.GetFiles(Path.Combine(root, Const.RES_GROUP1, "notes"), "*.txt"))
            list.Add((Path.GetFileName(chart), File.ReadAllText(chart), static (t, n) => TableParser.ParseText<NoteData>(t, n)));
        return list;
    }

    private static (string, string, Action<string, string>) Table<T>(string folder, string name)
        where T : class, new()
        => (name, File.ReadAllText(Path.Combine(folder, name + ".txt")), static (t, n) => TableParser.ParseText<T>(t, n));

    /// <summary>
    /// Returns a changed copy of the text. Cases 3 and 4 share one body, so a junk cell is drawn
    /// twice as often as any other damage.
    /// </summary>
    private static string Mutate(string text, System.Random random)
    {
        // An earlier cut at position 0 can leave nothing, and an empty text has no character for
        // the later cases to work on.
        if (text.Length == 0)
            return junk[random.Next(junk.Length)];
        var at = random.Next(text.Length);
        switch (random.Next(9))
        {
            case 0: // cut the text short
                return text[..at];
            case 1: // drop one line
                // On the first line the search gives -1, so start + 1 keeps nothing before it; on
                // a last line without a newline, everything from its start is dropped.
                var start = text.LastIndexOf('\n', at);
                var end = text.IndexOf('\n', at);
                return text[..(start + 1)] + (end < 0 ? string.Empty : text[(end + 1)..]);
            case 2: // extra tabs
                return text.Insert(at, new string('\t', random.Next(1, 4)));
            case 3: // a junk or huge cell in place of what stands there
            case 4:
                // Inside a cell this replaces the whole cell. When at is itself a tab or newline,
                // cellStart is at + 1 and cellEnd is at, so the junk goes in as an additional
                // cell.
                var cellStart = text.LastIndexOfAny(['\t', '\n'], at) + 1;
                var cellEnd = text.IndexOfAny(['\t', '\n', '\r'], at);
                return text[..cellStart] + junk[random.Next(junk.Length)] + (cellEnd < 0 ? string.Empty : text[cellEnd..]);
            case 5: // odd quotes
                return text.Insert(at, random.Next(2) == 0 ? "\"" : "\"\"\"");
            case 6: // other encodings: UTF-8 bytes read as Latin-1, or as UTF-16
                var bytes = Encoding.UTF8.GetBytes(text);
                // Clearing the lowest bit of the length drops an odd last byte, so that UTF-16
                // decoding gets whole two-byte units: 7 bytes become 6.
                return random.Next(2) == 0 ? Encoding.Latin1.GetString(bytes) : Encoding.Unicode.GetString(bytes, 0, bytes.Length & ~1);
            case 7: // other line ends
                return random.Next(2) == 0 ? text.Replace("\n", "\r", StringComparison.Ordinal) : "\uFEFF" + text.Replace("\n", "\r\n\r\n", StringComparison.Ordinal);
            default: // a random character
                // The exclusive bound 0xD800 is where the surrogates begin, so this draw does not
                // itself create half of a surrogate pair. The length of the text stays the same.
                return text.Remove(at, 1).Insert(at, ((char)random.Next(0, 0xD800)).ToString());
        }
    }
}
