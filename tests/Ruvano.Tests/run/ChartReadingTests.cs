/*
 * Checks the way from chart text to note points: cue cells, rows, note kinds, doubles, star marks,
 * positions and look-ahead. Chart text is placed in the asset manager's cache by Cache, read back
 * through LevelScene.GetNoteDataList, and turned into points by Build with a RunPathController.
 * The block speed and the star marks live in shared singletons, so Build sets the speed itself
 * before each use. A log sink is attached for the length of each test to count the warnings about
 * row order.
 */
using Ruvano.Engine;
using Ruvano.Foundation;
using Ruvano.Run;

namespace Ruvano.Tests.run;

[Collection(GameCollection.Name)]
public sealed class ChartReadingTests : IDisposable
{
    /// <summary>
    /// Has to match the logged text exactly, since the row order test finds its messages by it. It
    /// says that there are surplus rows or that the sound sequence is wrong.
    /// </summary>
    private const string out_of_order = "有多余的行或者声音序列不对";
    private readonly HeadlessHost host = new();
    private readonly MemoryLogSink log = new();

    public ChartReadingTests() => PlatformLog.AddSink(log);

    /// <summary>
    /// The sink is registered with the static PlatformLog, so it has to be taken out again or it
    /// would go on collecting lines from later tests.
    /// </summary>
    public void Dispose()
    {
        PlatformLog.RemoveSink(log);
        host.Dispose();
    }

    /// <summary>
    /// A number of −1 stands for a cell without one. Spaces are dropped, even between letter and
    /// digit.
    /// </summary>
    [Theory]
    [InlineData("", NoteCueKind.None, -1)]
    [InlineData("C", NoteCueKind.Color, -1)]
    [InlineData(" C 3 ", NoteCueKind.Color, 3)]
    [InlineData("G", NoteCueKind.Camera, -1)]
    [InlineData("G2", NoteCueKind.Camera, 2)]
    [InlineData("S0", NoteCueKind.ObjectActive, 0)]
    [InlineData("S12", NoteCueKind.ObjectActive, 12)]
    public void Well_formed_cue_cells_read_as_one_cue(string cell, NoteCueKind kind, int number)
    {
        Assert.True(NoteCue.TryRead(cell, out var read, out var n));
        Assert.Equal((kind, number), (read, n));
    }

    /// <summary>
    /// Refused are S without a number, two cues in one cell, zero for C or G (though S0 is valid),
    /// signs, fractions, lower case, a full-width digit and a number too large for an int.
    /// </summary>
    [Theory]
    [InlineData("S")]
    [InlineData("C1G1")]
    [InlineData("SC1")]
    [InlineData("C-1")]
    [InlineData("C0")]
    [InlineData("G0")]
    [InlineData("c1")]
    [InlineData("C1.5")]
    [InlineData("C１")]
    [InlineData("C99999999999")]
    [InlineData("X")]
    public void Malformed_cue_cells_are_refused(string cell) => Assert.False(NoteCue.TryRead(cell, out _, out _));

    [Fact]
    public void Rows_convert_to_seconds_and_keep_file_order_with_one_log_per_early_row()
    {
        Cache("a", RunBoot.Chart((10, 1500, 0, ""), (20, 1500, 2250, ""), (30, 1000, 0, ""), (40, 500, 0, "")));
        var rows = LevelScene.GetNoteDataList("a")!;

        // Times go from milliseconds to seconds, and an end of 0 becomes the start, so only the
        // second row has a length.
        Assert.Equal([(1.5f, 1.5f), (1.5f, 2.25f), (1f, 1f), (0.5f, 0.5f)], rows.ConvertAll(r => (r.StartTime, r.EndTime)));
        Assert.Equal([10, 20, 30, 40], rows.ConvertAll(r => r.Line));
        // The second row is never compared with the first; the third and the fourth are early.
        Assert.Equal(2, log.Lines.Count(l => l.Message.Contains(out_of_order, StringComparison.Ordinal)));
        // The message ends with the early row's Line, here 40, and not with its NoteId.
        Assert.Contains(log.Lines, l => l.Message.EndsWith(out_of_order + "40", StringComparison.Ordinal));
    }

