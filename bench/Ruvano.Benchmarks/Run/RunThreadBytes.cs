using System.Globalization;

namespace Ruvano.Benchmarks.Run;

/// <summary>
/// What the benchmarked frames of a case allocate on the thread that runs them, per frame, for the
/// "Run thread" column: over every iteration that runs them, the jitting stage's, the warm-up's, the
/// measured ones and the memory diagnoser's extra one alike (BenchmarkDotNet runs the iteration
/// set-up and clean-up around each), not the frames an iteration's set-up plays; rounded to whole
/// bytes. The memory diagnoser's "Allocated" counts every thread of the process over its extra
/// iteration alone.
/// </summary>
internal sealed class RunThreadBytes
{
    private const string figure = "run-thread-bytes";

    private long atStart;
    private long total;
    private long frames;

    /// <summary>Marks the start of an iteration's measured frames.</summary>
    public void Start() => atStart = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>Adds what the iteration's <paramref name="frameCount"/> measured frames allocated since <see cref="Start"/>.</summary>
    public void Stop(int frameCount)
    {
        total += GC.GetAllocatedBytesForCurrentThread() - atStart;
        frames += frameCount;
    }

    /// <summary>Keeps the bytes per frame of <paramref name="benchmark"/>'s case of <paramref name="density"/> for the column.</summary>
    public void Write(Type benchmark, int density) => LiveBlocks.Write(benchmark, density, frames == 0 ? 0 : total / (double)frames, figure);

    /// <summary>The "Run thread" column of <paramref name="benchmark"/>'s rows.</summary>
    public static LiveBlocks.Column Column(Type benchmark) =>
        new(benchmark, "Run thread",
            (summary, density) => LiveBlocks.Read(benchmark, density, figure) is { } bytes ? Math.Round(bytes).ToString("0 B", CultureInfo.InvariantCulture) : null,
            "bytes the frames allocate on the run's thread, per frame over every iteration that ran them, warm-up included; whole bytes");
}
