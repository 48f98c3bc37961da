using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Ruvano.Engine.IO;

/// <summary>
/// The C library's file calls the file layer makes on Linux: opening by name relative to an open
/// folder, looking at what an open handle or a name is, making, renaming and removing entries by
/// name in an open folder. The open flags that differ between architectures are the ones of the
/// architecture this process runs on; a failure becomes the exception .NET raises for it.
/// </summary>
internal static partial class LinuxFiles
{
    /// <summary>The error numbers the file layer tells apart (the same on every architecture .NET runs Linux on).</summary>
    internal const int NoEntry = 2, NoDevice = 6, WouldBlock = 11, Exists = 17, NotFolder = 20, IsFolder = 21, Loop = 40;

    private const int interrupted = 4, denied = 13, not_permitted = 1, name_too_long = 36;
    private const int read_only = 0, write_only = 1, read_write = 2;
    private const int create = 0x40, exclusive = 0x80, truncate = 0x200, append = 0x400, non_blocking = 0x800;
    private const int close_on_exec = 0x80000, path_only = 0x200000;
    private const int at_cwd = -100, at_empty_path = 0x1000, at_no_follow = 0x100, at_remove_folder = 0x200;
    private const uint statx_type = 0x1;
    private const int statx_mode_offset = 28;
    private const int type_mask = 0xF000, regular_type = 0x8000, folder_type = 0x4000, link_type = 0xA000;
    private const int lock_exclusive = 2, lock_non_blocking = 4, lock_unlock = 8;
    private const int new_file_mode = 0x1B6, new_folder_mode = 0x1FF;

    // Arm and PowerPC number these two otherwise than the generic Linux ABI (x64, x86, RISC-V, LoongArch, s390x).
    private static readonly bool armNumbering = RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 or Architecture.Armv6 or Architecture.Ppc64le;
    private static readonly int folderOnly = armNumbering ? 0x4000 : 0x10000;
    private static readonly int noFollow = armNumbering ? 0x8000 : 0x20000;

    /// <summary>The folder at <paramref name="path"/>, reached as the system leads (links followed), opened to work in, not to read.</summary>
    public static SafeFileHandle OpenFolder(string path)
    {
        var fd = Retried(() => open(path, path_only | folderOnly | close_on_exec, 0));
        return fd >= 0 ? new SafeFileHandle(fd, ownsHandle: true) : throw Error(Marshal.GetLastPInvokeError(), path, folder: true);
    }

    /// <summary>The file at <paramref name="path"/>, reached as the system leads (links followed), opened to read without blocking (a pipe with no writer, a device that waits); the error number when it cannot be.</summary>
    public static SafeFileHandle? TryOpenToRead(string path, out int error)
    {
        var fd = Retried(() => open(path, read_only | non_blocking | close_on_exec, 0));
        error = fd >= 0 ? 0 : Marshal.GetLastPInvokeError();
        return fd >= 0 ? new SafeFileHandle(fd, ownsHandle: true) : null;
    }

    /// <summary>The folder <paramref name="name"/> in <paramref name="folder"/>, opened without following a link; the error number when it cannot be.</summary>
    public static SafeFileHandle? TryOpenFolderAt(SafeFileHandle folder, string name, out int error)
    {
        var fd = Retried(() => openat(folder, name, path_only | folderOnly | noFollow | close_on_exec, 0));
        error = fd >= 0 ? 0 : Marshal.GetLastPInvokeError();
        return fd >= 0 ? new SafeFileHandle(fd, ownsHandle: true) : null;
    }

