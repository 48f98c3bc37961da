using System.Globalization;
using Ruvano.Engine.IO;

namespace Ruvano.Engine;

/// <summary>Reads the preferences file; a file that cannot be read whole is moved aside.</summary>
internal static class PreferenceFile
{
    /// <summary>
    /// The entries in the file; empty when there is none. A file that cannot be read whole is moved
    /// aside to "&lt;file&gt;.corrupt-&lt;n&gt;" and reported on the platform log.
    /// </summary>
    public static Dictionary<string, PreferenceValue> Load(string path)
    {
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Missing)
            return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);

        string problem = FileKinds.Describe(kind);
        // Only a regular file is read: a pipe or a device would block start-up or never end.
        if (kind == FileKind.Regular)
        {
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
        }

        var aside = SetAside(path);
        PlatformLog.Error("Stored preferences \"" + path + "\" are unreadable (" + problem + "); "
            + (aside is null ? "the file could not be moved aside" : "kept as \"" + aside + "\"")
            + "; starting from defaults.");
        return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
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
}
