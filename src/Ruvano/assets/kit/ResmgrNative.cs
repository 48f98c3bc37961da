using System.Globalization;
using System.Security.Cryptography;
using Ruvano.Engine;
using Ruvano.Foundation;

namespace Vesmir;

/// <summary>
/// The resource kit: keeps every content file in the copy shipped with the app, the download
/// cache or the remote object store, knows from the version lists which copy to use, and runs
/// every fetch through one per-frame queue. One per process, created on first use; main thread only.
/// </summary>
public sealed partial class ResmgrNative
{
    /// <summary>Most bytes of a remote fetch kept in memory (the version lists).</summary>
    public const long ListLimitBytes = 1024 * 1024;

    /// <summary>Most bytes of a download into the cache whose size is not listed.</summary>
    public const long DownloadLimitBytes = 64L * 1024 * 1024;

    /// <summary>Name of the download cache folder inside the persistent data folder.</summary>
    public const string CacheFolderName = "vercache";

    private static ResmgrNative? instance;

    private readonly Lock hashGate = new();

    static ResmgrNative() => EngineReset.Register(static () => instance = null);

    private ResmgrNative()
    {
        localurl = Application.streamingAssetsPath;
        cacheurl = Path.Combine(Application.persistentDataPath, CacheFolderName);
        var holder = new GameObject("ResMgr");
        EngineObject.DontDestroyOnLoad(holder);
    }

    /// <summary>The kit, created on first use.</summary>
    public static ResmgrNative Instance => instance ??= new ResmgrNative();

    /// <summary>The kit when it has been created, else null (readers that must not create it).</summary>
    public static ResmgrNative? Existing => instance;

    /// <summary>Folder of the copy shipped with the app.</summary>
    public string localurl { get; set; }

    /// <summary>Remote address template with one "{0}" for the object path; empty when there is no store.</summary>
    public string remoteurl { get; set; } = "";

    /// <summary>Download cache folder.</summary>
    public string cacheurl { get; set; }

    /// <summary>Most fetches running at once.</summary>
    public int taskMaxCount { get; set; } = 5;

    /// <summary>Whether the start-up sync goes online.</summary>
    public bool checkRemote { get; set; }

    /// <summary>True while nothing is queued or running.</summary>
    public bool taskFinished { get; set; } = true;

    /// <summary>The device's version lists.</summary>
    public LocalVersion? verLocal { get; set; }

    /// <summary>The remote version lists of this launch, when the sync went online.</summary>
    public RemoteVersion? verRemote { get; set; }

    /// <summary>The kit's shared SHA-1 instance. A digest instance is not safe on two threads at
    /// once, so it is used only through <see cref="Hash"/>, one caller at a time. Made at its first use.</summary>
    public SHA1 sha1 { get => field ??= SHA1.Create(); set; }

    /// <summary>Load counters.</summary>
    public TaskState taskState { get; set; } = new();

    /// <summary>Number of queued fetches.</summary>
    public int taskCount => task.Count;

    /// <summary>Number of running fetches.</summary>
    public int runnerCount => runners.Count;

    /// <summary>The content hash of <paramref name="data"/>: its SHA-1 digest in standard Base64
    /// (28 characters), computed by <see cref="sha1"/>; safe on any thread.</summary>
    public string Hash(ReadOnlySpan<byte> data)
    {
        Span<byte> digest = stackalloc byte[SHA1.HashSizeInBytes];
        lock (hashGate)
            _ = sha1.TryComputeHash(data, digest, out _);
        return Convert.ToBase64String(digest);
    }

    /// <summary>Queues a fetch of the shipped copy of <paramref name="path"/> (a key or a root file name).</summary>
    public void LoadFromBuiltIn(string path, string tag, Action<DownResult, string> onLoad) =>
        Load(ResPath.FileUrl(localurl, path), path, tag, onLoad, null, false);

    /// <summary>Queues a fetch of the cached copy of <paramref name="path"/>.</summary>
    public void LoadFromCache(string path, string tag, Action<DownResult, string> onLoad) =>
        Load(ResPath.FileUrl(cacheurl, path), path, tag, onLoad, null, false);

    /// <summary>
    /// Queues a fetch of <paramref name="path"/> from the remote store. With
    /// <paramref name="download"/> the body streams into the cache file of the path and must match
    /// <paramref name="expectedHash"/> and <paramref name="expectedSize"/> when they are given.
    /// </summary>
    public void LoadFromRemote(string path, string tag, Action<DownResult, string> onLoad, Action<float>? onProgress, bool download,
        string expectedHash = "", int expectedSize = 0)
    {
        string? url = ResPath.IsSafe(path) ? ResPath.RemoteAddress(remoteurl, path) : null;
        if (url is not null)
            GameLog.Debug("(ResmgrNative)Request ulr " + ResPath.ForLog(url));
        Load(url, path, tag, onLoad, onProgress, download, expectedHash, expectedSize, ListLimitBytes);
    }

    /// <summary>Reads the whole cached file of <paramref name="path"/>, no larger than a download may be;
    /// a missing, unreadable, too large or refused file raises the file error to the caller.</summary>
    public byte[] LoadFromCacheDirect(string path) =>
        Application.dataFolder.ReadAllBytes(ResPath.UnderRoot(cacheurl, path) ?? throw new IOException("unsafe cache path " + path), DownloadLimitBytes);

    /// <summary>
    /// The verified downloaded copy of a record as text, read at once; null when the record does
    /// not use the cache or its cached copy is unreadable or damaged (the caller then uses the
    /// shipped copy; see <see cref="CachedCopyMatches"/>).
    /// </summary>
    public string? ReadDownloadedText(string group, string path)
    {
        if (GetResInfo(group, path) is not { state: ResState.ResState_UseDownloaded } record)
            return null;
        var bytes = ReadCachedCopy(record, out string? why);
        why ??= Mismatch(record, bytes!);
        if (why is null)
            return System.Text.Encoding.UTF8.GetString(bytes!);
        SetAsideDamaged(record, why);
        return null;
    }

    /// <summary>"[ResmgrNative loading status] running:… - task:… - frametask:…".</summary>
    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "[ResmgrNative loading status] running:{0} - task:{1} - frametask:{2}",
            runners.Count, task.Count + runners.Count, frametask.Count);
}
