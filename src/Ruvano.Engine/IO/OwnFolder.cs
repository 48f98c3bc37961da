using Microsoft.Win32.SafeHandles;

namespace Ruvano.Engine.IO;

/// <summary>
/// A folder opened name by name from the folder it lies in, never through a link: the folder it
/// lies in (a data folder) is reached as the system leads, and each folder below it is opened
/// without following a link and is a folder once open, so a link put in a folder's place, before
/// or while the app works there, leads nowhere out of it. Its entries are opened, renamed and
/// removed by name relative to the folder opened, so what was checked is what is used. On systems
/// other than Linux the same calls go by path, each name checked first.
/// </summary>
internal sealed class OwnFolder : IDisposable
{
    private readonly SafeFileHandle? handle;

    private OwnFolder(string path, SafeFileHandle? handle)
    {
        Path = path;
        this.handle = handle;
    }

    /// <summary>The folder's full path.</summary>
    public string Path { get; }

    /// <summary>
    /// Opens <paramref name="folder"/>, which lies in <paramref name="within"/> (or is it), making
    /// each missing folder on the way when <paramref name="create"/>. A link, a file or anything
    /// else in the place of a folder below <paramref name="within"/> is refused with an
    /// <see cref="IOException"/> naming it relative to <paramref name="within"/>.
    /// </summary>
    public static OwnFolder Open(string within, string folder, bool create)
    {
        var root = System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(within));
        var full = System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(folder));
        var below = System.IO.Path.GetRelativePath(root, full);
        if (below == ".")
            below = "";
        else if (below == ".." || below.StartsWith(".." + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal) || System.IO.Path.IsPathRooted(below))
            throw new PathOutsideFolderException(folder, root);
        if (!OperatingSystem.IsLinux())
            return OpenByPath(full, create);
        if (create)
            Directory.CreateDirectory(root);
        var at = LinuxFiles.OpenFolder(root);
        try
        {
            var reached = "";
            foreach (var name in below.Split(System.IO.Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
            {
                reached = reached.Length == 0 ? name : reached + "/" + name;
                var next = Step(at, name, reached, System.IO.Path.Combine(root, reached), create);
                at.Dispose();
                at = next;
            }
            return new OwnFolder(full, at);
        }
        catch
        {
            at.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Opens the file <paramref name="name"/> as <see cref="FileStream"/> would, but never through
    /// a link and never blocking: a link there is refused (even one leading nowhere, whose target
    /// would be created), and so is a folder, a pipe, a device or a socket, seen on the opened
    /// handle and closed again. <paramref name="share"/> is kept only where the system's open
    /// takes it (not on Linux: <see cref="OwnFiles.Open"/> takes the lock there).
    /// </summary>
    public SafeFileHandle OpenFile(string name, FileMode mode, FileAccess access, FileShare share)
    {
        var path = System.IO.Path.Combine(Path, name);
        if (handle is null)
        {
            OwnFiles.Require(path, name);
            return File.OpenHandle(path, mode, access, share);
        }
        var file = LinuxFiles.TryOpenFileAt(handle, name, mode, access, out var error) ?? throw error switch
        {
            LinuxFiles.Loop => Refused(name, OwnFiles.LinkRefusal(LinuxFiles.LinkTargetAt(handle, name) ?? "")),
            LinuxFiles.IsFolder => Refused(name, FileKinds.Describe(FileKind.Folder)),
            LinuxFiles.NoDevice => Refused(name, FileKinds.Describe(FileKind.Special)),
            _ => LinuxFiles.Error(error, path),
        };
        try
        {
            var type = LinuxFiles.TypeOf(file, path);
            if (type != FileKind.Regular)
                throw Refused(name, FileKinds.Describe(type));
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
            return EntryAt(System.IO.Path.Combine(Path, name));
        var kind = LinuxFiles.TypeAt(handle, name);
        return (kind, kind == FileKind.Link ? LinuxFiles.LinkTargetAt(handle, name) : null);
    }

    /// <summary>What <paramref name="path"/> names, a link at its own name not followed, and where it leads when it is a link; looked at by path.</summary>
    public static (FileKind Kind, string? LinkTarget) EntryAt(string path)
        => new FileInfo(path).LinkTarget is { } target ? (FileKind.Link, target) : (FileKinds.Of(path), null);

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

    public void Dispose() => handle?.Dispose();

    private static SafeFileHandle Step(SafeFileHandle at, string name, string reached, string path, bool create)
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
            if (error is not (LinuxFiles.NotFolder or LinuxFiles.Loop))
                throw LinuxFiles.Error(error, path, folder: true);
            throw new IOException(reached + (LinuxFiles.TypeAt(at, name) == FileKind.Link
                ? " is a link (to " + LinuxFiles.LinkTargetAt(at, name) + "), not a folder of the data folder's own"
                : " is not a folder"));
        }
    }

    private static OwnFolder OpenByPath(string full, bool create)
    {
        if (create)
            Directory.CreateDirectory(full);
        else if (!Directory.Exists(full))
            throw new DirectoryNotFoundException("Could not find a part of the path '" + full + "'.");
        return new OwnFolder(full, null);
    }

    private static IOException Refused(string name, string why) => new(name + " is " + why);
}
