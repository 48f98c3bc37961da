using BenchmarkDotNet.Attributes;
using Ruvano.Engine;
using Ruvano.Run;

namespace Ruvano.Benchmarks.Run;

/// <summary>
/// The longest shipped chart read from its cached text, checked (times to seconds, kinds, cue
/// cells, time order) and turned into note points, as a level load does: per chart, and per
/// thousand notes in the extra column.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Columns))]
public class ChartBenchmark
{
    /// <summary>The shipped chart with the most rows.</summary>
    public const string LongestChart = "Song_StarshipCooldown_h";

    private HeadlessHost host = null!;
    private RunPathController path = null!;

    /// <summary>Rows of <see cref="LongestChart"/>, counted from its file.</summary>
    public static int NoteCount { get; } = ShippedCharts.RowCount(LongestChart);

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        gm.Instance.EnemySpeed1 = 8f;
        path = new GameObject("Path").AddComponent<RunPathController>()!;
        NoteAssetManager.Instance.mLoadedAssets[LongestChart + ".txt"] = ShippedCharts.Text(LongestChart);
        if (ReadChart() != NoteCount)
            throw new InvalidOperationException(LongestChart + " did not give one note point per row");
    }

    [Benchmark]
    public int ReadChart()
    {
        var rows = LevelScene.GetNoteDataList(LongestChart)!;
        path.InitPath(rows, 30f);
        path.GenerateNotePoint();
        return path.GetAllLinePoints().Count;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
    }

    private sealed class Columns : BenchmarkDotNet.Configs.ManualConfig
    {
        public Columns() => AddColumn(new DerivedColumn<ChartBenchmark>("Per 1k notes", static meanNs => Timing.Format(meanNs * 1000d / NoteCount)));
    }
}
