namespace Ruvano.Engine;

/// <summary>Normalises resource paths: forward slashes, no leading slash, lower case.</summary>
internal static class ResourcePath
{
    public static string Key(string path) => path.Replace('\\', '/').Trim('/').ToLowerInvariant();
}
