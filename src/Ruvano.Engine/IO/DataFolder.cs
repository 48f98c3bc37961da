using System.Text;

namespace Ruvano.Engine.IO;

/// <summary>
/// A folder on the device (the persistent data folder, a cache under it) with the whole-file and
/// stream operations the game uses. Every path is given relative to the folder or as a full path
/// inside it; a path that would lead out of it (through "..", another root or a link-free
/// rewrite) is refused with a <see cref="PathOutsideFolderException"/>. Whole-file writes go to a
/// temporary file first and replace the old file in one rename, so a crash never leaves a torn file.
/// Every file is read and written as a file of the folder's own (<see cref="OwnFiles"/>): never
/// through a link, whether in the file's place or a folder's below the root, and never a pipe.
/// </summary>
public sealed class DataFolder
{
    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private readonly string rootWithSeparator;

    /// <summary>Opens the folder at <paramref name="root"/>; it is created when missing.</summary>
    public DataFolder(string root)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        givenRoot = root;
        this.root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        rootWithSeparator = this.root + Path.DirectorySeparatorChar;
        Directory.CreateDirectory(this.root);
    }

    private static DataFolder? persistentFolder;

    /// <summary>The app's persistent data folder (<see cref="Application.persistentDataPath"/>).</summary>
    public static DataFolder persistent
    {
        get
        {
            var folder = persistentFolder;
            if (folder is null || folder.givenRoot != Application.persistentDataPath)
                persistentFolder = folder = new DataFolder(Application.persistentDataPath);
            return folder;
        }
    }

    private readonly string givenRoot;

    internal static void Reset() => persistentFolder = null;

    /// <summary>Full path of the folder, without a trailing separator.</summary>
    public string root { get; }

    /// <summary>
    /// The full path of <paramref name="path"/> inside this folder. "/" and "\" both separate
    /// names. Throws <see cref="PathOutsideFolderException"/> when the path leaves the folder.
    /// </summary>
    public string Resolve(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string normal = path.Replace('\\', '/');
        string full = Path.GetFullPath(Path.IsPathRooted(normal) ? normal : Path.Combine(root, normal));
        full = Path.TrimEndingDirectorySeparator(full);
        if (full != root && !full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
            throw new PathOutsideFolderException(path, root);
        return full;
    }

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

    /// <summary>True when a file exists at <paramref name="path"/>.</summary>
    public bool FileExists(string path) => TryResolve(path, out var full) && File.Exists(full);

    /// <summary>True when a folder exists at <paramref name="path"/>.</summary>
    public bool FolderExists(string path) => TryResolve(path, out var full) && Directory.Exists(full);

    /// <summary>Creates the folder and any missing parents.</summary>
    public void CreateFolder(string path) => OwnFiles.CreateFolder(Resolve(path), root);

    /// <summary>The file's length in bytes.</summary>
    public long FileLength(string path) => new FileInfo(Resolve(path)).Length;

    /// <summary>The whole file as bytes, at most <paramref name="maxBytes"/> of them (<see cref="BoundedFile"/>); a larger file raises <see cref="FileTooLargeException"/>, a missing one <see cref="FileNotFoundException"/>.</summary>
    public byte[] ReadAllBytes(string path, long maxBytes) => BoundedFile.ReadAllBytes(Resolve(path), maxBytes, root);

    /// <summary>The whole file as UTF-8 text, without a leading byte-order mark, read as <see cref="ReadAllBytes"/> reads it.</summary>
    public string ReadAllText(string path, long maxBytes) => BoundedFile.ReadAllText(Resolve(path), maxBytes, root);

    /// <summary>Suffix of the side file a whole-file write goes to before its rename.</summary>
    public const string WritingSuffix = ".writing";

    /// <summary>
    /// Replaces the file with <paramref name="bytes"/>, creating its folder first. A link, a folder
    /// or a pipe in the file's place is refused naming it, never written through or replaced
    /// (<see cref="OwnFiles"/>). A write that fails is kept among the <see cref="UnsavedFiles"/>
    /// until one succeeds.
    /// </summary>
    public void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Resolve(path);
        Save(full, full + WritingSuffix, bytes, root);
    }

    /// <summary>
    /// <see cref="WriteAllBytes"/> of the full path <paramref name="full"/> through the side file
    /// <paramref name="side"/>, never through a link below <paramref name="within"/> (the data folder
    /// when none). With <paramref name="clearPlace"/> (a file the app keeps for itself, such as a
    /// cache's list) the file's place is cleared as a side file's is: a link or a pipe there is
    /// removed, a folder refused naming it (<see cref="OwnFiles.ClearSide(string, bool, string?)"/>).
    /// </summary>
    public static void Save(string full, string side, ReadOnlySpan<byte> bytes, string? within = null, bool clearPlace = false)
    {
        try
        {
            if (clearPlace)
                OwnFiles.ClearSide(full, keepFile: true, within);
            else
                OwnFiles.Require(full, Path.GetFileName(full));
            OwnFiles.Replace(full, side, bytes, within);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            UnsavedFiles.Failed(full, side, within, clearPlace, bytes, error.Message);
            throw;
        }
        UnsavedFiles.Saved(full);
    }

    /// <summary>Replaces the file with <paramref name="text"/> as UTF-8 without a byte-order mark.</summary>
    public void WriteAllText(string path, string text) => WriteAllBytes(path, utf8.GetBytes(text));

    /// <summary>Adds <paramref name="text"/> (UTF-8) to the end of the file, creating file and folder when missing.</summary>
    public void AppendText(string path, string text)
    {
        using var stream = OpenAppend(path);
        stream.Write(utf8.GetBytes(text));
    }

    /// <summary>Opens the file for writing at its end, creating file and folder when missing; a link, a folder or a pipe in its place is refused naming it.</summary>
    public FileStream OpenAppend(string path) => OwnFiles.Open(Resolve(path), FileMode.Append, FileAccess.Write, within: root);

    /// <summary>Deletes the file (a link there itself); a missing file is not an error. Never through a link in a folder's place (<see cref="OwnFiles.Delete"/>).</summary>
    public void DeleteFile(string path) => OwnFiles.Delete(Resolve(path), root);

    /// <summary>Moves a file to another name in its folder, replacing what is there; normal attributes are set first. Never through a link in a folder's place (<see cref="OwnFiles.Move"/>).</summary>
    public void MoveFile(string from, string to) => OwnFiles.Move(Resolve(from), Resolve(to), root);
}
