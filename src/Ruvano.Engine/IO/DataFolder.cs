using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Ruvano.Engine.IO;

/// <summary>
/// The app's data folder and the one way to its files. It is opened once by whoever builds the
/// world (the host program, once it has checked and locked it) and held by its handle until the
/// last save, so every read, write, rename, delete and question goes to the folder that was
/// opened, whatever its name leads to by then. Paths are given relative to the folder or as full
/// paths inside it, "/" and "\" both separating names; a path that would lead out of it (through
/// "..", another root) is refused with a <see cref="PathOutsideFolderException"/>.
/// No link inside it is followed, by a question as by a read or a write: a link in a file's place
/// is never read or written through (even one that leads nowhere, which an open would create
/// wherever it points), a link in a folder's place below it leads nowhere, and a pipe or a device
/// is never used: each file is opened without blocking and without following a link, and what was
/// opened is looked at on its handle, so nothing swapped in between a check and the open is used.
/// What stands in the way is refused with an <see cref="IOException"/> naming it ("prefs.txt is a
/// link (to …), not a file of the folder's own", "vercache/game-003 is a link (to …), not a folder
/// of the data folder's own"). Whole-file writes go to a side file first and replace the old file
/// in one rename, so a crash never leaves a torn file; a side file is the app's alone: whatever
/// stands in its way is removed, except a folder, which is refused.
/// </summary>
public sealed class DataFolder : IDisposable
{
    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private readonly SafeFileHandle? handle;
    private readonly string rootWithSeparator;
    private readonly UnsavedFiles unsavedFiles;

    private DataFolder(string root, SafeFileHandle? handle)
    {
        this.root = root;
        this.handle = handle;
        rootWithSeparator = root + Path.DirectorySeparatorChar;
        unsavedFiles = new UnsavedFiles(this);
    }

    /// <summary>
    /// Opens the folder at <paramref name="path"/>, created when missing, and holds it: the folder
    /// itself is reached as the system leads (a link to it is followed, once, here).
    /// </summary>
    public static DataFolder Open(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        Directory.CreateDirectory(root);
        return new DataFolder(root, OperatingSystem.IsLinux() ? LinuxFiles.OpenFolder(root) : null);
    }

    /// <summary>Full path of the folder as it was opened, without a trailing separator; it names the folder's files in messages.</summary>
    public string root { get; }

    /// <summary>
    /// The full path of <paramref name="path"/> inside this folder, told from the names alone.
    /// Throws <see cref="PathOutsideFolderException"/> when the path leaves the folder.
    /// </summary>
    public string Resolve(string path) => Full(Relative(path));

    /// <summary>Like <see cref="Resolve"/>, but a refused path is logged as an error and answers false.</summary>
    public bool TryResolve(string path, out string fullPath)
    {
        try
        {
            fullPath = Resolve(path);
            return true;
        }
        catch (PathOutsideFolderException e)
        {
            PlatformLog.Error(e.Message);
            fullPath = "";
            return false;
        }
    }

    /// <summary>
    /// What stands at <paramref name="path"/>, a link not followed: a link there is
    /// <see cref="FileKind.Link"/>, and an entry below a link, a file or nothing in a folder's
    /// place is <see cref="FileKind.Missing"/> (it is not reached).
    /// </summary>
    public FileKind KindOf(string path) => Entry(Relative(path)).Kind;

    /// <summary>True when a regular file of the folder's own is at <paramref name="path"/> (<see cref="KindOf"/>); a path leading out of the folder is logged and answers false.</summary>
    public bool FileExists(string path) => TryResolve(path, out var full) && KindOf(full) == FileKind.Regular;

    /// <summary>True when a folder of the folder's own is at <paramref name="path"/> (<see cref="KindOf"/>); a path leading out of the folder is logged and answers false.</summary>
    public bool FolderExists(string path) => TryResolve(path, out var full) && KindOf(full) == FileKind.Folder;

    /// <summary>The length in bytes of the file at <paramref name="path"/>, opened as <see cref="OpenFile"/> opens it.</summary>
    public long FileLength(string path)
    {
        using var file = OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return RandomAccess.GetLength(file);
    }

    /// <summary>The names of the entries of the folder at <paramref name="path"/> ("" for this folder), in no particular order; a missing folder raises <see cref="DirectoryNotFoundException"/>.</summary>
    public string[] Names(string path)
    {
        using var folder = Below(Relative(path), create: false);
        return folder.Names();
    }

