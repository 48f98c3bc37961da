using System.Globalization;

namespace Ruvano.Engine;

/// <summary>
/// Reads and writes the preferences file. A write goes to "&lt;file&gt;.tmp", is flushed to the disk
/// and then renamed over the file, so the file is always either the old or the new complete state.
/// </summary>
internal static class PreferenceFile
{
    public static string TempPath(string path) => path + ".tmp";

    /// <summary>
    /// The entries in the file; empty when there is none. A file that cannot be read whole is moved
    /// aside to "&lt;file&gt;.corrupt-&lt;n&gt;" and reported on the platform log.
    /// </summary>
    public static Dictionary<string, PreferenceValue> Load(string path)
    {
        DeleteStaleTemp(path);
        if (!File.Exists(path))
            return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);

        string problem;
        try
        {
            var entries = PreferenceFileFormat.Decode(File.ReadAllBytes(path), out problem);
            if (entries is not null)
                return entries;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }

        var aside = SetAside(path);
        PlatformLog.Error("Stored preferences \"" + path + "\" are unreadable (" + problem + "); "
            + (aside is null ? "the file could not be moved aside" : "kept as \"" + aside + "\"")
            + "; starting from defaults.");
        return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
    }

    /// <summary>Replaces the file with <paramref name="bytes"/> atomically; throws on an I/O failure, leaving the old file as it was.</summary>
    public static void Write(string path, byte[] bytes)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);

        var temp = TempPath(path);
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    private static string? SetAside(string path)
    {
        try
        {
            for (var n = 1; ; n++)
            {
                var aside = path + ".corrupt-" + n.ToString(CultureInfo.InvariantCulture);
                if (File.Exists(aside))
                    continue;
                File.Move(path, aside);
                return aside;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // A temporary file left by an interrupted write is not trusted: the file holds the last completed write.
    private static void DeleteStaleTemp(string path)
    {
        try
        {
            File.Delete(TempPath(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Warning("Stored preferences: could not delete \"" + TempPath(path) + "\": " + e.Message);
        }
    }
}
