namespace Ruvano.Engine.IO;

/// <summary>What a path names, links followed: nothing, a regular file, a folder, or something else; where links are not followed (an entry of a folder), also a link.</summary>
public enum FileKind
{
    /// <summary>Nothing (or a link that leads nowhere).</summary>
    Missing,

    /// <summary>A regular file: the only kind of file the app opens.</summary>
    Regular,

    /// <summary>A folder.</summary>
    Folder,

    /// <summary>A pipe, a device or a socket: opening it may block or never end.</summary>
    Special,

    /// <summary>A link itself, told only where links are not followed.</summary>
    Link,
}

/// <summary>
/// Tells what a path names without opening it, to word what stands somewhere or to choose what to
/// do with it. What it tells may change before an open: a file is used only as
/// <see cref="OwnFiles.Open"/> opens it, looked at on its handle.
/// </summary>
public static class FileKinds
{
    /// <summary>What <paramref name="path"/> names, links followed.</summary>
    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsLinux())
            return LinuxFiles.TypeOf(path);
        if (Directory.Exists(path))
            return FileKind.Folder;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>A short reason why an entry of <paramref name="kind"/> is not opened as a file.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a regular file",
        FileKind.Folder => "a folder, not a file",
        _ => "not a regular file (a pipe, a device or a socket)",
    };
}