    /// <summary>
    /// Throws an <see cref="IOException"/> naming the file unless a regular file of the folder's own
    /// or nothing is at <paramref name="path"/>: "game.1.log is a folder, not a file".
    /// </summary>
    public void Require(string path)
    {
        var relative = Relative(path);
        var (kind, target) = Entry(relative);
        if (FileKinds.FileRefusal(kind, target) is { } why)
            throw FileKinds.Refused(NameOf(relative), why);
    }

    /// <summary>Makes the folder at <paramref name="path"/> and its missing parents; a folder there already is kept.</summary>
    public void CreateFolder(string path)
    {
        using (Below(Relative(path), create: true))
        {
        }
    }

    /// <summary>Removes the empty folder at <paramref name="path"/> (never one a link leads to); nothing there is not an error.</summary>
    public void DeleteFolder(string path)
    {
        var relative = Relative(path);
        using var folder = ExistingFolderOf(relative);
        folder?.DeleteFolder(NameOf(relative));
    }

    /// <summary>
    /// Opens the file at <paramref name="path"/> as <see cref="FileStream"/> would otherwise: a link,
    /// a folder, a pipe, a device or a socket there is refused naming it, on what the open found. A
    /// mode that creates the file makes its missing folders first. A missing file raises
    /// <see cref="FileNotFoundException"/>; <see cref="FileShare.None"/> takes the file's lock, an
    /// <see cref="IOException"/> with the system's "in use" error (11) while another holds it.
    /// </summary>
    public FileStream OpenFile(string path, FileMode mode, FileAccess access, FileShare share = FileShare.Read, int bufferSize = 4096)
    {
        var file = OpenHandle(path, mode, access, share);
        try
        {
            var locks = share == FileShare.None && OperatingSystem.IsLinux();
            if (locks && !LinuxFiles.TryLock(file, Resolve(path)))
                throw LinuxFiles.Error(LinuxFiles.WouldBlock, Resolve(path));
            var stream = locks ? new LockedStream(file, access, bufferSize) : new FileStream(file, access, bufferSize);
            if (mode == FileMode.Append)
                stream.Seek(0, SeekOrigin.End);
            return stream;
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    /// <summary>The handle <see cref="OpenFile"/> opens.</summary>
    internal SafeFileHandle OpenHandle(string path, FileMode mode, FileAccess access, FileShare share = FileShare.Read)
        => TryOpenHandle(path, mode, access, share) ?? throw LinuxFiles.Error(LinuxFiles.NoEntry, Resolve(path));

    /// <summary>The handle <see cref="OpenFile"/> opens; none, without an exception, when nothing is there to open (the file, or a folder on its way).</summary>
    private SafeFileHandle? TryOpenHandle(string path, FileMode mode, FileAccess access, FileShare share)
    {
        var relative = Relative(path);
        var creates = mode is not (FileMode.Open or FileMode.Truncate);
        using var folder = creates ? FolderOf(relative, create: true) : ExistingFolderOf(relative);
        return folder?.TryOpenFile(NameOf(relative), mode, access, share);
    }

    /// <summary>Whether <paramref name="path"/> lies in this folder (or is it), told from the names alone.</summary>
    internal bool Holds(string path)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        return full == root || full.StartsWith(rootWithSeparator, StringComparison.Ordinal);
    }

    /// <summary>
    /// The whole file as bytes, at most <paramref name="maxBytes"/> of them: the length is checked
    /// before anything is read, so a file grown far past it (a gigabyte, a sparse file) costs
    /// nothing and raises <see cref="FileTooLargeException"/>; a missing one raises <see cref="FileNotFoundException"/>.
    /// </summary>
    public byte[] ReadAllBytes(string path, long maxBytes)
        => TryReadAllBytes(path, maxBytes) ?? throw LinuxFiles.Error(LinuxFiles.NoEntry, Resolve(path));

    /// <summary>The whole file as <see cref="ReadAllBytes"/> reads it; none, without an exception, when there is no file to read.</summary>
    public byte[]? TryReadAllBytes(string path, long maxBytes)
    {
        using var stream = TryOpenToRead(path, bufferSize: 1);
        return stream is null ? null : BoundedFile.Read(stream, Resolve(path), maxBytes);
    }

    /// <summary>The file at <paramref name="path"/> opened to read as <see cref="OpenFile"/> opens it; none, without an exception, when there is no file to open.</summary>
    public FileStream? TryOpenToRead(string path, int bufferSize = 4096)
        => TryOpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read) is { } file ? new FileStream(file, FileAccess.Read, bufferSize) : null;

