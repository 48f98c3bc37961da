using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Ruvano.Benchmarks.Game;

namespace Ruvano.Benchmarks.Run;

/// <summary>
/// Single warm frames of steady play of the densest shipped chart (City Runner, hard) as it ships
/// (density 1) and with ten times its notes (density 10, made from it), each iteration one frame,
/// so the columns give the frame-time percentiles. The run replays from the start when it ends;
/// before each frame the live blocks are counted, and their mean per frame is kept beside the
/// results for the "Live blocks" and "Per live block" columns (the latter: what a frame of
/// density 10 costs more than one of density 1, per block more on the road). No collection is
/// forced between the one-frame iterations.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Columns))]
[Outliers(Perfolizer.Mathematics.OutlierDetection.OutlierMode.DontRemove)]
[GcForce(false)]
[WarmupCount(600)]
[IterationCount(3000)]
public class DenseFrameBenchmark
{
    private const int warm_frames = 300;
    private const int setup_frames = 20_000;

    private BenchRun run = null!;
    private readonly HashSet<EnemyCtr> live = [];
    private long liveTotal;
    private long frames;

    [Params(1, 10)]
    public int Density { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        run = new BenchRun(RunFrameBenchmark.DensestSong, hard: true, Density == 1 ? null : DenseCharts.Make("Song_CityRunner_h", Density));
        Restart();
        // The run's code reaches its compiled tier over many frames: play some before any is measured.
        for (var i = 0; i < setup_frames; i++)
            NextFrame();
        liveTotal = 0;
        frames = 0;
    }

    [IterationSetup]
    public void NextFrame()
    {
        if (BenchRun.Ended)
            Restart();
        liveTotal += LiveBlocks();
        frames++;
    }

    [Benchmark]
    [InvocationCount(1)]
    public float Frame()
    {
        run.Finger.Step();
        return GameScene.Instance!.mPassedTime;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        LiveBlockRecord.Write(Density, frames == 0 ? 0 : liveTotal / (double)frames);
        run.Dispose();
    }

    private void Restart()
    {
        run.Replay();
        run.Start();
        for (var i = 0; i < warm_frames; i++)
            run.Finger.Step();
    }

    private int LiveBlocks()
    {
        live.Clear();
        var path = GameScene.Instance!.mRoadPath;
        if (path)
        {
            foreach (var block in path!.allCubeBoxs)
            {
                if (block && block.gameObject.activeInHierarchy)
                    live.Add(block);
            }
        }
        return live.Count;
    }

    /// <summary>The mean live blocks per measured frame of each density, kept in a file between the benchmark's processes.</summary>
    internal static class LiveBlockRecord
    {
        private static string File(int density) => Path.Combine(Path.GetTempPath(), "ruvano-bench-live-blocks-" + density.ToString(CultureInfo.InvariantCulture) + ".txt");

        public static void Write(int density, double mean) => System.IO.File.WriteAllText(File(density), mean.ToString("R", CultureInfo.InvariantCulture));

        public static double? Read(int density) =>
            System.IO.File.Exists(File(density)) && double.TryParse(System.IO.File.ReadAllText(File(density)), NumberStyles.Float, CultureInfo.InvariantCulture, out var mean) ? mean : null;
    }

    private sealed class Columns : BenchmarkDotNet.Configs.ManualConfig
    {
        public Columns()
        {
            AddColumn(StatisticColumn.P50, StatisticColumn.P95, new PercentileColumn(99), StatisticColumn.Max);
            AddColumn(new LiveColumn("Live blocks", static (summary, density) => LiveBlockRecord.Read(density)?.ToString("0.0", CultureInfo.InvariantCulture)));
            AddColumn(new LiveColumn("Per live block", PerLiveBlock));
        }

        private static string? PerLiveBlock(Summary summary, int density)
        {
            if (density == 1 || Mean(summary, 1) is not { } one || Mean(summary, density) is not { } many
                || LiveBlockRecord.Read(1) is not { } liveOne || LiveBlockRecord.Read(density) is not { } liveMany || liveMany <= liveOne)
                return null;
            return Timing.Format((many - one) / (liveMany - liveOne));
        }

        private static double? Mean(Summary summary, int density)
        {
            foreach (var c in summary.BenchmarksCases)
            {
                if (c.Descriptor.Type == typeof(DenseFrameBenchmark) && Density(c) == density && summary[c]?.ResultStatistics is { } s)
                    return s.Mean;
            }
            return null;
        }

        internal static int Density(BenchmarkCase c) => c.Parameters["Density"] is int d ? d : 0;
    }

    /// <summary>The 99th percentile of the frame times.</summary>
    private sealed class PercentileColumn(int percentile) : IColumn
    {
        public string Id => "P" + percentile.ToString(CultureInfo.InvariantCulture) + "." + nameof(DenseFrameBenchmark);
        public string ColumnName => "P" + percentile.ToString(CultureInfo.InvariantCulture);
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Statistics;
        public int PriorityInCategory => 10;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Time;
        public string Legend => "Percentile " + percentile.ToString(CultureInfo.InvariantCulture) + " of the frame times";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
            benchmarkCase.Descriptor.Type == typeof(DenseFrameBenchmark) && summary[benchmarkCase]?.ResultStatistics is { } s
                ? Timing.Format(s.Percentiles.Percentile(percentile))
                : "-";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public bool IsAvailable(Summary summary) => true;
    }

    /// <summary>A column of the density 1 and 10 rows computed from the summary and the kept live-block means.</summary>
    private sealed class LiveColumn(string header, Func<Summary, int, string?> value) : IColumn
    {
        public string Id => nameof(LiveColumn) + "." + header;
        public string ColumnName => header;
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => header + " (mean per measured frame)";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
            benchmarkCase.Descriptor.Type == typeof(DenseFrameBenchmark) ? value(summary, Columns.Density(benchmarkCase)) ?? "-" : "-";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public bool IsAvailable(Summary summary) => true;
    }
}
