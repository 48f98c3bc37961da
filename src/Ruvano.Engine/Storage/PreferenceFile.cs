using Ruvano.Engine.IO;

namespace Ruvano.Engine;

/// <summary>Reads the preferences file; a file that cannot be read whole is moved aside.</summary>
internal static class PreferenceFile
{
    /// <summary>Most bytes a preferences file may hold: it is a few hundred short entries.</summary>
    public const long MaxBytes = 1024 * 1024;

    /// <summary>
    /// The entries in the file; empty when there is none. A file that cannot be read whole (torn,
    /// damaged, larger than <see cref="MaxBytes"/>, not a regular file) is moved aside to
    /// "&lt;file&gt;.corrupt-&lt;n&gt;" (<see cref="SetAsideFiles"/>) and reported on the platform log.
    /// </summary>
    public static Dictionary<string, PreferenceSlot> Load(DataFolder folder, string path)
    {
        string problem;
        try
        {
            // Opened as a file of the folder's own: a pipe or a device would block start-up or never end, a link lead elsewhere.
            if (folder.TryReadAllBytes(path, MaxBytes) is not { } bytes)
                return new Dictionary<string, PreferenceSlot>(StringComparer.Ordinal);
            var entries = PreferenceFileFormat.Decode(bytes, out problem);
            if (entries is not null)
                return entries;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }

        var aside = SetAsideFiles.SetAside(folder, path, problem);
        PlatformLog.Error("Stored preferences \"" + path + "\" are unreadable (" + problem + "); "
            + (aside is null ? "the file could not be moved aside" : "kept as \"" + aside + "\"")
            + "; starting from defaults.");
        return new Dictionary<string, PreferenceSlot>(StringComparer.Ordinal);
    }
}
