namespace Vesmir;

/// <summary>
/// Turns resource keys ("group/name") into cache paths and remote addresses. Names come from
/// version lists and tables that may have been downloaded, so every name is checked before it
/// becomes a path or part of an address.
/// </summary>
public static class ResPath
{
    /// <summary>Placeholder of the remote address template that the object path replaces.</summary>
    public const string RemotePlaceholder = "{0}";

    /// <summary>
    /// Why <paramref name="name"/> (a "/"-separated relative path) is refused as a file name, or
    /// null when it is safe: empty, rooted, a drive letter or any ":", a backslash, an empty, "." or
    /// ".." segment, a control character, or a character that would change a request address
    /// ("?", "#", "%").
    /// </summary>
    public static string? Refusal(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return "empty name";
        if (name[0] == '/')
            return "rooted path";
        int segmentStart = 0;
        for (int i = 0; i <= name.Length; i++)
        {
            if (i == name.Length || name[i] == '/')
            {
                int length = i - segmentStart;
                if (length == 0)
                    return "empty path segment";
                if (name[segmentStart] == '.' && (length == 1 || (length == 2 && name[segmentStart + 1] == '.')))
                    return "relative path segment";
                segmentStart = i + 1;
                continue;
            }
            char c = name[i];
            if (c == '\\')
                return "backslash";
            if (c == ':')
                return "drive or stream separator";
            if (c < ' ' || c == '\u007f')
                return "control character";
            if (c == '?' || c == '#' || c == '%')
                return "address character";
        }
        return null;
    }

    /// <summary>Whether <paramref name="name"/> is safe as a file name inside a group.</summary>
    public static bool IsSafe(string? name) => Refusal(name) is null;

    /// <summary>
    /// The file of <paramref name="key"/> under <paramref name="root"/>, or null when the key is
    /// refused or the full path would leave the folder.
    /// </summary>
    public static string? UnderRoot(string root, string key)
    {
        if (!IsSafe(key))
            return null;
        string fullRoot = Path.GetFullPath(root);
        string full = Path.GetFullPath(Path.Combine(fullRoot, key));
        string prefix = Path.EndsInDirectorySeparator(fullRoot) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>The file:// address of <paramref name="key"/> under <paramref name="root"/>, or null
    /// when the key is refused.</summary>
    public static string? FileUrl(string root, string key) =>
        UnderRoot(root, key) is not { } file ? null : IsPlainRootedPath(file) ? "file://" + file : new Uri(file).AbsoluteUri;

    // A rooted path of ASCII letters, digits, "/", "-", "_" and "." with no segment starting with ".":
    // its address is "file://" and the path, for nothing in it is escaped or compacted.
    private static bool IsPlainRootedPath(string path)
    {
        if (path.Length == 0 || path[0] != '/')
            return false;
        for (int i = 1; i < path.Length; i++)
        {
            char c = path[i];
            if (c == '.' ? path[i - 1] == '/' : !(char.IsAsciiLetterOrDigit(c) || c is '/' or '-' or '_'))
                return false;
        }
        return true;
    }

    /// <summary>
    /// The remote object path of <paramref name="key"/>: lower-cased when its last element has no
    /// extension, every "/" written as "%2F".
    /// </summary>
    public static string RemoteObject(string key)
    {
        string name = Path.HasExtension(key) ? key : key.ToLowerInvariant();
        return name.Replace("/", "%2F", StringComparison.Ordinal);
    }

    /// <summary>The address of <paramref name="key"/> in the remote store given by the template.</summary>
    public static string RemoteAddress(string template, string key) =>
        template.Replace(RemotePlaceholder, RemoteObject(key), StringComparison.Ordinal);

    /// <summary>
    /// <paramref name="url"/> as it may appear in a log line or on screen: a user name and password
    /// ("https://user:secret@host/…") are left out and the query (which may carry an access token)
    /// is replaced by "?…".
    /// </summary>
    public static string ForLog(string url)
    {
        int query = url.IndexOf('?', StringComparison.Ordinal);
        string shown = query < 0 ? url : string.Concat(url.AsSpan(0, query), "?…");
        int scheme = shown.IndexOf("://", StringComparison.Ordinal);
        if (scheme < 0)
            return shown;
        int hostStart = scheme + 3;
        int hostEnd = shown.IndexOf('/', hostStart);
        int at = shown.LastIndexOf('@', hostEnd < 0 ? shown.Length - 1 : hostEnd - 1);
        return at < hostStart ? shown : string.Concat(shown.AsSpan(0, hostStart), shown.AsSpan(at + 1));
    }
}
