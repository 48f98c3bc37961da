using System.IO.Compression;

namespace Ruvano.Engine.IO;

/// <summary>
/// A bundle of assets packed as a zip archive. An asset is found by its path in the archive,
/// with or without extension, or by its file name without extension, in any letter case; what it
/// becomes depends on the type asked for (audio clip, text asset, ...). Loaded assets are kept,
/// so asking twice answers the same object.
/// </summary>
public sealed class AssetBundle
{
    /// <summary>Largest entry read, in bytes; a bigger entry is treated as damaged.</summary>
    public const long MaxEntryBytes = 256L * 1024 * 1024;

    private readonly ZipArchive archive;
    private readonly Dictionary<(string Entry, Type Type), object> loaded = [];
    private bool unloaded;

    private AssetBundle(string name, ZipArchive archive)
    {
        this.name = name;
        this.archive = archive;
    }

    /// <summary>The bundle's name, as given when it was made.</summary>
    public string name { get; }

    /// <summary>
    /// Opens a bundle from the bytes of a zip archive. Bytes that are not a readable archive answer
    /// none and log an error.
    /// </summary>
    public static AssetBundle? LoadFromMemory(byte[] binary, string name = "")
    {
        if (binary is null || binary.Length == 0)
        {
            PlatformLog.Error($"Asset bundle \"{name}\" could not be opened: no data");
            return null;
        }
        try
        {
            var archive = new ZipArchive(new MemoryStream(binary, writable: false), ZipArchiveMode.Read);
            // Reading the entry list checks the central directory now rather than at the first load.
            _ = archive.Entries.Count;
            return new AssetBundle(name, archive);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException)
        {
            PlatformLog.Error($"Asset bundle \"{name}\" could not be opened: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Starts making a bundle from the bytes of a zip archive; the operation finishes in the next
    /// frame with the bundle, or with none (and a logged error) for bad bytes.
    /// </summary>
    public static AssetBundleCreateRequest LoadFromMemoryAsync(byte[] binary, string name = "") =>
        AssetBundleCreateRequest.Start(binary, name);

    /// <summary>Paths of every asset in the bundle, in lower case.</summary>
    public string[] GetAllAssetNames()
    {
        EnsureLoaded();
        var names = new List<string>();
        foreach (var entry in archive.Entries)
            if (!IsFolder(entry))
                names.Add(entry.FullName.ToLowerInvariant());
        return [.. names];
    }

    /// <summary>True when the bundle holds an asset that <paramref name="assetName"/> finds.</summary>
    public bool Contains(string assetName) => Find(assetName).Count > 0;

    /// <summary>The asset <paramref name="assetName"/> as a <typeparamref name="T"/>, or none when absent or not of that kind.</summary>
    public T? LoadAsset<T>(string assetName) where T : class => LoadAsset(assetName, typeof(T)) as T;

    /// <summary>The asset <paramref name="assetName"/> as <paramref name="type"/>, or none.</summary>
    public object? LoadAsset(string assetName, Type type)
    {
        ArgumentNullException.ThrowIfNull(assetName);
        ArgumentNullException.ThrowIfNull(type);
        foreach (var entry in Find(assetName))
        {
            if (loaded.TryGetValue((entry.FullName, type), out var cached))
                return cached;
            var bytes = Read(entry);
            if (bytes is null)
                continue;
            var asset = BundleAssetDecoders.Decode(type, StemOf(entry.Name), Path.GetExtension(entry.Name), bytes);
            if (asset is not null)
            {
                loaded[(entry.FullName, type)] = asset;
                return asset;
            }
        }
        return null;
    }

    /// <summary>
    /// Closes the bundle. With <paramref name="unloadAllLoadedObjects"/> the assets loaded from it
    /// are released too; without, they stay usable.
    /// </summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (unloaded)
            return;
        unloaded = true;
        if (unloadAllLoadedObjects)
            foreach (var asset in loaded.Values)
                BundleAssetDecoders.Release(asset);
        loaded.Clear();
        archive.Dispose();
    }

    private List<ZipArchiveEntry> Find(string assetName)
    {
        EnsureLoaded();
        string wanted = assetName.Replace('\\', '/');
        var exact = new List<ZipArchiveEntry>();
        var loose = new List<ZipArchiveEntry>();
        foreach (var entry in archive.Entries)
        {
            if (IsFolder(entry))
                continue;
            string path = entry.FullName;
            if (path.Equals(wanted, StringComparison.OrdinalIgnoreCase)
                || Path.ChangeExtension(path, null).Equals(wanted, StringComparison.OrdinalIgnoreCase))
                exact.Add(entry);
            else if (StemOf(entry.Name).Equals(wanted, StringComparison.OrdinalIgnoreCase))
                loose.Add(entry);
        }
        exact.AddRange(loose);
        return exact;
    }

    private byte[]? Read(ZipArchiveEntry entry)
    {
        if (entry.Length > MaxEntryBytes)
        {
            PlatformLog.Error($"Asset bundle \"{name}\": entry \"{entry.FullName}\" is too large ({entry.Length} bytes)");
            return null;
        }
        try
        {
            using var stream = entry.Open();
            var bytes = new byte[entry.Length];
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            PlatformLog.Error($"Asset bundle \"{name}\": entry \"{entry.FullName}\" could not be read: {e.Message}");
            return null;
        }
    }

    private void EnsureLoaded()
    {
        if (unloaded)
            throw new InvalidOperationException($"asset bundle \"{name}\" has been unloaded");
    }

    private static bool IsFolder(ZipArchiveEntry entry) => entry.FullName.EndsWith('/');

    private static string StemOf(string fileName) => Path.GetFileNameWithoutExtension(fileName);
}
