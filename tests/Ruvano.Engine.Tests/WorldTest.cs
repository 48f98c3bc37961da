namespace Ruvano.Engine.Tests;

/// <summary>Base of tests that need a fresh world: a host on the manual clock with its own data folder.</summary>
[Collection(WorldCollection.Name)]
public abstract class WorldTest : IDisposable
{
    protected WorldTest()
    {
        // Every skipped pass of the engine's caches is checked against a full one.
        CacheCheck.TurnOn();
        DataFolder = Path.Combine(Path.GetTempPath(), "ruvano-test-" + Guid.NewGuid().ToString("N"));
        ContentFolder = Path.Combine(DataFolder, "content");
        Host = new HeadlessHost(new HostSettings { PersistentDataPath = DataFolder, ContentRoot = ContentFolder });
        PlatformLog.AddSink(Log);
        Recorder.Lines.Clear();
    }

    protected HeadlessHost Host { get; }
    protected string DataFolder { get; }
    protected string ContentFolder { get; }
    protected MemoryLogSink Log { get; } = new();

    public void Dispose()
    {
        PlatformLog.RemoveSink(Log);
        Host.Dispose();
        if (Directory.Exists(DataFolder))
            Directory.Delete(DataFolder, true);
        GC.SuppressFinalize(this);
    }
}
