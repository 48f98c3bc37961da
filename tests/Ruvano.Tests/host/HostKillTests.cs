using System.Diagnostics;
using System.Globalization;
using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.IO;
using Ruvano.Host;
using Xunit.Abstractions;

namespace Ruvano.Tests.host;

/// <summary>
/// The host as a separate process: `play` killed at random moments must never tear the stored
/// files nor move the saved progress backwards, and Ctrl+C or SIGTERM end it as an app sent away.
/// </summary>
public sealed class HostKillTests(ITestOutputHelper output) : IDisposable
{
    private const int lanes = 6;
    private const int kills_per_lane = 20;

    private readonly string root = Directory.CreateTempSubdirectory("ruvano-kill-").FullName;

    public void Dispose() => Directory.Delete(root, true);

    [Fact]
    public void Play_killed_at_random_moments_never_tears_a_file_nor_loses_saved_progress()
    {
        var results = new LaneResult[lanes];
        try
        {
            Parallel.For(0, lanes, new ParallelOptions { MaxDegreeOfParallelism = lanes },
                lane => results[lane] = KillRepeatedly(Path.Combine(root, "phone-" + lane.ToString(CultureInfo.InvariantCulture)), 2029 + lane));
        }
        catch (AggregateException failed)
        {
            ExceptionDispatchInfo.Throw(failed.InnerExceptions[0]);
        }

        var kills = results.Sum(r => r.Kills);
        var torn = results.Sum(r => r.Torn);
        var regressions = results.Sum(r => r.Regressions);
        output.WriteLine("kills: " + kills + ", runs finished: " + results.Sum(r => r.Finished) + ", torn files: " + torn + ", state regressions: " + regressions);
        Assert.True(kills >= lanes * kills_per_lane, "only " + kills + " kills landed while play ran");
        Assert.Equal(0, torn);
        Assert.Equal(0, regressions);
        Assert.All(results, r => Assert.True(r.Finished > 0, "no run of a lane ever finished: the saved progress was never exercised"));
    }

    [SkippableTheory]
    [InlineData(2, HostError.Interrupted)]
    [InlineData(15, HostError.Terminated)]
    public void A_stop_signal_ends_play_between_frames_keeping_the_saved_progress(int signal, int code)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "signals are sent with the Linux C library");
        Skip.If(IgnoredHere(signal), "this process ignores signal " + signal + " (a background job), and the host inherits that");
        var phone = Path.Combine(root, "phone");
        using var child = StartPlay(phone, "--realtime");
        string? line;
        while ((line = child.StandardOutput.ReadLine()) is not null && !line.StartsWith("progress", StringComparison.Ordinal))
        {
        }
        Assert.NotNull(line);

        Assert.Equal(0, kill(child.Id, signal));
        var errors = child.StandardError.ReadToEnd();
        child.WaitForExit();

        Assert.Equal(code, child.ExitCode);
        Assert.Contains("ruvano: stopped; the saved progress is kept in " + phone, errors, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(phone, "*.corrupt-*"));
        Assert.True(new PreferenceStore(Path.Combine(phone, "prefs.txt")).HasKey("is_first_game"), "nothing of the launch was saved");
    }

    private static LaneResult KillRepeatedly(string phone, int seed)
    {
        var random = new Random(seed);
        var result = new LaneResult();
        var saved = (Finished: 0, Tutorial: 0);
        for (var attempt = 0; result.Kills < kills_per_lane && attempt <= kills_per_lane * 4; attempt++)
        {
            using (var child = StartPlay(phone))
            {
                // The lane's first launch plays to its end, so a saved run is there to lose however
                // fast the machine is; every later one is killed at a random moment if still running.
                if (attempt == 0)
                {
                    child.StandardOutput.ReadToEnd();
                }
                else
                {
                    var lines = random.Next(0, 24);
                    for (var i = 0; i < lines && child.StandardOutput.ReadLine() is not null; i++)
                    {
                    }
                    Thread.SpinWait(random.Next(0, 3_000_000));
                    if (!child.HasExited)
                    {
                        child.Kill();
                        result.Kills++;
                    }
                }
                child.WaitForExit();
            }
            var now = Saved(phone, ref result);
            if (now.Finished < saved.Finished || now.Tutorial < saved.Tutorial)
                result.Regressions++;
            // A run got as far as its results (which save it) whether or not it was killed on the way back to the list.
            if (now.Finished > saved.Finished)
                result.Finished++;
            saved = (Math.Max(saved.Finished, now.Finished), Math.Max(saved.Tutorial, now.Tutorial));
        }
        return result;
    }

    /// <summary>The saved progress: runs finished and how far the tutorial got (0 pending, 1 first song, 2 done); torn files are counted.</summary>
    private static (int Finished, int Tutorial) Saved(string phone, ref LaneResult result)
    {
        result.Torn += Directory.GetFiles(phone, "*.corrupt-*").Length;
        var prefs = new PreferenceStore(Path.Combine(phone, "prefs.txt"));
        result.Torn += Directory.GetFiles(phone, "*.corrupt-*").Length;
        var tasks = Path.Combine(phone, ChristmasData.TaskFileName);
        if (File.Exists(tasks))
        {
            try
            {
                RecordSerializer.FromBytes(TaskListLayout.Instance, File.ReadAllBytes(tasks));
            }
            catch (InvalidDataException)
            {
                result.Torn++;
            }
        }
        var tutorial = prefs.GetInt("NeedTutorial", 1) switch { 1 => 0, 2 => 1, _ => 2 };
        return (prefs.GetInt("SettlementTimes", 0), tutorial);
    }

    private static Process StartPlay(string phone, params string[] more) => HostRun.Start(["play", "--data", phone, .. more]);

    /// <summary>Whether this process ignores <paramref name="signal"/>, from the ignored-signal mask the kernel reports.</summary>
    private static bool IgnoredHere(int signal)
    {
        var line = File.ReadLines("/proc/self/status").First(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        var mask = ulong.Parse(line.AsSpan("SigIgn:".Length).Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return (mask & (1UL << (signal - 1))) != 0;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);

    private struct LaneResult
    {
        public int Kills;
        public int Finished;
        public int Torn;
        public int Regressions;
    }
}
