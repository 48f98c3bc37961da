using BenchmarkDotNet.Attributes;
using Ruvano.Engine;

namespace Ruvano.Benchmarks.Game;

/// <summary>
/// A launch in process: a fresh engine world (which resets every process-wide instance), the
/// first scene, start-up to <c>Ready</c> and the home scene's set-up, on the shipped content.
/// Each iteration boots one new world; the old one is torn down outside the measurement. A boot
/// takes milliseconds, so more iterations than the short job's keep the error small.
/// </summary>
[MemoryDiagnoser]
[WarmupCount(5)]
[IterationCount(25)]
public class StartupBenchmark
{
    private BenchWorld? world;

    [Benchmark]
    [InvocationCount(1)]
    public int LaunchToHome()
    {
        world = new BenchWorld();
        world.LaunchToHome();
        return Time.frameCount;
    }

    [IterationCleanup]
    public void TearDown()
    {
        world?.Dispose();
        world = null;
    }
}
