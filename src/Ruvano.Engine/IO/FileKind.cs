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
/// Tells what a path outside the data folder names without opening it (the data folder itself
/// before it is opened, a device profile, a shipped file), to word what stands somewhere or to
/// choose what to do with it; what an entry of the data folder is, <see cref="DataFolder.KindOf"/>
/// tells. What it tells may change before an open: a file is used only as it is opened, looked at
/// on its handle. Every refusal of the file layer is worded here.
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
        FileKind.Link => "a link, not a file of the folder's own",
        _ => "not a regular file (a pipe, a device or a socket)",
    };

    /// <summary>
    /// What keeps an entry of <paramref name="kind"/> (a link leading to <paramref name="linkTarget"/>)
    /// from being read or written as a file of its folder's own, worded to follow its name and
    /// "is": "a link (to …), not a file of the folder's own", "a folder, not a file", "not a
    /// regular file (…)"; none for a regular file or nothing.
    /// </summary>
    internal static string? FileRefusal(FileKind kind, string? linkTarget) => kind switch
    {
        FileKind.Link => "a link (to " + linkTarget + "), not a file of the folder's own",
        FileKind.Folder or FileKind.Special => Describe(kind),
        _ => null,
    };

    /// <summary>What keeps an entry of <paramref name="kind"/> from being gone through as a folder of the data folder's own, worded as <see cref="FileRefusal"/> is.</summary>
    internal static string FolderRefusal(FileKind kind, string? linkTarget)
        => kind == FileKind.Link ? "a link (to " + linkTarget + "), not a folder of the data folder's own" : "not a folder";

    /// <summary>The refusal of the entry <paramref name="name"/> for <paramref name="why"/>: "<paramref name="name"/> is <paramref name="why"/>".</summary>
    internal static IOException Refused(string name, string why) => new(name + " is " + why);
}
