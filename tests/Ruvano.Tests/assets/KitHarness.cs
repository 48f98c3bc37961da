using Ruvano.Engine;
using Vesmir;

namespace Ruvano.Tests.assets;

/// <summary>
/// A fresh world on the manual clock with a shipped copy, a data folder and a loopback object
/// store, and the kit pumped every frame by the update driver; every frame waits for the
/// transfers in flight that the store is not deliberately stalling.
/// </summary>
internal sealed class KitHarness : IDisposable
{
    public static readonly List<string> Groups = [ContentSet.Game, ContentSet.Music];

    private readonly string root = Directory.CreateTempSubdirectory("ruvano-kit-").FullName;

    public KitHarness(ContentSet shipped, ContentSet? remote = null)
    {
        ShippedFolder = Path.Combine(root, "shipped");
        DataFolder = Path.Combine(root, "data");
        Folder = Engine.IO.DataFolder.Open(DataFolder);
        RemoteRoot = Path.Combine(root, "remote");
        shipped.WriteShipped(ShippedFolder);
        (remote ?? shipped).WriteRemote(RemoteRoot);
        Server = new LoopbackContentServer(RemoteRoot);
        Host = Launch();
        PlatformLog.AddSink(Log);
    }

    public string ShippedFolder { get; }
    public string DataFolder { get; }

    /// <summary>The data folder held open for every launch.</summary>
    public Engine.IO.DataFolder Folder { get; }
    public string RemoteRoot { get; }
    public LoopbackContentServer Server { get; }
    public HeadlessHost Host { get; private set; }
    public MemoryLogSink Log { get; } = new();

    public static ResmgrNative Kit => ResmgrNative.Instance;

    /// <summary>The download cache folder.</summary>
    public string Cache => Path.Combine(DataFolder, ResmgrNative.CacheFolderName);

    /// <summary>The cached file of a key.</summary>
    public string CacheFile(string group, string name) => Path.Combine(Cache, group, name);

    /// <summary>Game seconds since the world started.</summary>
    public static float Now => Time.realtimeSinceStartup;

    /// <summary>Quits and starts the app again on the same device: a fresh world and kit, the
    /// same data folder (stored lists and cache) and shipped copy.</summary>
    public void Relaunch()
    {
        Host.Dispose();
        Host = Launch();
    }

    private HeadlessHost Launch()
    {
        var host = new HeadlessHost(new HostSettings { DataFolder = Folder, StreamingAssetsPath = ShippedFolder });
        LoopbackContentServer.HoldFrames(Server);
        _ = UpdateHelper.Instance;
        return host;
    }

    /// <summary>Replaces the shipped copy (an app update), for the next launch.</summary>
    public void Ship(ContentSet shipped)
    {
        Directory.Delete(ShippedFolder, true);
        shipped.WriteShipped(ShippedFolder);
    }

    /// <summary>Publishes a new remote content set (the store's objects are replaced).</summary>
    public void Publish(ContentSet remote) => remote.WriteRemote(RemoteRoot);

    /// <summary>Steps frames until <paramref name="condition"/> holds, within <paramref name="limitSeconds"/> of game time.</summary>
    public void RunUntil(Func<bool> condition, float limitSeconds, string what) =>
        Host.RunUntil(condition, limitSeconds, what);

    /// <summary>Runs the version step and waits for its first report.</summary>
    public string? InitVersions(bool checkRemote, int maxTasks = 5)
    {
        bool reported = false;
        string? error = null;
        Kit.BeginInit(Server.Template, e =>
        {
            if (reported)
                return;
            reported = true;
            error = e;
        }, Groups, maxTasks, checkRemote);
        RunUntil(() => reported, 10f, "version step report");
        return error;
    }

    /// <summary>Downloads one record and waits for its answer.</summary>
    public string? Download(ResInfo record)
    {
        bool answered = false;
        string? error = null;
        record.Download((_, e) =>
        {
            answered = true;
            error = e;
        }, null, true);
        RunUntil(() => answered, 60f, "download of " + record.name);
        return error;
    }

    public void Dispose()
    {
        PlatformLog.RemoveSink(Log);
        Host.Dispose();
        Folder.Dispose();
        Server.Dispose();
        Directory.Delete(root, true);
    }
}
