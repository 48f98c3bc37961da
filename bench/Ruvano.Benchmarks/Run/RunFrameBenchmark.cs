using BenchmarkDotNet.Attributes;
using Ruvano.Benchmarks.Game;
using Ruvano.Run;

namespace Ruvano.Benchmarks.Run;

/// <summary>
/// One warm frame of steady play of the densest shipped chart (City Runner, hard): the clock,
/// the spawn and cue cursors, the falling and held blocks, the gun, hits, score and HUD, with the
/// finger dragging the crosshair onto the blocks. The game boots from its first scene and takes
/// the menus' path into the level; each iteration replays from the start and warms up before its
/// measured frames. Expected 0 B allocated. The run's hot code is compiled again with counting
/// probes and only then for good (profile-guided), which takes some 300,000 frames run back to
/// back, hence the long warm-up: 600,000 frames.
/// </summary>
[MemoryDiagnoser]
[WarmupCount(500)]
[IterationCount(15)]
public class RunFrameBenchmark
{
    /// <summary>City Runner: its hard chart has the most notes per second.</summary>
    public const int DensestSong = 1004;

    private const int warm_frames = 300;
    private BenchRun run = null!;

    [GlobalSetup]
    public void Setup() => run = new BenchRun(DensestSong, hard: true);

    [IterationSetup]
    public void StartRun()
    {
        run.Replay();
        run.Start();
        for (var i = 0; i < warm_frames; i++)
            run.Finger.Step();
    }

    // 1,200 frames are 20 s of play: the run is still going when the iteration ends.
    [Benchmark]
    [InvocationCount(1200)]
    public float RunFrame()
    {
        run.Finger.Step();
        return GameScene.Instance!.mPassedTime;
    }

    [GlobalCleanup]
    public void Cleanup() => run.Dispose();
}
