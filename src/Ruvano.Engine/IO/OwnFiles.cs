using Microsoft.Win32.SafeHandles;

namespace Ruvano.Engine.IO;

/// <summary>
/// The files a folder keeps as its own: the only entries the app opens to read or write. A link in
/// their place is never read or written through, even one that leads nowhere (an open would create
/// its target wherever it points), and a pipe or a device is never used: each file is opened
/// without blocking and without following a link, and what was opened is looked at on its handle,
/// so nothing swapped in between a check and the open is used. Below a data folder (the one
/// given, else the app's when the path lies in it) no folder is followed through a link either
/// (<see cref="OwnFolder"/>). A side file (the temporary file of a whole-file write, a transfer's
/// partial file) is the app's alone: whatever stands in its way is removed, except a folder, which
/// is refused.
/// </summary>
public static class OwnFiles
{
    /// <summary>
    /// What keeps the entry at <paramref name="path"/> from being written as a file of its folder's
    /// own, worded to follow its name and "is": "a link (to …), not a file of the folder's own", "a
    /// folder, not a file", "not a regular file (…)"; none for a regular file or nothing.
    /// </summary>
    public static string? Refusal(string path) => RefusalOf(OwnFolder.EntryAt(path));

    private static string? RefusalOf((FileKind Kind, string? LinkTarget) entry) => entry.Kind switch
    {
        FileKind.Link => LinkRefusal(entry.LinkTarget!),
        FileKind.Folder or FileKind.Special => FileKinds.Describe(entry.Kind),
        _ => null,
    };

    /// <summary>Throws an <see cref="IOException"/> naming <paramref name="name"/> unless <paramref name="path"/> is a regular file or nothing (<see cref="Refusal"/>).</summary>
    public static void Require(string path, string name)
    {
        if (Refusal(path) is { } refusal)
            throw new IOException(name + " is " + refusal);
    }

