using System.Globalization;
using BenchmarkDotNet.Attributes;
using Ruvano.Engine;

namespace Ruvano.Benchmarks.Game;

/// <summary>
/// The README's first command once built, as a whole process: the host's "play" on a new data
/// folder (a new player, so the first song), from the process start until it has printed the
/// results and ended, each from the engine's fixed seed so every iteration draws alike. The extra
/// column is how many times faster than the song's length that is.
/// </summary>
[MemoryDiagnoser(false)]
[Config(typeof(Columns))]
[WarmupCount(1)]
[IterationCount(10)]
public class PlayProcessBenchmark
{
    private static readonly string seed = EngineRandom.DefaultSeed.ToString(CultureInfo.InvariantCulture);
    private string host = null!;
    private string? dataFolder;

    /// <summary>The first song's length: the end of its chart, seconds.</summary>
    public static double SongSeconds { get; } = Run.ShippedCharts.EndSeconds("Song_FirstSteps");

    [GlobalSetup]
    public void Setup() => host = BenchProcess.Host;

    [IterationSetup]
    public void NewPhone() => dataFolder = Path.Combine(Path.GetTempPath(), "ruvano-bench-" + Guid.NewGuid().ToString("N"));

    [Benchmark]
    [InvocationCount(1)]
    public void PlayProcess() => BenchProcess.Run(host, "play", "--data", dataFolder!, "--seed", seed);

    [IterationCleanup]
    public void RemovePhone()
    {
        if (dataFolder is not null && Directory.Exists(dataFolder))
            Directory.Delete(dataFolder, true);
    }

    private sealed class Columns : BenchmarkDotNet.Configs.ManualConfig
    {
        public Columns() => AddColumn(new DerivedColumn<PlayProcessBenchmark>("x real time",
            static meanNs => (SongSeconds * 1e9 / meanNs).ToString("N0", CultureInfo.InvariantCulture)));
    }
}
