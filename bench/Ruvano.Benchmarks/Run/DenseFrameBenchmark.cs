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
/// so the columns give the frame-time percentiles. A missed block costs no life (the game's
/// invincible flag), and the run replays from the start a second before the end of the chart, so
/// every measured frame is a frame of play: its clock runs before and after it, with no results or
/// revive offer open. The share of measured frames that were is the "Live frames" column; a case
/// with a frame that was not fails. Before each frame the live blocks are counted, and their mean
/// per frame is kept beside the results for the "Live blocks" column (how cost grows per live block
/// is measured by <see cref="LiveBlockSlopeBenchmark"/>); "Run thread" is what the frames allocate
/// on their own thread (see <see cref="RunThreadBytes"/>). No collection is forced between the
/// one-frame iterations.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Columns))]
[Outliers(Perfolizer.Mathematics.OutlierDetection.OutlierMode.DontRemove)]
[GcForce(false)]
[WarmupCount(600)]
[IterationCount(3000)]
public class DenseFrameBenchmark
{
    private const string live_frames = "live-frames";
    private const int warm_frames = 300;
    private const int setup_frames = 20_000;
    private const float end_margin = 1f;

    private readonly RunThreadBytes threadBytes = new();
    private BenchRun run = null!;
    private long liveTotal;
    private long frames;
    private long playFrames;

    [Params(1, 10)]
    public int Density { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        LiveBlocks.Forget(typeof(DenseFrameBenchmark), Density);
        run = new BenchRun(RunFrameBenchmark.DensestSong, hard: true, Density == 1 ? null : DenseCharts.Make("Song_CityRunner_h", Density));
        Restart();
        // The run's code reaches its compiled tier over many frames: play some before any is measured.
        for (var i = 0; i < setup_frames; i++)
        {
            KeepPlaying();
            run.Finger.Step();
        }
    }

    [IterationSetup]
    public void NextFrame()
    {
        KeepPlaying();
        liveTotal += LiveBlocks.Count();
        frames++;
        threadBytes.Start();
    }

    [Benchmark]
    [InvocationCount(1)]
    public float Frame()
    {
        run.Finger.Step();
        return GameScene.Instance!.mPassedTime;
    }

    /// <summary>Counts the frame as one of play, or fails the case: the frame ended the run, or the run was not being played.</summary>
    [IterationCleanup]
    public void CheckFrame()
    {
        threadBytes.Stop(1);
        if (!BenchRun.Playing)
            throw new InvalidOperationException("measured frame " + frames.ToString(CultureInfo.InvariantCulture) + " of density " + Density.ToString(CultureInfo.InvariantCulture)
                + " was not a frame of play (" + playFrames.ToString(CultureInfo.InvariantCulture) + " before it were)");
        playFrames++;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        run.Dispose();
        LiveBlocks.Write(typeof(DenseFrameBenchmark), Density, frames == 0 ? 0 : liveTotal / (double)frames);
        LiveBlocks.Write(typeof(DenseFrameBenchmark), Density, frames == 0 ? 0 : playFrames / (double)frames, live_frames);
        threadBytes.Write(typeof(DenseFrameBenchmark), Density);
    }

    /// <summary>Replays from the start when the end of the chart is near; a run that is not being played is left as it is.</summary>
    private void KeepPlaying()
    {
        var scene = GameScene.Instance!;
        if (scene.mPassedTime + end_margin >= scene.GetEndPointTime())
            Restart();
    }

    private void Restart()
    {
        run.Replay();
        run.Start();
        gm.Instance.Invincible = true;
        for (var i = 0; i < warm_frames; i++)
            run.Finger.Step();
    }

    private sealed class Columns : BenchmarkDotNet.Configs.ManualConfig
    {
        public Columns()
        {
            AddColumn(StatisticColumn.P50, StatisticColumn.P95, new PercentileColumn(99), StatisticColumn.Max);
            AddColumn(new LiveBlocks.Column(typeof(DenseFrameBenchmark), "Live blocks", static (summary, density) => Live(density)?.ToString("0.0", CultureInfo.InvariantCulture)));
            AddColumn(new LiveBlocks.Column(typeof(DenseFrameBenchmark), "Live frames", static (summary, density) => LiveBlocks.Read(typeof(DenseFrameBenchmark), density, live_frames)?.ToString("0.0 %", CultureInfo.InvariantCulture), "share of the measured frames that were frames of play"));
            AddColumn(RunThreadBytes.Column(typeof(DenseFrameBenchmark)));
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
