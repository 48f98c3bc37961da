using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Ruvano.Benchmarks.Game;
using Ruvano.Run;

namespace Ruvano.Benchmarks.Run;

/// <summary>
/// Single warm frames of steady play of the densest shipped chart (City Runner, hard) as it ships
/// (density 1) and with ten times its notes (density 10, made from it), each iteration one frame,
/// so the columns give the frame-time percentiles. The run replays from the start when it ends;
/// before each frame the live blocks are counted, and their mean per frame is kept beside the
/// results for the "Live blocks" column (how cost grows per live block is measured by
/// <see cref="LiveBlockSlopeBenchmark"/>). No collection is forced between the one-frame iterations.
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
        liveTotal += LiveBlocks.Count();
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
        LiveBlocks.Write(typeof(DenseFrameBenchmark), Density, frames == 0 ? 0 : liveTotal / (double)frames);
        run.Dispose();
    }

    private void Restart()
    {
        run.Replay();
        run.Start();
        for (var i = 0; i < warm_frames; i++)
            run.Finger.Step();
    }

    private sealed class Columns : BenchmarkDotNet.Configs.ManualConfig
    {
        public Columns()
        {
            AddColumn(StatisticColumn.P50, StatisticColumn.P95, new PercentileColumn(99), StatisticColumn.Max);
            AddColumn(new LiveBlocks.Column(typeof(DenseFrameBenchmark), "Live blocks", static (summary, density) => Live(density)?.ToString("0.0", CultureInfo.InvariantCulture)));
        }

        private static double? Live(int density) => LiveBlocks.Read(typeof(DenseFrameBenchmark), density);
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
}
