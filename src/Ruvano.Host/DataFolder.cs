using Ruvano.Engine.IO;

namespace Ruvano.Host;

/// <summary>Where the phone keeps its data: chosen, created if new, and checked for reading and writing.</summary>
internal static class DataFolder
{
    /// <summary>
    /// The folder named by the command line, else by the device profile, else "ruvano" in the
    /// user's data folder ($XDG_DATA_HOME or ~/.local/share on Linux).
    /// </summary>
    public static string Choose(string? commandLine, DeviceFile device)
    {
        var chosen = commandLine ?? device.DataFolder;
        if (!string.IsNullOrEmpty(chosen))
            return Path.GetFullPath(chosen);
        var userData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(userData))
            userData = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(userData, "ruvano");
    }

    /// <summary>Name of the file that proves a folder can be written; it never stays.</summary>
    public const string ProbeName = ".write-check";

    /// <summary>
    /// Creates the folder when missing and proves the game can use it: the folder and each folder
    /// the game writes (<see cref="GameFiles.Folders"/>) are folders and can be written, and each
    /// of the game's files is a regular file that can be read, or absent. Anything else in the
    /// folder is not opened. Throws a <see cref="HostError"/> naming what is wrong.
    /// </summary>
    public static void Check(string folder) => Check(folder, static path => new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None));

    /// <summary><see cref="Check(string)"/> with the probe files created by <paramref name="createProbe"/>.</summary>
    internal static void Check(string folder, Func<string, Stream> createProbe)
    {
        try
        {
            EnsureFolder(folder, folder);
            Probe(folder, "the folder", createProbe);
            foreach (var name in GameFiles.Folders)
            {
                var path = Path.Combine(folder, name);
                EnsureFolder(path, name);
                Probe(path, name, createProbe);
            }
            foreach (var name in GameFiles.Files)
            {
                var path = Path.Combine(folder, name);
                var kind = FileKinds.Of(path);
                if (kind == FileKind.Missing)
                    continue;
                if (kind != FileKind.Regular)
                    throw new IOException(name + " is " + FileKinds.Describe(kind));
                using (File.OpenRead(path))
                {
                }
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new HostError(HostError.DataFolder, "the data folder " + folder + " cannot be used: " + error.Message
                + "; choose another with --data FOLDER");
        }
    }

    private static void EnsureFolder(string path, string name)
    {
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Missing)
            Directory.CreateDirectory(path);
        else if (kind != FileKind.Folder)
            throw new IOException(name + " is not a folder");
    }

    /// <summary>Writes and removes a small file in <paramref name="folder"/>; the file is removed even when the write fails.</summary>
    private static void Probe(string folder, string name, Func<string, Stream> createProbe)
    {
        var probe = Path.Combine(folder, ProbeName);
        if (FileKinds.Of(probe) != FileKind.Missing)
            File.Delete(probe);
        try
        {
            using var stream = createProbe(probe);
            stream.Write("ok"u8);
            stream.Flush();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new IOException(name + " cannot be written (" + error.Message + ")", error);
        }
        finally
        {
            File.Delete(probe);
        }
    }
}
