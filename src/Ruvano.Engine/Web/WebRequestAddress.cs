namespace Ruvano.Engine.Web;

/// <summary>
/// Turns a request address into an http(s) address or a local file. File addresses
/// ("file://" + path, or a bare full path) are served only from the folders the host allowed
/// (the data folder and the shipped-files folder), so an address built from downloaded data
/// cannot read elsewhere on the device.
/// </summary>
internal static class WebRequestAddress
{
    private static readonly object gate = new();
    private static string[] fileRoots = [];

    public static void AllowFileRoot(string folder)
    {
        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        lock (gate)
        {
            if (Array.IndexOf(fileRoots, full) < 0)
                fileRoots = [.. fileRoots, full];
        }
    }

    public static void ClearFileRoots()
    {
        lock (gate)
            fileRoots = [];
    }

    public static bool TryParse(string url, out Uri? http, out string? file, out string problem)
    {
        http = null;
        file = null;
        problem = "";
        if (url.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || url.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            if (Uri.TryCreate(url, UriKind.Absolute, out http))
                return true;
            problem = "Malformed URL";
            return false;
        }
        string? path = null;
        if (url.StartsWith("file:", StringComparison.OrdinalIgnoreCase))
        {
            string rest = Uri.UnescapeDataString(url[5..]).TrimStart('/');
            path = Path.IsPathRooted(rest) ? rest : "/" + rest;
        }
        else if (Path.IsPathRooted(url))
        {
            path = url;
        }
        if (path is null)
        {
            problem = "Unsupported protocol";
            return false;
        }
        string full = Path.GetFullPath(path);
        if (!IsAllowed(full))
        {
            problem = "File address outside the app's folders";
            PlatformLog.Error($"Web request refused: \"{url}\" lies outside the app's folders");
            return false;
        }
        file = full;
        return true;
    }

    private static bool IsAllowed(string full)
    {
        foreach (var root in Volatile.Read(ref fileRoots))
            if (full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                return true;
        return false;
    }
}
