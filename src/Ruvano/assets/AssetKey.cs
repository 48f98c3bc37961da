namespace Ruvano.Assets;

/// <summary>Splits a preload name into the path inside the resource group and the cache key.</summary>
internal static class AssetKey
{
    /// <summary>
    /// A name that begins with <paramref name="basePath"/> is the path and loses the prefix as its
    /// key; any other name is the key and gets the prefix as its path.
    /// </summary>
    public static (string Path, string Key) Split(string name, string basePath)
        => name.StartsWith(basePath, StringComparison.Ordinal)
            ? (name, name[basePath.Length..])
            : (basePath + name, name);
}
