namespace Ruvano.Engine.Tests;

/// <summary>Base of tests that need a fresh world: a host on the manual clock with its own data folder.</summary>
[Collection(WorldCollection.Name)]
public abstract class WorldTest : IDisposable
{
    // The process's checking mode, given back when a test that runs checked whatever it is ends.
    private readonly bool processMode = CacheCheck.on;

    protected WorldTest()
        : this(checkedCaches: false)
    {
    }

    /// <param name="checkedCaches">Runs the test with the caches' checking mode on even where the tests run as the game ships (a test of the mode itself).</param>
    protected WorldTest(bool checkedCaches)
    {
        if (checkedCaches)
            CacheCheck.on = true;
        DataFolder = Path.Combine(Path.GetTempPath(), "ruvano-test-" + Guid.NewGuid().ToString("N"));
        ContentFolder = Path.Combine(DataFolder, "content");
        Folder = Ruvano.Engine.IO.DataFolder.Open(DataFolder);
        Host = new HeadlessHost(new HostSettings { DataFolder = Folder, ContentRoot = ContentFolder });
        PlatformLog.AddSink(Log);
        Recorder.Lines.Clear();
    }

    protected HeadlessHost Host { get; }
    protected string DataFolder { get; }

    /// <summary>The data folder held open for the test's worlds.</summary>
    protected Ruvano.Engine.IO.DataFolder Folder { get; }
    protected string ContentFolder { get; }
    protected MemoryLogSink Log { get; } = new();

    public void Dispose()
    {
        PlatformLog.RemoveSink(Log);
        Host.Dispose();
        Folder.Dispose();
        CacheCheck.on = processMode;
        if (Directory.Exists(DataFolder))
            Directory.Delete(DataFolder, true);
        GC.SuppressFinalize(this);
    }
}