    /// <summary>
    /// The file <paramref name="name"/> in <paramref name="folder"/>, opened as <paramref name="mode"/> and
    /// <paramref name="access"/> say, without following a link and without blocking (a pipe with
    /// no writer, a device that waits); the error number when it cannot be. Non-blocking changes
    /// nothing for a regular file, the only kind that is used once open.
    /// </summary>
    public static SafeFileHandle? TryOpenFileAt(SafeFileHandle folder, string name, FileMode mode, FileAccess access, out int error)
    {
        var flags = (access switch { FileAccess.Read => read_only, FileAccess.Write => write_only, _ => read_write }) | mode switch
        {
            FileMode.CreateNew => create | exclusive,
            FileMode.Create => create | truncate,
            FileMode.OpenOrCreate => create,
            FileMode.Truncate => truncate,
            FileMode.Append => create | append,
            _ => 0,
        } | non_blocking | noFollow | close_on_exec;
        var fd = Retried(() => openat(folder, name, flags, new_file_mode));
        error = fd >= 0 ? 0 : Marshal.GetLastPInvokeError();
        return fd >= 0 ? new SafeFileHandle(fd, ownsHandle: true) : null;
    }

    /// <summary>Takes the lock of <paramref name="file"/> shared with no one, without waiting; false while another open file holds it.</summary>
    public static bool TryLock(SafeFileHandle file, string path)
    {
        if (Retried(() => flock(file, lock_exclusive | lock_non_blocking)) == 0)
            return true;
        var error = Marshal.GetLastPInvokeError();
        return error == WouldBlock ? false : throw Error(error, path);
    }

    /// <summary>Lets go of the lock <see cref="TryLock"/> took on <paramref name="file"/>.</summary>
    public static void Unlock(SafeFileHandle file) => flock(file, lock_unlock);

    /// <summary>What the open <paramref name="handle"/> is.</summary>
    public static FileKind TypeOf(SafeFileHandle handle, string path)
    {
        var buffer = new byte[256];
        return statx(handle, "", at_empty_path, statx_type, buffer) == 0 ? Type(buffer) : throw Error(Marshal.GetLastPInvokeError(), path);
    }

    /// <summary>What <paramref name="name"/> in <paramref name="folder"/> is, a link not followed; missing when it cannot be looked at.</summary>
    public static FileKind TypeAt(SafeFileHandle folder, string name)
    {
        var buffer = new byte[256];
        return statx(folder, name, at_no_follow, statx_type, buffer) == 0 ? Type(buffer) : FileKind.Missing;
    }

    /// <summary>What <paramref name="path"/> names, links followed; missing when it cannot be looked at.</summary>
    public static FileKind TypeOf(string path)
    {
        var buffer = new byte[256];
        return statx(at_cwd, path, 0, statx_type, buffer) == 0 ? Type(buffer) : FileKind.Missing;
    }

    /// <summary>Where the link <paramref name="name"/> in <paramref name="folder"/> leads, or none when it is no link (any more).</summary>
    public static string? LinkTargetAt(SafeFileHandle folder, string name)
    {
        var buffer = new byte[4096];
        var length = readlinkat(folder, name, buffer, buffer.Length);
        return length >= 0 ? Encoding.UTF8.GetString(buffer, 0, (int)length) : null;
    }