    /// <summary>The whole file as text (UTF-8 unless a byte-order mark says otherwise; the mark is dropped), read as <see cref="ReadAllBytes"/> reads it.</summary>
    public string ReadAllText(string path, long maxBytes) => BoundedFile.Text(ReadAllBytes(path, maxBytes));

    /// <summary>Suffix of the side file a whole-file write goes to before its rename.</summary>
    public const string WritingSuffix = ".writing";

    /// <summary>
    /// Replaces the file with <paramref name="bytes"/> through the side file "….writing" beside it,
    /// as <see cref="Save"/> does: a link, a folder or a pipe in the file's place is refused naming
    /// it, never written through or replaced.
    /// </summary>
    public void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => Save(path, Resolve(path) + WritingSuffix, bytes);

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="bytes"/> in one rename,
    /// creating its folder first: they are written to the side file <paramref name="side"/> beside
    /// it (whatever stands there cleared first, <see cref="ClearSide"/>) and flushed to disk, so a
    /// crash never leaves a torn file, and a write that fails (a full disk) leaves no side file
    /// behind. A link, a folder or a pipe in the file's place is refused naming it; with
    /// <paramref name="clearPlace"/> (a file the app keeps for itself, such as a cache's list) the
    /// file's place is cleared as a side file's is instead. A write that fails is kept among the
    /// folder's <see cref="unsaved"/> files until one succeeds: the world's next save writes it
    /// again (<see cref="RetryUnsaved"/>).
    /// </summary>
    public void Save(string path, string side, ReadOnlySpan<byte> bytes, bool clearPlace = false)
    {
        var relative = Relative(path);
        var sideRelative = Relative(side);
        if (ParentOf(sideRelative) != ParentOf(relative))
            throw new ArgumentException("the side file " + side + " does not lie beside " + path, nameof(side));
        try
        {
            if (clearPlace)
                ClearSide(relative, keepFile: true);
            else
                Require(relative);
            Replace(relative, NameOf(sideRelative), bytes);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            unsavedFiles.Failed(Full(relative), Full(sideRelative), clearPlace, bytes, error.Message);
            throw;
        }
        unsavedFiles.Saved(Full(relative));
    }

    /// <summary>The files of this folder whose last whole-file write failed (<see cref="Save"/>), with why, in no particular order.</summary>
    public IReadOnlyList<UnsavedFile> unsaved => unsavedFiles.Pending;

    /// <summary>
    /// Writes each of the <see cref="unsaved"/> files again with the bytes it was last asked to
    /// hold, but <paramref name="except"/> (the full path of a file whose writer writes it again
    /// itself, with its newest bytes): that one stays listed, with its reason, until its writer saves it.
    /// </summary>
    public void RetryUnsaved(string? except = null) => unsavedFiles.Retry(except);

    /// <summary>Forgets the <see cref="unsaved"/> files: a world built on the folder starts from what it holds.</summary>
    internal void ForgetUnsaved() => unsavedFiles.Clear();

    /// <summary>Replaces the file with <paramref name="text"/> as UTF-8 without a byte-order mark.</summary>
    public void WriteAllText(string path, string text) => WriteAllBytes(path, utf8.GetBytes(text));

    /// <summary>Adds <paramref name="text"/> (UTF-8) to the end of the file, creating file and folder when missing.</summary>
    public void AppendText(string path, string text)
    {
        using var stream = OpenAppend(path);
        stream.Write(utf8.GetBytes(text));
    }

    /// <summary>Opens the file for writing at its end, creating file and folder when missing; a link, a folder or a pipe in its place is refused naming it.</summary>
    public FileStream OpenAppend(string path) => OpenFile(path, FileMode.Append, FileAccess.Write);

    /// <summary>
    /// Clears the way for the side file <paramref name="path"/> (a whole-file write's, a
    /// transfer's partial file): a link, a pipe or a device there is removed, and so is a regular
    /// file unless <paramref name="keepFile"/> (a partial file to go on with); a folder is refused
    /// with an <see cref="IOException"/> naming it. Nothing to clear when its folder is missing.
    /// </summary>
    public void ClearSide(string path, bool keepFile = false)
    {
        var relative = Relative(path);
        using var folder = ExistingFolderOf(relative);
        if (folder is not null)
            ClearSideIn(folder, NameOf(relative), keepFile);
    }

    /// <summary>Removes the file at <paramref name="path"/> (a link there itself, never what it leads to); nothing there is not an error.</summary>
    public void DeleteFile(string path)
    {
        var relative = Relative(path);
        using var folder = ExistingFolderOf(relative);
        folder?.Delete(NameOf(relative));
    }

