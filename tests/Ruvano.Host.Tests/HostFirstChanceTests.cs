using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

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
    private readonly string root = Directory.CreateTempSubdirectory("ruvano-first-chance-").FullName;

    private string Phone => Path.Combine(root, "phone");

    public void Dispose() => Directory.Delete(root, true);

    [Fact]
    public void A_launch_on_a_prepared_folder_and_a_play_throw_no_exception()
    {
        // The first launch makes the folder and plays the tutorial's song.
        Assert.Equal(0, HostRun.Of("play", "--data", Phone, "--finger", "still").Code);
        var thrown = new ConcurrentQueue<string>();
        void Seen(object? sender, FirstChanceExceptionEventArgs e) => thrown.Enqueue(e.Exception.GetType().Name + ": " + e.Exception.Message);
        HostRun launch, play;
        AppDomain.CurrentDomain.FirstChanceException += Seen;
        try
        {
            launch = HostRun.Of("state", "--data", Phone);
            play = HostRun.Of("play", "--data", Phone, "--song", "1001", "--finger", "auto");
        }
        finally
        {
            AppDomain.CurrentDomain.FirstChanceException -= Seen;
        }

        Assert.True(launch.Code == 0, launch.Describe());
        Assert.True(play.Code == 0, play.Describe());
        Assert.Contains("\nscore: ", play.Output, StringComparison.Ordinal);
        Assert.True(thrown.IsEmpty, thrown.Count + " exceptions thrown:\n" + string.Join("\n", thrown));
    }
}
