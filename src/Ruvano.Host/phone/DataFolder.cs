using Ruvano.Engine.IO;
using Ruvano.Host.Output;

namespace Ruvano.Host.Phone;

/// <summary>
/// Where the phone keeps its data: chosen, created if new, opened once and held
/// (<see cref="Engine.IO.DataFolder"/>), and checked for reading and writing through what was opened.
/// </summary>
internal static class DataFolder
{
    /// <summary>
    /// The folder named by the command line, else by the device profile (<paramref name="profilePath"/>
    /// names it in messages), else "ruvano" in the user's data folder ($XDG_DATA_HOME or
    /// ~/.local/share on Linux). An empty or blank name (an unset variable) and the root of the file
    /// system are refused (exit 2) before anything is touched; without a home folder there is no
    /// default (exit 5).
    /// </summary>
    public static string Choose(string? commandLine, DeviceFile device, string? profilePath = null)
    {
        if (commandLine is not null)
            return Given(commandLine, "--data");
        if (device.DataFolder is { } profiled)
            return Given(profiled, "device profile " + Words.Echo(profilePath ?? "") + ": dataFolder");
        var userData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(userData))
            userData = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        if (!Path.IsPathRooted(userData))
            throw new HostError(HostError.DataFolder, "no data folder: $HOME is not set; give --data FOLDER", explainedByGame: false);
        return Path.Combine(userData, "ruvano");
    }

    private static string Given(string name, string what)
    {
        if (string.IsNullOrWhiteSpace(name))
            throw new HostError(HostError.Usage, what + " needs a folder name, not an empty one (an unset variable?)", explainedByGame: false);
        var full = Path.GetFullPath(name);
        RefuseSystemFolder(full, Path.TrimEndingDirectorySeparator(full));
        var reached = Path.TrimEndingDirectorySeparator(LinksFollowed(full));
        if (IsRoot(reached))
        {
            var how = reached == Path.TrimEndingDirectorySeparator(full) ? " is " : " leads by a link to ";
            throw new HostError(HostError.Usage, what + " " + Words.Echo(name) + how + "the root of the file system: the game would make "
                + Words.List(Array.ConvertAll(GameFiles.Folders, static f => f + "/")) + " there; give it a folder of its own", explainedByGame: false);
        }
        RefuseSystemFolder(full, reached);
        return full;
    }

    /// <summary>Refuses the folder <paramref name="full"/> (exit 5) when it, or <paramref name="reached"/> its links lead to, is one of the system's (<see cref="SystemFolders"/>); nothing in it is touched.</summary>
    private static void RefuseSystemFolder(string full, string reached)
    {
        full = Path.TrimEndingDirectorySeparator(full);
        if (SystemFolders.Refusal(reached) is { } why)
        {
            throw new HostError(HostError.DataFolder, "the data folder " + Words.Echo(full) + " cannot be used: "
                + (reached == full ? "it " : "it leads by a link to " + Words.Echo(reached) + ", which ") + why + "; choose another with --data FOLDER",
                explainedByGame: false);
        }
    }

    /// <summary>
    /// The folders that stand for the root of the file system, which is refused as a data folder
    /// however it is reached (a link to it is followed first); none: the root of the path given. A
    /// test sets a folder of its own here, so that a check that fails lets the game write there
    /// and nowhere else.
    /// </summary>
    internal static IReadOnlyList<string>? Roots { get; set; }

    private static bool IsRoot(string reached) => Roots is { } roots
        ? roots.Any(root => Path.TrimEndingDirectorySeparator(root) == reached)
        : reached == Path.TrimEndingDirectorySeparator(Path.GetPathRoot(reached) ?? "");

    /// <summary>The full path <paramref name="full"/> with each link on it followed, as far as it exists (a link that cannot be followed stays).</summary>
    private static string LinksFollowed(string full)
    {
        var root = Path.GetPathRoot(full) ?? "";
        var reached = root;
        foreach (var name in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            var next = new FileInfo(Path.Combine(reached, name));
            try
            {
                reached = next.LinkTarget is null ? next.FullName : Path.GetFullPath(next.ResolveLinkTarget(returnFinalTarget: true)!.FullName);
            }
            catch (IOException)
            {
                // A loop of links: the path goes no further, and the folder check names it.
                reached = next.FullName;
            }
        }
        return reached;
    }

    /// <summary>Name of the file that proves a folder can be written; it never stays.</summary>
    public const string ProbeName = ".write-check";

    /// <summary>
    /// Creates the folder when missing and opens it: held from here to the launch's last save, so
    /// the lock, the check and every file of the launch are the folder's as opened here, whatever
    /// its name leads to later (a link to the folder is followed here, once). A
    /// <see cref="HostError"/> when it cannot be (a file in its place, a link leading nowhere, no permission).
    /// </summary>
    public static Engine.IO.DataFolder Open(string folder)
    {
        Engine.IO.DataFolder? opened = null;
        Use(folder, () =>
        {
            EnsureFolder(folder, folder);
            opened = Engine.IO.DataFolder.Open(folder);
        });
        return opened!;
    }

    /// <summary>
    /// Proves the game can use the opened <paramref name="folder"/>: the folder and each folder the
    /// game writes (<see cref="GameFiles.Folders"/>) are folders of its own and can be written (a
    /// link in a game folder's place, wherever it leads, is refused: the game would write there),
    /// and each of the game's files is a regular file of the folder's own that can be read, or
    /// absent: a link in its place, even one leading nowhere, is refused, so the game never replaces
    /// it with a file of its own. What is checked is what the open finds. Anything else in the
    /// folder is not opened. Throws a <see cref="HostError"/> naming what is wrong.
    /// </summary>
    public static void Check(Engine.IO.DataFolder folder) => Check(folder, path => folder.OpenFile(path, FileMode.CreateNew, FileAccess.Write));

    /// <summary><see cref="Check(Engine.IO.DataFolder)"/> with the probe files created by <paramref name="createProbe"/> (given their full paths).</summary>
    internal static void Check(Engine.IO.DataFolder folder, Func<string, Stream> createProbe) => Use(folder.root, () =>
    {
        Probe(folder, "", "the folder", createProbe);
        foreach (var name in GameFiles.Folders)
        {
            folder.CreateFolder(name);
            Probe(folder, name, name, createProbe);
        }
        foreach (var name in GameFiles.Files)
        {
            // Absent (none opened): the game starts it.
            using (folder.TryOpenToRead(name))
            {
            }
        }
    });

    /// <summary>Runs <paramref name="work"/> on the folder; a file-system failure becomes the <see cref="HostError"/> that names it.</summary>
    public static void Use(string folder, Action work)
    {
        try
        {
            work();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw Unusable(folder, error.Message);
        }
    }

    /// <summary>The failure of a data folder the game cannot use, and why.</summary>
    public static HostError Unusable(string folder, string why)
        => new(HostError.DataFolder, "the data folder " + Words.Echo(folder) + " cannot be used: "
            + why.Replace(folder, Words.Echo(folder), StringComparison.Ordinal).TrimEnd('.') + "; choose another with --data FOLDER");

    private static void EnsureFolder(string path, string name)
    {
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Missing && new FileInfo(path).LinkTarget is { } target)
        {
            throw new IOException(Words.Echo(name) + (LinkLoop(path) is { } loop
                ? " is a link in a loop of links: " + string.Join(" → ", loop.Select(Words.Echo))
                : " is a link to " + Words.Echo(target) + ", which does not exist"));
        }
        if (kind == FileKind.Missing)
            Directory.CreateDirectory(path);
        else if (kind != FileKind.Folder)
            throw new IOException(name + " is not a folder");
    }

    /// <summary>The links from <paramref name="path"/> on to the first met again, when following them goes round in a loop; none otherwise.</summary>
    private static List<string>? LinkLoop(string path)
    {
        var passed = new List<string> { path };
        for (var at = path; new FileInfo(at).LinkTarget is { } target;)
        {
            at = Path.GetFullPath(target, Path.GetDirectoryName(at) ?? "/");
            var again = passed.Contains(at);
            passed.Add(at);
            if (again)
                return passed;
        }
        return null;
    }

    /// <summary>
    /// Writes and removes a small file in the folder <paramref name="inner"/> ("" for itself) of
    /// <paramref name="folder"/>; the file is removed even when the write fails. It is a side file
    /// of the game's own: whatever else stands in its place (a file, a pipe, a link, one leading
    /// nowhere too) is removed first, and only a folder there is refused.
    /// </summary>
    private static void Probe(Engine.IO.DataFolder folder, string inner, string name, Func<string, Stream> createProbe)
    {
        var probe = inner.Length == 0 ? ProbeName : inner + "/" + ProbeName;
        if (folder.KindOf(probe) == FileKind.Folder)
            throw new IOException(folder.Resolve(probe) + " is a folder in the place of the file the game writes and removes there to prove it can write (remove it)");
        folder.ClearSide(probe);
        try
        {
            using var stream = createProbe(folder.Resolve(probe));
            stream.Write("ok"u8);
            stream.Flush();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new IOException(name + " cannot be written (" + error.Message + ")", error);
        }
        finally
        {
            folder.DeleteFile(probe);
        }
    }
}
