using Ruvano.Engine;
using Ruvano.Engine.IO;

namespace Ruvano.Foundation;

/// <summary>
/// Small file helpers over the app's data folder. Paths are kept inside that folder; writes
/// replace files atomically; text is UTF-8. Every error is written to the platform error log
/// and the call reports failure.
/// </summary>
public static class FileUtil
{
    /// <summary>Creates the folder and an empty file when missing; the full path, or none on failure.</summary>
    public static string? TryCreateFile(string folder, string name)
    {
        try
        {
            var path = Folder().Resolve(Join(folder, name));
            if (!Folder().FileExists(path))
                Folder().WriteAllBytes(path, []);
            return path;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or PathOutsideFolderException)
        {
            PlatformLog.Error("TryCreateFile " + name + ": " + error.Message);
            return null;
        }
    }

    /// <summary>Writes <paramref name="text"/> as UTF-8, replacing the file's content or appending to it.</summary>
    public static bool WriteToFile(string folder, string name, string text, bool overwrite)
        => Guard("WriteToFile " + name, () =>
        {
            var path = TryCreateFile(folder, name) ?? throw new IOException("cannot create the file");
            if (overwrite)
                Folder().WriteAllText(path, text);
            else
                Folder().AppendText(path, text);
        });

    /// <summary>Deletes folder + name (no "/" is added).</summary>
    public static bool DeleteFile(string folder, string name) => Guard("DeleteFile " + name, () => Folder().DeleteFile(folder + name));

    /// <summary>Writes <paramref name="value"/> in its stored layout, replacing the file.</summary>
    public static bool WriteToFileSerializable<T>(string folder, string name, IRecordLayout<T> layout, T value)
        => Guard("WriteToFileSerializable " + name, () => RecordSerializer.Write(Folder(), Join(folder, name), layout, value));

    /// <summary>
    /// The record read back in its stored layout; none (silently) when the file is missing. A file
    /// that does not hold the record (damaged, another layout, larger than
    /// <paramref name="maxBytes"/>, not a regular file) is set aside as "….corrupt-N"
    /// (<see cref="SetAsideFiles"/>), logged, and read as none.
    /// </summary>
    public static bool TryReadFileSerializable<T>(string folder, string name, IRecordLayout<T> layout, long maxBytes, out T? value)
    {
        value = default;
        string path;
        try
        {
            path = Folder().Resolve(Join(folder, name));
        }
        catch (PathOutsideFolderException error)
        {
            PlatformLog.Error("ReadFileSerializable " + name + ": " + error.Message);
            return false;
        }
        string problem;
        try
        {
            return RecordSerializer.TryRead(Folder(), path, layout, maxBytes, out value);
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            problem = error.Message;
        }
        var aside = SetAsideFiles.SetAside(Folder(), path, problem);
        PlatformLog.Error("ReadFileSerializable " + name + ": " + problem + "; "
            + (aside is null ? "the file could not be moved aside" : "kept as \"" + aside + "\""));
        return false;
    }

    private static DataFolder Folder() => Application.dataFolder;

    private static string Join(string folder, string name)
        => folder.Length > 0 && !folder.EndsWith('/') ? folder + "/" + name : folder + name;

    private static bool Guard(string what, Action work)
    {
        try
        {
            work();
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or PathOutsideFolderException or InvalidDataException)
        {
            PlatformLog.Error(what + ": " + error.Message);
            return false;
        }
    }
}
