using System.Diagnostics;
using System.Globalization;
using Ruvano.PrefsCrashChild;

namespace Ruvano.Engine.Tests.Storage;

/// <summary>
/// A child process writes generation after generation and is killed at seeded random moments;
/// after every kill the file must load as one whole generation, at least the last one reported written.
/// Several writers, each on its own file, are killed side by side so the kills take little time.
/// </summary>
public class PreferenceCrashTests
{
    private const int lanes = 6;
    private const int kills_per_lane = 20;

    [Fact]
    public void KilledWriterAlwaysLeavesOneWholeGeneration()
    {
        using var folder = new TempFolder();
        var log = new MemoryLogSink();
        PlatformLog.AddSink(log);
        try
        {
            ChildProcess.RunLanes(lanes, lane => KillRepeatedly(folder.File("prefs-" + lane.ToString(CultureInfo.InvariantCulture) + ".txt"), 20261218 + lane, log));
        }
        finally
        {
            PlatformLog.RemoveSink(log);
        }
        Assert.DoesNotContain(folder.Names(), n => n.Contains(".corrupt-", StringComparison.Ordinal));
    }

    private static void KillRepeatedly(string path, int seed, MemoryLogSink log)
    {
        var random = new System.Random(seed);
        var acknowledged = 0;
        for (var kill = 0; kill < kills_per_lane; kill++)
        {
            using (var child = StartWriter(path))
            {
                var waitFor = random.Next(1, 6);
                for (var i = 0; i < waitFor; i++)
                    acknowledged = ReadGeneration(child);
                Thread.SpinWait(random.Next(0, 200_000));
                child.Kill();
                child.WaitForExit();
            }

            var store = StoredPreferences.At(path);
            var where = Path.GetFileName(path) + ", kill " + kill.ToString(CultureInfo.InvariantCulture);
            Assert.False(log.Contains(path, LogLevel.Error), where + ": the file was reported unreadable");
            Assert.Null(CrashBatch.Check(store));
            Assert.True(store.GetInt(CrashBatch.GenerationKey) >= acknowledged,
                where + ": generation " + store.GetInt(CrashBatch.GenerationKey) + " is older than the written " + acknowledged);
        }
    }

    private static Process StartWriter(string path) => ChildProcess.Start(typeof(CrashBatch).Assembly, path);

    private static int ReadGeneration(Process child)
    {
        var line = child.StandardOutput.ReadLine();
        if (line is null)
        {
            child.WaitForExit();
            Assert.Fail("the writer stopped with code " + child.ExitCode + ": " + child.StandardError.ReadToEnd());
        }
        return int.Parse(line, CultureInfo.InvariantCulture);
    }
}
