using Microsoft.Win32.SafeHandles;

namespace Ruvano.Engine.IO;

/// <summary>
/// A folder of a data folder, opened name by name from the data folder's held handle, never
/// through a link: each folder below it is opened without following a link and is a folder once
/// open, so a link put in a folder's place, before or while the app works there, leads nowhere out
/// of it. Its entries are opened, renamed, listed and removed by name relative to the folder
/// opened, so what was checked is what is used. A folder outside any data folder (the app's
/// shipped files) is opened by its path instead (<see cref="At"/>). On systems other than Linux
/// the same calls go by path, each name checked first.
/// </summary>
internal sealed class OwnFolder : IDisposable
{
    private readonly SafeFileHandle? handle;
    private readonly bool ownsHandle;

    private OwnFolder(string path, SafeFileHandle? handle, bool ownsHandle)
    {
        Path = path;
        this.handle = handle;
        this.ownsHandle = ownsHandle;
    }

    /// <summary>The folder's full path, for messages.</summary>
    public string Path { get; }

    /// <summary>
    /// Opens the folder <paramref name="below"/> ("" for the data folder itself, names split by
    /// "/") of the data folder at <paramref name="root"/>, held by <paramref name="rootHandle"/>
    /// (none off Linux), making each missing folder on the way when <paramref name="create"/>. A
    /// link, a file or anything else in the place of a folder on the way is refused with an
    /// <see cref="IOException"/> naming it relative to the data folder; a missing one raises
    /// <see cref="DirectoryNotFoundException"/>.
    /// </summary>
    public static OwnFolder Below(SafeFileHandle? rootHandle, string root, string below, bool create)
        => Reach(rootHandle, root, below, create, out var missing) ?? throw LinuxFiles.Error(LinuxFiles.NoEntry, missing, folder: true);

    /// <summary>The folder <see cref="Below"/> opens, making nothing; none, and nothing thrown, when a folder on the way is missing.</summary>
    public static OwnFolder? Existing(SafeFileHandle? rootHandle, string root, string below) => Reach(rootHandle, root, below, create: false, out _);

    /// <summary>The folder <see cref="Below"/> opens; none when a folder on the way is missing, <paramref name="missing"/> then its full path.</summary>
    private static OwnFolder? Reach(SafeFileHandle? rootHandle, string root, string below, bool create, out string missing)
    {
        var full = below.Length == 0 ? root : System.IO.Path.Combine(root, below);
        missing = full;
        if (rootHandle is null)
            return OpenByPath(full, create);
        var at = rootHandle;
        try
        {
            var reached = "";
            foreach (var name in below.Split('/', StringSplitOptions.RemoveEmptyEntries))
            {
                reached = reached.Length == 0 ? name : reached + "/" + name;
                var path = System.IO.Path.Combine(root, reached);
                var next = Step(at, name, reached, path, create);
                if (at != rootHandle)
                    at.Dispose();
                if (next is null)
                {
                    missing = path;
                    return null;
                }
                at = next;
            }
            return new OwnFolder(full, at, ownsHandle: at != rootHandle);
        }
        catch
        {
            if (at != rootHandle)
                at.Dispose();
            throw;
        }
    }

