using System.Text;
using BenchmarkDotNet.Attributes;
using Ruvano.Benchmarks.Game;
using Ruvano.Engine;

namespace Ruvano.Benchmarks.Run;

/// <summary>
/// One warm frame of the level with no live block: the densest shipped song's level (City Runner,
/// hard) played on a chart of its header and a single row ten minutes in, so the clock, the road,
/// the gun, the HUD and the finger run while no block is ever spawned. Beside it, one frame of the
/// bare headless engine with no object. Each level iteration replays from the start and warms up
/// before its measured frames, as <see cref="RunFrameBenchmark"/> does. Expected 0 B allocated.
/// </summary>
[MemoryDiagnoser]
[WarmupCount(500)]
[IterationCount(15)]
public class EmptyRoadFrameBenchmark
{
    private const int warm_frames = 300;
    private const string late_row = "1\t301\t600000.0\t0\t0\t\t\tC1\t1\t1.00\t0\t";

    private BenchRun run = null!;
    private HeadlessHost bare = null!;

    [GlobalSetup(Target = nameof(EmptyRoadFrame))]
    public void SetupRoad() => run = new BenchRun(RunFrameBenchmark.DensestSong, hard: true, EmptyChart("Song_CityRunner_h"));

    [IterationSetup(Target = nameof(EmptyRoadFrame))]
    public void StartRun()
    {
        run.Replay();
        run.Start();
        for (var i = 0; i < warm_frames; i++)
            run.Finger.Step();
        if (LiveBlocks.Count() != 0)
            throw new InvalidOperationException("a block is live on the empty road");
    }

    // 1,200 frames are 20 s of play, all before the chart's only row spawns.
    [Benchmark]
    [InvocationCount(1200)]
    public int EmptyRoadFrame()
    {
        run.Finger.Step();
        return Time.frameCount;
    }

    [GlobalCleanup(Target = nameof(EmptyRoadFrame))]
    public void CleanupRoad() => run.Dispose();

    [GlobalSetup(Target = nameof(BareEngineFrame))]
    public void SetupBare()
    {
        bare = new HeadlessHost();
        bare.StepFrames(240);
    }

    // A bare frame takes a fifth of a microsecond: 120,000 make an iteration of tens of milliseconds,
    // so the warm-up's 500 iterations pass the probed tier in seconds.
    [Benchmark]
    [InvocationCount(120_000)]
    public int BareEngineFrame()
    {
        bare.Step();
        return Time.frameCount;
    }

    [GlobalCleanup(Target = nameof(BareEngineFrame))]
    public void CleanupBare() => bare.Dispose();

    /// <summary>The two header lines of chart <paramref name="name"/> and one row far past the measured frames.</summary>
    private static string EmptyChart(string name)
    {
        var lines = ShippedCharts.Text(name).Split('\n');
        return new StringBuilder().Append(lines[0].TrimEnd('\r')).Append('\n').Append(lines[1].TrimEnd('\r')).Append('\n').Append(late_row).Append('\n').ToString();
    }
}