    [Fact]
    public void A_copied_row_keeps_the_chart_and_derived_values_but_not_the_cue_sound()
    {
        var row = new NoteData { NoteId = 4, Line = 300, StartTime = 1500, EndTime = 2250, Item = "S", Condition = "c", Action = "C2", SoundEffects = 1, Volume = 0.5f, IsHit = 1, Gunbolt = "bolt" };
        // Init divides the times by 1000 and turns item "S" into the Star kind, so the copy is
        // made from finished values.
        row.Init();

        var copy = row.Copy();

        Assert.NotSame(row, copy);
        Assert.Equal((4, 300, 1.5f, 2.25f, "S", "c", "C2", 1, 0.5f, NotePointType.Star, true),
            (copy.NoteId, copy.Line, copy.StartTime, copy.EndTime, copy.Item, copy.Condition, copy.Action, copy.SoundEffects, copy.Volume, copy.NodeType, copy.inited));
        Assert.Equal((0, ""), (copy.IsHit, copy.Gunbolt));
        // The copied inited flag makes this call do nothing; a second conversion would turn 1.5 s
        // into 0.0015 s.
        copy.Init();
        Assert.Equal(1.5f, copy.StartTime);
    }

    [Fact]
    public void Item_letters_give_the_note_kinds()
    {
        // Written out by hand because RunBoot.Chart takes no item letter. The unknown "x" falls
        // back to Normal.
        var text = RunBoot.ChartHeader
            + "1\t10\t100\t0\t0\tD\t\t\t0\t1\t0\t\n2\t10\t200\t0\t0\tR\t\t\t0\t1\t0\t\n"
            + "3\t10\t300\t0\t0\tS\t\t\t0\t1\t0\t\n4\t10\t400\t900\t0\tx\t\t\t0\t1\t0\t\n";
        Cache("kinds", text);
        // A name that already ends in .txt finds the same cache entry as one without.
        var rows = LevelScene.GetNoteDataList("kinds.txt")!;
        Assert.Equal([NotePointType.Diamond, NotePointType.CheckPoint, NotePointType.Star, NotePointType.Normal], rows.ConvertAll(r => r.NodeType));
    }

    [Fact]
    public void Note_points_mark_doubles_by_strict_single_precision_gaps_and_copy_the_sound_values()
    {
        // The gaps are 0.3, 0.7, 0.2, 2.5 and 0.05 s. The fourth row is long and is judged by the
        // row after it, 2.5 s away, so it is no double although the row before is only 0.2 s off.
        var rows = Rows((1000, 0), (1300, 0), (2000, 0), (2200, 3200), (4700, 0), (4750, 0));
        rows[0].SoundEffects = 3;
        rows[1].SoundEffects = 1;
        rows[2].SoundEffects = -1;
        var points = Build(rows);

        // 1.3 − 1.0 is 0.29999995 in single precision: a double. 2.0 is 0.7 after 1.3: not one.
        Assert.Equal([true, true, true, false, true, true], points.ConvertAll(p => p.isDoubleClickNote));
        // A SoundEffects value of 3 comes out as 0, while 1 and −1 pass through unchanged.
        Assert.Equal([0, 1, -1], points.GetRange(0, 3).ConvertAll(p => p.SoundEffects));
        // One second of holding, from 2.2 to 3.2 s, at speed 8 makes a block 8 units long.
        Assert.Equal(8f, points[3].distance, 0.0001f);
        Assert.True(points[3].IsLongPress);
        Assert.Equal(2, points[3].GetBeatNum());
        Assert.Equal(2f, points[3].UpNoteTime);
        Assert.Equal("m411", points[0].AutoName);
        Assert.Equal("3_Cube", points[3].cubeName);
    }