    /// <summary>The folder at <paramref name="path"/>, outside any data folder, reached as the system leads (links followed).</summary>
    public static OwnFolder At(string path)
    {
        var full = System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(path));
        return OperatingSystem.IsLinux() ? new OwnFolder(full, LinuxFiles.OpenFolder(full), ownsHandle: true)
            : OpenByPath(full, create: false) ?? throw LinuxFiles.Error(LinuxFiles.NoEntry, full, folder: true);
    }

    /// <summary>
    /// Opens the file <paramref name="name"/> as <see cref="FileStream"/> would, but never through
    /// a link and never blocking: a link there is refused (even one leading nowhere, whose target
    /// would be created), and so is a folder, a pipe, a device or a socket, seen on the opened
    /// handle and closed again. <paramref name="share"/> is kept only where the system's open
    /// takes it (not on Linux: <see cref="DataFolder.OpenFile"/> takes the lock there).
    /// </summary>
    public SafeFileHandle OpenFile(string name, FileMode mode, FileAccess access, FileShare share)
        => TryOpenFile(name, mode, access, share) ?? throw LinuxFiles.Error(LinuxFiles.NoEntry, System.IO.Path.Combine(Path, name));

    /// <summary><see cref="OpenFile"/>, answering none, without an exception, when nothing is at <paramref name="name"/> to open.</summary>
    public SafeFileHandle? TryOpenFile(string name, FileMode mode, FileAccess access, FileShare share)
    {
        var path = System.IO.Path.Combine(Path, name);
        if (handle is null)
        {
            var (kind, target) = Entry(name);
            if (kind == FileKind.Missing && mode is (FileMode.Open or FileMode.Truncate))
                return null;
            if (FileKinds.FileRefusal(kind, target) is { } why)
                throw FileKinds.Refused(name, why);
            return File.OpenHandle(path, mode, access, share);
        }
        var file = LinuxFiles.TryOpenFileAt(handle, name, mode, access, out var error);
        if (file is null)
        {
            return error == LinuxFiles.NoEntry ? null : throw error switch
            {
                LinuxFiles.Loop => FileKinds.Refused(name, FileKinds.FileRefusal(FileKind.Link, LinuxFiles.LinkTargetAt(handle, name) ?? "")!),
                LinuxFiles.IsFolder => FileKinds.Refused(name, FileKinds.Describe(FileKind.Folder)),
                LinuxFiles.NoDevice => FileKinds.Refused(name, FileKinds.Describe(FileKind.Special)),
                _ => LinuxFiles.Error(error, path),
            };
        }
        try
        {
            // On the handle: the name may lead elsewhere by now.
            var type = LinuxFiles.TypeOf(file, path);
            if (type != FileKind.Regular)
                throw FileKinds.Refused(name, FileKinds.Describe(type));
            return file;
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    /// <summary>What <paramref name="name"/> is, a link not followed, and where it leads when it is a link.</summary>
    public (FileKind Kind, string? LinkTarget) Entry(string name)
    {
        if (handle is null)
        {
            var path = System.IO.Path.Combine(Path, name);
            return new FileInfo(path).LinkTarget is { } target ? (FileKind.Link, target) : (FileKinds.Of(path), null);
        }
        var kind = LinuxFiles.TypeAt(handle, name);
        return (kind, kind == FileKind.Link ? LinuxFiles.LinkTargetAt(handle, name) : null);
    }

    /// <summary>The names of the folder's entries, in no particular order.</summary>
    public string[] Names()
    {
        var entries = handle is null ? Directory.GetFileSystemEntries(Path) : LinuxFiles.EntriesOf(handle);
        return Array.ConvertAll(entries, static entry => System.IO.Path.GetFileName(entry));
    }

    /// <summary>Renames the entry <paramref name="from"/> to <paramref name="to"/>, replacing what is there.</summary>
    public void Rename(string from, string to)
    {
        if (handle is null)
            File.Move(System.IO.Path.Combine(Path, from), System.IO.Path.Combine(Path, to), overwrite: true);
        else
            LinuxFiles.RenameAt(handle, from, to, System.IO.Path.Combine(Path, to));
    }

    /// <summary>Removes the entry <paramref name="name"/> (a link itself, never what it leads to); nothing there is not an error.</summary>
    public void Delete(string name)
    {
        if (handle is null)
            File.Delete(System.IO.Path.Combine(Path, name));
        else
            LinuxFiles.RemoveAt(handle, name, System.IO.Path.Combine(Path, name));
    }

    /// <summary>Removes the empty folder <paramref name="name"/> (never one a link leads to); nothing there is not an error.</summary>
    public void DeleteFolder(string name)
    {
        var path = System.IO.Path.Combine(Path, name);
        if (handle is not null)
            LinuxFiles.RemoveAt(handle, name, path, isFolder: true);
        else if (Entry(name).Kind == FileKind.Folder)
            Directory.Delete(path);
    }

    public void Dispose()
    {
        if (ownsHandle)
            handle?.Dispose();
    }

    /// <summary>The folder <paramref name="name"/> in <paramref name="at"/>, made first when missing and <paramref name="create"/>; none when it is missing (still).</summary>
    private static SafeFileHandle? Step(SafeFileHandle at, string name, string reached, string path, bool create)
    {
        // Twice at most: a folder made here is opened the second time.
        for (var attempt = 0; ; attempt++)
        {
            var next = LinuxFiles.TryOpenFolderAt(at, name, out var error);
            if (next is not null)
                return next;
            if (error == LinuxFiles.NoEntry && create && attempt == 0)
            {
                LinuxFiles.MakeFolderAt(at, name, path);
                continue;
            }
            if (error == LinuxFiles.NoEntry)
                return null;
            if (error is not (LinuxFiles.NotFolder or LinuxFiles.Loop))
                throw LinuxFiles.Error(error, path, folder: true);
            var kind = LinuxFiles.TypeAt(at, name);
            throw FileKinds.Refused(reached, FileKinds.FolderRefusal(kind, kind == FileKind.Link ? LinuxFiles.LinkTargetAt(at, name) : null));
        }
    }

    /// <summary>The folder at <paramref name="full"/> gone to by path, made when missing and <paramref name="create"/>; none when it is missing.</summary>
    private static OwnFolder? OpenByPath(string full, bool create)
    {
        if (create)
            Directory.CreateDirectory(full);
        else if (!Directory.Exists(full))
            return null;
        return new OwnFolder(full, null, ownsHandle: false);
    }
}