    /// <summary>
    /// Opens the file at <paramref name="path"/> as a file of its folder's own, as
    /// <see cref="FileStream"/> would otherwise: a link, a folder, a pipe, a device or a socket
    /// there is refused with an <see cref="IOException"/> naming it as <see cref="Refusal"/> words
    /// it, and so is a link in the place of a folder below <paramref name="within"/> (the data
    /// folder; none: the app's when the path lies in it). A mode that creates the file makes its
    /// missing folders first. A missing file raises <see cref="FileNotFoundException"/>;
    /// <see cref="FileShare.None"/> takes the file's lock, an <see cref="IOException"/> with the
    /// system's "in use" error (11) while another holds it.
    /// </summary>
    public static FileStream Open(string path, FileMode mode, FileAccess access, FileShare share = FileShare.Read, int bufferSize = 4096, string? within = null)
    {
        var handle = OpenHandle(path, mode, access, share, within);
        try
        {
            var locks = share == FileShare.None && OperatingSystem.IsLinux();
            if (locks && !LinuxFiles.TryLock(handle, path))
                throw LinuxFiles.Error(LinuxFiles.WouldBlock, Path.GetFullPath(path));
            var stream = locks ? new LockedStream(handle, access, bufferSize) : new FileStream(handle, access, bufferSize);
            if (mode == FileMode.Append)
                stream.Seek(0, SeekOrigin.End);
            return stream;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>The handle <see cref="Open"/> opens.</summary>
    internal static SafeFileHandle OpenHandle(string path, FileMode mode, FileAccess access, FileShare share = FileShare.Read, string? within = null)
    {
        var full = Path.GetFullPath(path);
        var creates = mode is not (FileMode.Open or FileMode.Truncate);
        OwnFolder folder;
        try
        {
            folder = FolderOf(full, within, creates);
        }
        catch (DirectoryNotFoundException) when (!creates)
        {
            throw LinuxFiles.Error(LinuxFiles.NoEntry, full);
        }
        using (folder)
            return folder.OpenFile(Path.GetFileName(full), mode, access, share);
    }

    /// <summary>Makes the folder at <paramref name="path"/> and its missing parents, never through a link below <paramref name="within"/> (as <see cref="Open"/>); a folder there already is kept.</summary>
    public static void CreateFolder(string path, string? within = null)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        using (OwnFolder.Open(Within(full, within), full, create: true))
        {
        }
    }

    /// <summary>
    /// Clears the way for the side file <paramref name="path"/>: a link, a pipe or a device there is
    /// removed, and so is a regular file unless <paramref name="keepFile"/> (a partial file to go
    /// on with); a folder is refused with an <see cref="IOException"/> naming it.
    /// </summary>
    public static void ClearSide(string path, bool keepFile = false, string? within = null)
    {
        var full = Path.GetFullPath(path);
        using var folder = ExistingFolderOf(full, within);
        if (folder is not null)
            ClearSide(folder, Path.GetFileName(full), keepFile);
    }

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="bytes"/> in one rename: they
    /// are written to the side file <paramref name="side"/> beside it (cleared first, <see cref="ClearSide(string, bool, string?)"/>)
    /// and flushed to disk, so a crash never leaves a torn file. The folder is opened once, as
    /// <see cref="Open"/> opens it, and both files are named in it. A write that fails (a full
    /// disk) leaves no side file behind.
    /// </summary>
    public static void Replace(string path, string side, ReadOnlySpan<byte> bytes, string? within = null)
    {
        var full = Path.GetFullPath(path);
        var sideFull = Path.GetFullPath(side);
        if (Path.GetDirectoryName(sideFull) != Path.GetDirectoryName(full))
            throw new ArgumentException("the side file " + side + " does not lie beside " + path, nameof(side));
        var name = Path.GetFileName(full);
        var sideName = Path.GetFileName(sideFull);
        using var folder = FolderOf(full, within, create: true);
        ClearSide(folder, sideName, keepFile: false);
        var created = false;
        try
        {
            // Created new: an entry that appeared meanwhile is not opened. Unbuffered: the bytes go in one write.
            using (var stream = new FileStream(folder.OpenFile(sideName, FileMode.CreateNew, FileAccess.Write, FileShare.Read), FileAccess.Write, bufferSize: 0))
            {
                created = true;
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            folder.Rename(sideName, name);
        }
        catch (Exception error) when (created && error is IOException or UnauthorizedAccessException)
        {
            DeleteQuietly(folder, sideName);
            throw;
        }
    }

    /// <summary>Removes the entry at <paramref name="path"/> (a link itself, never what it leads to), never through a link below <paramref name="within"/> (as <see cref="Open"/>); nothing there is not an error.</summary>
    public static void Delete(string path, string? within = null)
    {
        var full = Path.GetFullPath(path);
        using var folder = ExistingFolderOf(full, within);
        folder?.Delete(Path.GetFileName(full));
    }

    /// <summary>Removes the empty folder at <paramref name="path"/> (never one a link leads to), never through a link below <paramref name="within"/> (as <see cref="Open"/>); nothing there is not an error.</summary>
    public static void DeleteFolder(string path, string? within = null)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        using var folder = ExistingFolderOf(full, within);
        folder?.DeleteFolder(Path.GetFileName(full));
    }

    /// <summary>
    /// Renames the entry at <paramref name="from"/> to <paramref name="to"/> beside it, replacing
    /// what is there: both are named in the one folder opened as <see cref="Open"/> opens it, never
    /// through a link below <paramref name="within"/>, and a link at either name is renamed or
    /// replaced itself, never followed. A regular file is given normal attributes first (one
    /// marked read-only is made writable by its owner), on the file as opened. With
    /// <paramref name="fileOnly"/> only a regular file is renamed, told by the same look in the
    /// folder opened that the rename then acts on: nothing there is left so (false), and a link, a
    /// folder or a pipe there is refused with an <see cref="IOException"/> naming it as
    /// <see cref="Refusal"/> words it, and left as it stands.
    /// </summary>
    public static bool Move(string from, string to, string? within = null, bool fileOnly = false)
    {
        var full = Path.GetFullPath(from);
        var target = Path.GetFullPath(to);
        if (Path.GetDirectoryName(target) != Path.GetDirectoryName(full))
            throw new ArgumentException(to + " does not lie beside " + from, nameof(to));
        var name = Path.GetFileName(full);
        using var folder = FolderOf(full, within, create: false);
        var entry = folder.Entry(name);
        if (fileOnly && entry.Kind != FileKind.Regular)
            return entry.Kind == FileKind.Missing ? false : throw new IOException(name + " is " + RefusalOf(entry));
        if (entry.Kind == FileKind.Regular)
        {
            using var file = folder.OpenFile(name, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            File.SetAttributes(file, FileAttributes.Normal);
        }
        folder.Rename(name, Path.GetFileName(target));
        return true;
    }

    /// <summary>The refusal of a link to <paramref name="target"/> in a file's place, worded as <see cref="Refusal"/> words it.</summary>
    internal static string LinkRefusal(string target) => "a link (to " + target + "), not a file of the folder's own";

    private static void ClearSide(OwnFolder folder, string name, bool keepFile)
    {
        var (kind, _) = folder.Entry(name);
        if (kind == FileKind.Folder)
            throw new IOException(name + " is " + FileKinds.Describe(FileKind.Folder));
        if (kind is FileKind.Link or FileKind.Special || (kind == FileKind.Regular && !keepFile))
            folder.Delete(name);
    }

    /// <summary>The folder of the file <paramref name="full"/>, opened from the data folder it lies in.</summary>
    private static OwnFolder FolderOf(string full, string? within, bool create)
    {
        var folder = Path.GetDirectoryName(full) ?? full;
        return OwnFolder.Open(Within(folder, within), folder, create);
    }

    /// <summary>The folder of the file <paramref name="full"/> as <see cref="FolderOf"/> opens it, or none when it does not exist (nothing of it to clear or remove).</summary>
    private static OwnFolder? ExistingFolderOf(string full, string? within)
    {
        try
        {
            return FolderOf(full, within, create: false);
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The folder below which nothing is followed through a link on the way to <paramref name="folder"/>: the one given, else the app's data folder when the folder lies in it, else the folder itself.</summary>
    private static string Within(string folder, string? within)
    {
        if (within is not null)
            return within;
        var data = Application.persistentDataPath;
        if (data.Length > 0)
        {
            data = Path.TrimEndingDirectorySeparator(Path.GetFullPath(data));
            if (folder == data || folder.StartsWith(data + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                return data;
        }
        return folder;
    }

    /// <summary>
    /// A stream holding its file's lock, let go of before the file is closed: a child process
    /// started meanwhile shares the open file until it runs its program, and would hold the lock
    /// that long after this process closed it. The bytes still buffered are written first, while
    /// the lock is held.
    /// </summary>
    private sealed class LockedStream : FileStream
    {
        private readonly SafeFileHandle held;

        public LockedStream(SafeFileHandle handle, FileAccess access, int bufferSize)
            : base(handle, access, bufferSize) => held = handle;

        protected override void Dispose(bool disposing)
        {
            if (!disposing || held.IsClosed)
            {
                base.Dispose(disposing);
                return;
            }
            try
            {
                Flush();
            }
            finally
            {
                LinuxFiles.Unlock(held);
                base.Dispose(disposing);
            }
        }
    }

    private static void DeleteQuietly(OwnFolder folder, string name)
    {
        try
        {
            folder.Delete(name);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Warning("The temporary file " + Path.Combine(folder.Path, name) + " could not be removed: " + error.Message);
        }
    }
}
