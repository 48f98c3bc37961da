using BenchmarkDotNet.Attributes;

namespace Ruvano.Benchmarks.Game;

/// <summary>
/// A real launch: each iteration starts a new process (the benchmarks' own build, compiled as
/// the host's is) that builds a world on a new data folder, boots it from its first scene to the
/// home scene, as <see cref="StartupBenchmark"/> does warm in one process, and ends. The time is
/// the whole process, from its start to its end.
/// </summary>
[MemoryDiagnoser(false)]
[WarmupCount(1)]
[IterationCount(10)]
public class LaunchProcessBenchmark
{
    /// <summary>The command line of the child process.</summary>
    public const string ChildCommand = "launch-to-home";

    private string program = null!;

    [GlobalSetup]
    public void Setup() => program = BenchProcess.Benchmarks;

    [Benchmark]
    [InvocationCount(1)]
    public void LaunchToHomeProcess() => BenchProcess.Run(program, ChildCommand);

    /// <summary>The child: a fresh world to the home scene.</summary>
    public static int RunChild()
    {
        using var world = new BenchWorld();
        world.LaunchToHome();
        return 0;
    }
}
