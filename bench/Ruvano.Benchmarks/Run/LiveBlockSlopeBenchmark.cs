using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Reports;
using Ruvano.Benchmarks.Game;
using Ruvano.Run;

namespace Ruvano.Benchmarks.Run;

/// <summary>
/// How a warm run frame's cost grows with the blocks on the road: the same stretch of steady play
/// of the densest shipped chart (City Runner, hard) as it ships and with three and ten times its
/// notes (made from it), 1,200 frames an iteration after the same 300 frames of warm-up, as in
/// <see cref="RunFrameBenchmark"/>. The set-up plays that stretch once to count the live blocks of
/// each frame (the run replays it frame for frame). A missed block costs no life (the game's
/// invincible flag), so the denser runs last the stretch. "Per live block" is the slope of the
/// least-squares line through the densities' (mean live blocks, mean frame time) points; "Run
/// thread" is what the frames allocate on their own thread (see <see cref="RunThreadBytes"/>).
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Columns))]
[WarmupCount(500)]
[IterationCount(15)]
public class LiveBlockSlopeBenchmark
{
    private const int warm_frames = 300;
    private const int measured_frames = 1200;

    private readonly RunThreadBytes threadBytes = new();
    private BenchRun run = null!;

    [Params(1, 3, 10)]
    public int Density { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        LiveBlocks.Forget(typeof(LiveBlockSlopeBenchmark), Density);
        run = new BenchRun(RunFrameBenchmark.DensestSong, hard: true, Density == 1 ? null : DenseCharts.Make("Song_CityRunner_h", Density));
        StartRun();
        long live = 0;
        for (var i = 0; i < measured_frames; i++)
        {
            run.Finger.Step();
            live += LiveBlocks.Count();
        }
        if (BenchRun.Ended)
            throw new InvalidOperationException("the run of density " + Density.ToString(CultureInfo.InvariantCulture) + " ended within the measured frames");
        LiveBlocks.Write(typeof(LiveBlockSlopeBenchmark), Density, live / (double)measured_frames);
    }

    [IterationSetup]
    public void StartRun()
    {
        run.Replay();
        run.Start();
        gm.Instance.Invincible = true;
        for (var i = 0; i < warm_frames; i++)
            run.Finger.Step();
        threadBytes.Start();
    }

    [IterationCleanup]
    public void CountThreadBytes() => threadBytes.Stop(measured_frames);

    [Benchmark]
    [InvocationCount(measured_frames)]
    public float RunFrame()
    {
        run.Finger.Step();
        return GameScene.Instance!.mPassedTime;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        run.Dispose();
        threadBytes.Write(typeof(LiveBlockSlopeBenchmark), Density);
    }

    private sealed class Columns : BenchmarkDotNet.Configs.ManualConfig
    {
        public Columns()
        {
            AddColumn(new LiveBlocks.Column(typeof(LiveBlockSlopeBenchmark), "Live blocks", static (summary, density) => Live(density)?.ToString("0.0", CultureInfo.InvariantCulture)));
            AddColumn(new LiveBlocks.Column(typeof(LiveBlockSlopeBenchmark), "Per live block", static (summary, density) => Slope(summary)));
            AddColumn(RunThreadBytes.Column(typeof(LiveBlockSlopeBenchmark)));
        }

        private static double? Live(int density) => LiveBlocks.Read(typeof(LiveBlockSlopeBenchmark), density);

        private static string? Slope(Summary summary)
        {
            var points = new List<(double Live, double Mean)>();
            foreach (var c in summary.BenchmarksCases)
            {
                var density = LiveBlocks.Density(c);
                if (c.Descriptor.Type == typeof(LiveBlockSlopeBenchmark) && Live(density) is { } live && LiveBlocks.Mean(summary, typeof(LiveBlockSlopeBenchmark), density) is { } mean)
                    points.Add((live, mean));
            }
            if (points.Count < 2)
                return null;
            var liveMean = points.Average(static p => p.Live);
            var timeMean = points.Average(static p => p.Mean);
            var spread = points.Sum(p => (p.Live - liveMean) * (p.Live - liveMean));
            return spread <= 0 ? null : Timing.Format(points.Sum(p => (p.Live - liveMean) * (p.Mean - timeMean)) / spread);
        }
    }
}
