using System.Globalization;
using BenchmarkDotNet.Attributes;
using Ruvano.Benchmarks.Game;
using Ruvano.Run;

namespace Ruvano.Benchmarks.Run;

/// <summary>
/// A whole run of the longest shipped chart (Starship Cooldown, hard) simulated headless at
/// 60 frames a second: from Play until the results open, the finger hitting every block. The
/// extra column is how many times faster than the song's own length that is. The run's hot code
/// is compiled again with counting probes and only then for good (profile-guided), which takes
/// some 300,000 frames run back to back, hence the long warm-up: 60 runs of some 6,300 frames.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Columns))]
[WarmupCount(60)]
[IterationCount(15)]
public class WholeSongBenchmark
{
    /// <summary>Starship Cooldown, whose hard chart is the longest.</summary>
    public const int LongestSong = 1009;

    /// <summary>Game seconds a run may take before the benchmark gives up.</summary>
    public const float RunLimit = 300f;

    private BenchRun run = null!;

    /// <summary>The song's length: the end of its hard chart, seconds.</summary>
    public static double SongSeconds { get; } = ShippedCharts.EndSeconds(ChartBenchmark.LongestChart);

    [GlobalSetup]
    public void Setup()
    {
        run = new BenchRun(LongestSong, hard: true);
        run.Start();
        run.Finger.StepUntil(static () => BenchRun.Ended, RunLimit, "the end of the run");
        if (!GameScene.Instance!.isSuccess)
            throw new InvalidOperationException("the finger did not finish the song");
    }

    [IterationSetup]
    public void Rewind() => run.Replay();

    [Benchmark]
    [InvocationCount(1)]
    public int PlaySong()
    {
        run.Start();
        run.Finger.StepUntil(static () => BenchRun.Ended, RunLimit, "the end of the run");
        return ScoreController.Instance.Score;
    }

    [GlobalCleanup]
    public void Cleanup() => run.Dispose();

    private sealed class Columns : BenchmarkDotNet.Configs.ManualConfig
    {
        public Columns() => AddColumn(new DerivedColumn<WholeSongBenchmark>("x real time",
            static meanNs => (SongSeconds * 1e9 / meanNs).ToString("N0", CultureInfo.InvariantCulture)));
    }
}
