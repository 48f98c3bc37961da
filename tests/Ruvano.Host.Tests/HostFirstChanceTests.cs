using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Ruvano.Tests.assets;

namespace Ruvano.Tests.host;

/// <summary>Tests that watch the whole test process, so nothing else may run beside them.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Alone";
}

/// <summary>
/// A launch in plain use throws nothing, caught or not, so whoever watches first-chance exceptions
/// sees only real failures. The host runs in-process, alone in the test process: every exception
/// thrown meanwhile, on any thread, is the launch's.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class HostFirstChanceTests : IDisposable
{
    private const string store = "{store}";
    private const string shipped = "Tundra Drive";
    private const string updated = "Tundra Drift";

    private readonly string root = Directory.CreateTempSubdirectory("ruvano-first-chance-").FullName;

    private string Phone => Path.Combine(root, "phone");

    public void Dispose() => Directory.Delete(root, true);

    /// <summary>
    /// The launches watched, one after another, on a new data folder or on one that a first play of
    /// the tutorial's song prepared, each with a text its output shows; {store} stands for the
    /// address of a loopback store whose song table renames a song.
    /// </summary>
    private static readonly (string Name, bool Prepared, (string[] Args, string Shows)[] Launches)[] cases =
    [
        ("a new folder's first launch", false, [(["play", "--finger", "still"], "\nscore: ")]),
        ("reset on a new folder", false, [(["reset", "--yes"], "is already empty")]),
        ("a launch and a play", true, [(["state"], "tutorial: done"), (["play", "--song", "1001", "--finger", "auto"], "\nscore: ")]),
        ("reset and the launch after it", true, [(["reset", "--yes"], "cleared "), (["state"], "finished runs: 0")]),
        ("songs", true, [(["songs"], shipped)]),
        ("songs from a store", true, [(["songs", "--content-url", store], updated)]),
        ("tasks with the event running", true,
            [(["tasks", "--remote", "Xmas_Over_Time=2030_1_4_0_0_0", "--now", "2026-12-24T09:00"], "christmas event: running until 2030-01-04")]),
        ("weapons", true, [(["weapons"], "slot 1: Pocket Pistol (4001)")]),
        ("console", true, [(["console", "--developer", "zs@10"], "changed: diamonds 50 -> 60")]),
    ];

    public static TheoryData<string> Cases => [.. cases.Select(static c => c.Name)];

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_launch_in_plain_use_throws_no_exception(string name)
    {
        var (_, prepared, launches) = cases.Single(c => c.Name == name);
        if (prepared)
            Assert.Equal(0, HostRun.Of("play", "--data", Phone, "--finger", "still").Code);
        using var server = launches.Any(static l => l.Args.Contains(store))
            ? new LoopbackContentServer(ContentSet.PublishShipped(Path.Combine(root, "store"), static songs => songs.Replace(shipped, updated, StringComparison.Ordinal)))
            : null;
        var thrown = new ConcurrentQueue<string>();
        void Seen(object? sender, FirstChanceExceptionEventArgs e) => thrown.Enqueue(e.Exception.GetType().Name + ": " + e.Exception.Message + "\n" + Environment.StackTrace);
        var runs = new List<HostRun>();
        AppDomain.CurrentDomain.FirstChanceException += Seen;
        try
        {
            foreach (var (args, _) in launches)
                runs.Add(HostRun.Of([.. args.Select(a => a == store ? server!.Template : a), "--data", Phone]));
        }
        finally
        {
            AppDomain.CurrentDomain.FirstChanceException -= Seen;
        }

        foreach (var (run, (args, shows)) in runs.Zip(launches))
            Assert.True(run.Code == 0 && run.Output.Contains(shows, StringComparison.Ordinal), string.Join(" ", args) + ": " + run.Describe());
        Assert.True(thrown.IsEmpty, thrown.Count + " exceptions thrown:\n" + string.Join("\n", thrown));
    }
}