    [Fact]
    public void The_first_three_star_notes_set_the_star_marks_over_the_end_of_the_chart()
    {
        var rows = Rows((1000, 0), (2000, 0), (3000, 0), (4000, 0), (5000, 0));
        foreach (var row in rows)
            row.NodeType = NotePointType.Star;
        rows[0].NodeType = NotePointType.Normal;
        Build(rows);
        // Marks are star time over the chart's last time: 2/5, 3/5 and 4/5. The normal first row
        // is passed over and the fourth star, at 5 s, sets no mark.
        Assert.Equal([0.4f, 0.6f, 0.8f], ScoreController.Instance.fixedData.starValue);
    }

    [Fact]
    public void A_long_note_far_from_its_neighbours_is_not_a_double()
    {
        var points = Build(Rows((800, 0), (1000, 2000), (3500, 0)));
        // The row before is only 0.2 s away, but a long note goes by the row after it, here 2.5 s
        // later. With that row at 1.2 s the note below becomes a double.
        Assert.False(points[1].isDoubleClickNote);
        Assert.True(Build(Rows((800, 0), (1000, 2000), (1200, 0)))[1].isDoubleClickNote);
    }

    /// <summary>
    /// Up to 470 the code is divided by 100; above it the result falls again, as 520 gives (940 −
    /// 520) / 100 = 4.2. Codes 940 and 941 give the same as 470 and 471.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(470, 4.7f)]
    [InlineData(471, 4.69f)]
    [InlineData(500, 4.4f)]
    [InlineData(520, 4.2f)]
    [InlineData(940, 4.7f)]
    [InlineData(941, 4.69f)]
    public void Position_codes_above_470_fold_back(int line, float x) => Assert.Equal(x, RunPathController.LineToX(line), 0.0001f);

    [Theory]
    [InlineData(5f, 1.626f)]
    [InlineData(8f, 1.01625f)]
    [InlineData(13f, 8.13f / 13f)]
    public void The_block_speed_sets_the_look_ahead(float speed, float lookAhead)
    {
        gm.Instance.EnemySpeed1 = speed;
        // Look-ahead is 8.13 units divided by the speed, worked out when the speed is set: 8.13 /
        // 5 = 1.626 s.
        Assert.Equal(lookAhead, gm.Instance.EnemyMoveTIme1, 0.00001f);
    }

    [Theory]
    [InlineData("ok_name-1.2", true)]
    [InlineData("..", false)]
    [InlineData(".hidden", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("a%2Fb", false)]
    [InlineData("naïve", false)]
    [InlineData("", false)]
    public void Only_plain_file_names_become_content_paths(string name, bool safe) => Assert.Equal(safe, ContentName.IsSafe(name));

    /// <summary>
    /// The key carries the extension because GetNoteDataList looks charts up by file name; a filled
    /// entry means no chart file is needed.
    /// </summary>
    private static void Cache(string name, string text) => NoteAssetManager.Instance.mLoadedAssets[name + ".txt"] = text;

    private static List<NoteData> Rows(params (int Start, int End)[] times)
    {
        // Replaces the "rows" entry each time, so a test can call this twice and get the second
        // chart.
        Cache("rows", RunBoot.Chart(Array.ConvertAll(times, t => (100, t.Start, t.End, ""))));
        return LevelScene.GetNoteDataList("rows")!;
    }

    private static List<NotePoint> Build(List<NoteData> rows)
    {
        // The speed has to be in place before the points are generated, since block lengths depend
        // on it.
        gm.Instance.EnemySpeed1 = 8f;
        var path = new GameObject("Path").AddComponent<RunPathController>()!;
        path.InitPath(rows, 30f);
        path.GenerateNotePoint();
        return path.GetAllLinePoints();
    }
}
