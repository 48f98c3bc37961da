using System.Globalization;
using BenchmarkDotNet.Attributes;
using Ruvano.Benchmarks.Game;
using Ruvano.Data;
using Ruvano.Engine.Services;
using Ruvano.Foundation;
using Ruvano.Run;

namespace Ruvano.Benchmarks.Run;

/// <summary>
/// A whole run of every shipped song in every mode it has (normal, and hard where the song has a
/// hard chart), from Play until the run stops (the chart's end or the last life lost), the finger
/// playing: its time and, in the Allocated column, what one whole run allocates once warm. The
/// results screen (or revive offer) that opens after the stop is built outside the measurement,
/// before the next replay: its cost is the window's, once per run, not the song's. No full
/// collection is forced between runs: it drops the runtime's own caches (type names, enumeration
/// tables, constructors found by reflection), whose rebuilding the next run would then pay, where a
/// game running on sees such a collection rarely, not once a run. The dry job plays the first song
/// only, once before its runs.
/// </summary>
[MemoryDiagnoser]
[GcForce(false)]
[WarmupCount(1)]
[IterationCount(3)]
public class SongAllocationBenchmark
{
    private const int warm_runs = 400;
    private const int record_wraps = 3;

    private BenchRun run = null!;
    // What the waits name when they time out, made before the measured runs.
    private string startWait = "";
    private string endWait = "";

    /// <summary>Every song and mode of the shipped song table, as "id normal" or "id hard".</summary>
    public static IEnumerable<string> Pairs()
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "StreamingAssets", Const.RES_GROUP, "tables", "SongData.txt"));
        var rows = TableParser.ParseText<SongData>(text, "bench");
        foreach (var song in rows)
        {
            yield return song.SongId.ToString(CultureInfo.InvariantCulture) + " normal";
            if (DryJob.Active)
                yield break;
            if (song.ExistHardLevel == 1)
                yield return song.SongId.ToString(CultureInfo.InvariantCulture) + " hard";
        }
    }

    [ParamsSource(nameof(Pairs))]
    public string Song { get; set; } = "1001 normal";

    [GlobalSetup]
    public void Setup()
    {
        startWait = "the start of the run of " + Song;
        endWait = "the end of the run of " + Song;
        var parts = Song.Split(' ');
        run = new BenchRun(int.Parse(parts[0], CultureInfo.InvariantCulture), hard: parts[1] == "hard");
        // Warm: the run's code, and the analytics stand-ins' records of recent calls wrapped round a few
        // times (a reused slot grows to the largest call it has held, then allocates no more).
        CallRecord[] records = [((LocalAnalyticsProvider)Platform.services.analytics).calls, ((LocalAppAnalytics)Platform.services.appAnalytics).calls];
        PlaySong();
        for (var i = 1; !DryJob.Active && i < warm_runs && records.Any(static r => r.Total < record_wraps * r.Capacity); i++)
        {
            Rewind();
            PlaySong();
        }
    }

    [IterationSetup]
    public void Rewind()
    {
        run.Finger.StepUntil(static () => BenchRun.Ended, WholeSongBenchmark.RunLimit, "the results of " + Song);
        run.Replay();
    }

    [Benchmark]
    [InvocationCount(1)]
    public int PlaySong()
    {
        run.Start();
        // The stop flag of the last run stays up until this one starts.
        run.Finger.StepUntil(static () => !GameScene.Instance!.isEnd || BenchRun.Ended, WholeSongBenchmark.RunLimit, startWait);
        run.Finger.StepUntil(static () => GameScene.Instance!.isEnd || BenchRun.Ended, WholeSongBenchmark.RunLimit, endWait);
        return ScoreController.Instance.Score;
    }

    [GlobalCleanup]
    public void Cleanup() => run.Dispose();
}
