namespace Ruvano.Engine;

/// <summary>
/// Built-in resources by path, case-insensitive, without extension: templates first, then data
/// assets from the registry, then files under the content root read by a registered loader.
/// A missing resource answers null.
/// </summary>
public static partial class Resources
{
    private static readonly Dictionary<string, Func<object>> assetBuilders = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);
    private static readonly Dictionary<(string Key, Type Type), object> loadedFiles = [];
    private static readonly List<ResourceLoader> loaders = [ResourceLoader.Text];
    private static Dictionary<string, List<string>>? fileIndex;
    private static string? contentRoot;

    /// <summary>The folder files are looked up under; null for none.</summary>
    public static string? ContentRoot => contentRoot;

    /// <summary>The resource at <paramref name="path"/> as a T, or null. A component type answers that component of a template's original.</summary>
    public static T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    /// <summary>The resource at <paramref name="path"/> that is a <paramref name="type"/>, or null.</summary>
    public static object? Load(string path, Type type)
    {
        string key = ResourcePath.Key(path);
        GameObject? template = Templates.Get(key);
        if (template is not null)
        {
            if (type.IsInstanceOfType(template))
                return template;
            if (typeof(Component).IsAssignableFrom(type) || type.IsInterface)
                return template.GetComponent(type);
        }
        object? asset = GetAsset(key);
        if (asset is not null && type.IsInstanceOfType(asset))
            return asset;
        return LoadFile(key, type);
    }

    /// <summary>Registers a data asset built in code (built once, on first load); registering again replaces it.</summary>
    public static void RegisterAsset(string path, Func<object> build)
    {
        string key = ResourcePath.Key(path);
        assetBuilders[key] = build;
        assets.Remove(key);
    }

    /// <summary>
    /// Adds a reader for files of some extensions that produce assets of type T, for kinds the
    /// engine core does not read itself (images, audio). Loaders last for the process.
    /// </summary>
    public static void RegisterLoader<T>(string[] extensions, Func<string, string, T?> load) where T : class
    {
        lock (loaders)
        {
            loaders.RemoveAll(l => l.AssetType == typeof(T));
            loaders.Add(new ResourceLoader(typeof(T), extensions, (file, name) => load(file, name)));
        }
    }

    private static object? GetAsset(string key)
    {
        if (assets.TryGetValue(key, out var asset))
            return asset;
        if (!assetBuilders.TryGetValue(key, out var build))
            return null;
        try
        {
            asset = build();
        }
        catch (Exception e)
        {
            PlatformLog.Error("Building data asset " + key + " failed: " + e);
            return null;
        }
        assets[key] = asset;
        return asset;
    }

    internal static void Reset(string? root)
    {
        assetBuilders.Clear();
        assets.Clear();
        loadedFiles.Clear();
        requests.Clear();
        fileIndex = null;
        contentRoot = root;
    }
}