    /// <summary>
    /// Renames the entry at <paramref name="from"/> to <paramref name="to"/> beside it, replacing
    /// what is there; a link at either name is renamed or replaced itself, never followed. A
    /// regular file is given normal attributes first (one marked read-only is made writable by its
    /// owner), on the file as opened. With <paramref name="fileOnly"/> only a regular file is
    /// renamed, told by the same look in the folder opened that the rename then acts on: nothing
    /// there is left so (false), and a link, a folder or a pipe there is refused naming it and left
    /// as it stands.
    /// </summary>
    public bool MoveFile(string from, string to, bool fileOnly = false)
    {
        var relative = Relative(from);
        var target = Relative(to);
        if (ParentOf(target) != ParentOf(relative))
            throw new ArgumentException(to + " does not lie beside " + from, nameof(to));
        var name = NameOf(relative);
        using var folder = FolderOf(relative, create: false);
        var (kind, linkTarget) = folder.Entry(name);
        if (fileOnly && kind != FileKind.Regular)
            return kind == FileKind.Missing ? false : throw FileKinds.Refused(name, FileKinds.FileRefusal(kind, linkTarget)!);
        if (kind == FileKind.Regular)
        {
            using var file = folder.OpenFile(name, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            File.SetAttributes(file, FileAttributes.Normal);
        }
        folder.Rename(name, NameOf(target));
        return true;
    }

    /// <summary>Lets go of the folder; nothing of it can be reached through this any more.</summary>
    public void Dispose() => handle?.Dispose();

    /// <summary>The path relative to the folder, names split by "/" ("" for the folder itself).</summary>
    private string Relative(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var normal = path.Replace('\\', '/');
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(Path.IsPathRooted(normal) ? normal : Path.Combine(root, normal)));
        if (full == root)
            return "";
        if (!full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
            throw new PathOutsideFolderException(path, root);
        return full[rootWithSeparator.Length..].Replace(Path.DirectorySeparatorChar, '/');
    }

    private string Full(string relative) => relative.Length == 0 ? root : Path.Combine(root, relative);

    private static string ParentOf(string relative) => relative.LastIndexOf('/') is var cut and >= 0 ? relative[..cut] : "";

    private static string NameOf(string relative) => relative[(relative.LastIndexOf('/') + 1)..];

    private OwnFolder Below(string relative, bool create) => OwnFolder.Below(handle, root, relative, create);

    /// <summary>The folder of the entry <paramref name="relative"/>.</summary>
    private OwnFolder FolderOf(string relative, bool create) => Below(ParentOf(relative), create);

    /// <summary>The folder of the entry <paramref name="relative"/>, or none when it does not exist (nothing of it to clear or remove), told without an exception.</summary>
    private OwnFolder? ExistingFolderOf(string relative) => OwnFolder.Existing(handle, root, ParentOf(relative));

    /// <summary>What the entry <paramref name="relative"/> is, a link not followed; missing when its folder is not reached.</summary>
    private (FileKind Kind, string? LinkTarget) Entry(string relative)
    {
        if (relative.Length == 0)
            return (FileKind.Folder, null);
        OwnFolder? folder;
        try
        {
            folder = ExistingFolderOf(relative);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Something else in a folder's place on the way.
            return (FileKind.Missing, null);
        }
        if (folder is null)
            return (FileKind.Missing, null);
        using (folder)
            return folder.Entry(NameOf(relative));
    }

    /// <summary>Writes the file <paramref name="relative"/> whole through the side file <paramref name="sideName"/> beside it and renames it over the file.</summary>
    private void Replace(string relative, string sideName, ReadOnlySpan<byte> bytes)
    {
        using var folder = FolderOf(relative, create: true);
        ClearSideIn(folder, sideName, keepFile: false);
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
            folder.Rename(sideName, NameOf(relative));
        }
        catch (Exception error) when (created && error is IOException or UnauthorizedAccessException)
        {
            DeleteQuietly(folder, sideName);
            throw;
        }
    }

    private static void ClearSideIn(OwnFolder folder, string name, bool keepFile)
    {
        var (kind, _) = folder.Entry(name);
        if (kind == FileKind.Folder)
            throw FileKinds.Refused(name, FileKinds.Describe(FileKind.Folder));
        if (kind is FileKind.Link or FileKind.Special || (kind == FileKind.Regular && !keepFile))
            folder.Delete(name);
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
}
