namespace Ruvano.Engine;

/// <summary>Normalises resource paths: forward slashes, no leading slash, lower case.</summary>
internal static class ResourcePath
{
    private const int cache_limit = 4096;

    // Keys of the paths asked for lately, so that loading by a path seen before builds no text.
    private static readonly Dictionary<string, string> keys = new(StringComparer.Ordinal);

    public static string Key(string path)
    {
        lock (keys)
        {
            if (keys.TryGetValue(path, out var key))
                return key;
            if (keys.Count >= cache_limit)
                keys.Clear();
            key = path.Replace('\\', '/').Trim('/').ToLowerInvariant();
            keys[path] = key;
            return key;
        }
    }
}