    /// <summary>
    /// The entries of the open <paramref name="folder"/>, listed through the process's own link to
    /// the open folder ("/proc/self/fd/N" leads to what the handle holds, whatever its name leads
    /// to by now), as full paths under that link.
    /// </summary>
    public static string[] EntriesOf(SafeFileHandle folder)
    {
        var added = false;
        folder.DangerousAddRef(ref added);
        try
        {
            return Directory.GetFileSystemEntries("/proc/self/fd/" + folder.DangerousGetHandle().ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        finally
        {
            if (added)
                folder.DangerousRelease();
        }
    }

    /// <summary>Makes the folder <paramref name="name"/> in <paramref name="folder"/>; something standing there already is not an error (it is looked at when opened).</summary>
    public static void MakeFolderAt(SafeFileHandle folder, string name, string path)
    {
        if (mkdirat(folder, name, new_folder_mode) != 0 && Marshal.GetLastPInvokeError() is var error && error != Exists)
            throw Error(error, path, folder: true);
    }

    /// <summary>Renames <paramref name="from"/> to <paramref name="to"/> in <paramref name="folder"/>, replacing what is there; neither is followed if it is a link.</summary>
    public static void RenameAt(SafeFileHandle folder, string from, string to, string path)
    {
        if (renameat(folder, from, folder, to) != 0)
            throw Error(Marshal.GetLastPInvokeError(), path);
    }

    /// <summary>Removes <paramref name="name"/> from <paramref name="folder"/> (a link itself, never what it leads to; an empty folder when <paramref name="isFolder"/>); nothing there is not an error.</summary>
    public static void RemoveAt(SafeFileHandle folder, string name, string path, bool isFolder = false)
    {
        if (unlinkat(folder, name, isFolder ? at_remove_folder : 0) != 0 && Marshal.GetLastPInvokeError() is var error && error != NoEntry)
            throw Error(error, path, isFolder);
    }

    /// <summary>The exception .NET raises for the error number <paramref name="error"/> on <paramref name="path"/>.</summary>
    public static Exception Error(int error, string path, bool folder = false) => error switch
    {
        NoEntry when folder => new DirectoryNotFoundException("Could not find a part of the path '" + path + "'."),
        NoEntry => new FileNotFoundException("Could not find file '" + path + "'.", path),
        denied or not_permitted => new UnauthorizedAccessException("Access to the path '" + path + "' is denied.", new IOException(Marshal.GetPInvokeErrorMessage(error), error)),
        Exists => new IOException("The file '" + path + "' already exists.", error),
        WouldBlock => new IOException("The process cannot access the file '" + path + "' because it is being used by another process.", error),
        name_too_long => new PathTooLongException("The path '" + path + "' is too long, or a component of the specified path is too long."),
        _ => new IOException(Marshal.GetPInvokeErrorMessage(error) + " : '" + path + "'", error),
    };

    private static FileKind Type(byte[] statxBuffer)
    {
        // statx has the same layout on every Linux architecture: stx_mode is a 16-bit field at byte 28.
        int type = BitConverter.ToUInt16(statxBuffer, statx_mode_offset) & type_mask;
        return type switch
        {
            regular_type => FileKind.Regular,
            folder_type => FileKind.Folder,
            link_type => FileKind.Link,
            _ => FileKind.Special,
        };
    }

    // A signal may cut a call short before it did anything: it is made again.
    private static int Retried(Func<int> call)
    {
        int result;
        while ((result = call()) < 0 && Marshal.GetLastPInvokeError() == interrupted)
        {
        }
        return result;
    }

    // The C library by a name glibc and musl both load at once: glibc's file name, which musl's
    // loader answers with itself. Plain "libc" is first looked for under other names in several folders.
    private const string libc = "libc.so.6";

    [LibraryImport(libc, SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string pathname, int flags, int mode);

    [LibraryImport(libc, SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int openat(SafeFileHandle dirfd, string pathname, int flags, int mode);

    [LibraryImport(libc, SetLastError = true)]
    private static partial int flock(SafeFileHandle fd, int operation);

    [LibraryImport(libc, SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int dirfd, string pathname, int flags, uint mask, [Out] byte[] statxbuf);

    [LibraryImport(libc, SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(SafeFileHandle dirfd, string pathname, int flags, uint mask, [Out] byte[] statxbuf);

    [LibraryImport(libc, SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint readlinkat(SafeFileHandle dirfd, string pathname, [Out] byte[] buf, nint bufsiz);

    [LibraryImport(libc, SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int mkdirat(SafeFileHandle dirfd, string pathname, int mode);

    [LibraryImport(libc, SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int renameat(SafeFileHandle olddirfd, string oldpath, SafeFileHandle newdirfd, string newpath);

    [LibraryImport(libc, SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unlinkat(SafeFileHandle dirfd, string pathname, int flags);
}
