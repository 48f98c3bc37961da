using System.Runtime.InteropServices;

namespace Ruvano.Engine.IO;

/// <summary>What a path names, links followed: nothing, a regular file, a folder, or something else.</summary>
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
}

/// <summary>
/// Tells what a path names without opening it, so that a pipe or a device in place of a file the
/// app reads is refused instead of blocking the app or feeding it without end.
/// </summary>
public static class FileKinds
{
    private const int at_cwd = -100;
    private const uint statx_type = 0x1;
    private const int statx_mode_offset = 28;
    private const int file_type_mask = 0xF000;
    private const int regular_type = 0x8000;
    private const int folder_type = 0x4000;

    /// <summary>What <paramref name="path"/> names, links followed.</summary>
    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsLinux())
            return OfLinux(path);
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

    private static FileKind OfLinux(string path)
    {
        // statx has the same layout on every Linux architecture: stx_mode is a 16-bit field at byte 28.
        var buffer = new byte[256];
        if (statx(at_cwd, path, 0, statx_type, buffer) != 0)
            return FileKind.Missing;
        int type = BitConverter.ToUInt16(buffer, statx_mode_offset) & file_type_mask;
        return type switch
        {
            regular_type => FileKind.Regular,
            folder_type => FileKind.Folder,
            _ => FileKind.Special,
        };
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string pathname, int flags, uint mask, byte[] statxbuf);
}
