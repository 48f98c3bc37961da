/*
 * Turns a resource key and a requested type into an asset read from disk. LoadFile answers from
 * loadedFiles when it can; otherwise it takes the key's files from Index and tries the loaders on
 * them. Index scans the content root once and keeps the result in fileIndex. The two unload
 * methods drop cached assets but leave that index alone, so files added since the scan stay
 * unknown.
 */
namespace Ruvano.Engine;

public static partial class Resources
{
    private static object? LoadFile(string key, Type type)
    {
        // A cached asset that was destroyed since is read from its file again.
        if (loadedFiles.TryGetValue((key, type), out var cached) && (cached is not EngineObject engineObject || engineObject))
            return cached;
        var files = Index();
        if (!files.TryGetValue(key, out var candidates))
            return null;
        ResourceLoader[] current;
        // Copied under the lock, so slow file reads run outside it and a change to the list cannot
        // break the loop.
        lock (loaders)
            current = [.. loaders];
        // Loader order outranks file order: a later file wins if an earlier loader handles it.
        foreach (var loader in current)
        {
            if (!type.IsAssignableFrom(loader.AssetType))
                continue;
            foreach (var file in candidates)
            {
                if (!loader.Handles(Path.GetExtension(file)))
                    continue;
                object? asset;
                try
                {
                    asset = loader.Load(file, Path.GetFileNameWithoutExtension(file));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
                {
                    PlatformLog.Error("Reading resource " + key + " from " + file + " failed: " + e.Message);
                    // The next candidate, then the next loader, still gets a chance; other
                    // exception types reach the caller.
                    continue;
                }
                if (asset is null)
                    continue;
                // Keyed by the requested type too, so the same file asked for as another type is
                // read separately.
                loadedFiles[(key, type)] = asset;
                return asset;
            }
        }
        return null;
    }

    /// <summary>Every file under the content root by its key (relative path without extension, lower case).</summary>
    private static Dictionary<string, List<string>> Index()
    {
        if (fileIndex is not null)
            return fileIndex;
        var index = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        if (contentRoot is not null && Directory.Exists(contentRoot))
        {
            foreach (var file in Directory.EnumerateFiles(contentRoot, "*", SearchOption.AllDirectories))
            {
                string relative = Path.GetRelativePath(contentRoot, file);
                string withoutExtension = Path.Combine(Path.GetDirectoryName(relative) ?? "", Path.GetFileNameWithoutExtension(relative));
                // "UI/Ok.png" and "UI/ok.txt" both give "ui/ok", hence a list per key.
                string key = ResourcePath.Key(withoutExtension);
                if (!index.TryGetValue(key, out var list))
                    index[key] = list = [];
                list.Add(file);
            }
            // Directory enumeration guarantees no order; sorting makes the choice among same-key
            // files repeatable.
            foreach (var list in index.Values)
                list.Sort(StringComparer.Ordinal);
        }
        // An empty index is kept too, when the root is unset or absent.
        fileIndex = index;
        return index;
    }

    /// <summary>Forgets loaded files and data assets, so the next load reads them again.</summary>
    public static AsyncOperation UnloadUnusedAssets()
    {
        loadedFiles.Clear();
        var op = new AsyncOperation();
        op.Complete();
        return op;
    }

    /// <summary>Drops a template's original or a loaded file asset from the cache.</summary>
    public static void UnloadAsset(object asset)
    {
        if (asset is GameObject go && Templates.Unload(go))
            return;
        foreach (var pair in loadedFiles)
        {
            if (ReferenceEquals(pair.Value, asset))
            {
                loadedFiles.Remove(pair.Key);
                return;
            }
        }
    }
}
