/*
 * Reads the names at the top of the data folder once, splits them with GameFiles.IsGames and
 * deletes the game's share. Every check and the question come before the first deletion, so a
 * refusal leaves the folder as it was. Refusals and failed deletions leave as a HostError, which
 * HostProgram.Execute turns into the error line and exit code.
 */
using Ruvano.Engine.IO;

namespace Ruvano.Host;

/// <summary>
/// "reset": clears what the game made in the phone's data folder (<see cref="GameFiles"/>), after
/// asking unless told yes. Whatever else is in the folder stays; a folder that holds nothing of the
/// game's is refused unless it is empty.
/// </summary>
internal static class ResetCommand
{
    public static readonly HostCommand Definition = new("reset", "clear the game's stored preferences, downloads and logs in the data folder (asks first)",
        [HostOptions.Data, HostOptions.Device, HostOptions.Yes], Run);

    private static int Run(HostInvocation invocation)
    {
        var folder = invocation.DataPath;
        var output = invocation.Output;
        var kind = FileKinds.Of(folder);
        if (kind != FileKind.Missing && kind != FileKind.Folder)
            throw new HostError(HostError.DataFolder, "the data folder " + folder + " is not a folder; nothing cleared");
        // A missing folder counts as an empty one: listing it would throw, so it takes the same
        // exit with code 0.
        var entries = kind == FileKind.Folder ? Entries(folder) : [];
        if (entries.Length == 0)
        {
            output.Line("the data folder " + folder + " is already empty");
            return 0;
        }
        var games = Array.FindAll(entries, GameFiles.IsGames);
        var others = Array.FindAll(entries, name => !GameFiles.IsGames(name));
        if (games.Length == 0)
            throw new HostError(HostError.DataFolder, folder + " does not look like the game's data folder (it holds none of the game's "
                + "preferences, caches or logs); nothing cleared");
        if (!invocation.Get(HostOptions.Yes))
        {
            output.Writer.Write("clear every saved value, download and log of the game in " + folder + "? [y/N] ");
            // The question ends without a line break, so it is flushed to be seen before ReadLine
            // waits.
            output.Writer.Flush();
            // At the end of the input ReadLine gives null, which matches neither word and so
            // refuses, as a bare Enter does; " Y " is accepted.
            var answer = invocation.Input.ReadLine()?.Trim();
            if (!string.Equals(answer, "y", StringComparison.OrdinalIgnoreCase) && !string.Equals(answer, "yes", StringComparison.OrdinalIgnoreCase))
                throw new HostError(HostError.NotConfirmed, "not confirmed; nothing cleared in " + folder);
        }
        try
        {
            // Nothing is rolled back: if the third of five names fails, the first two are already
            // gone and the last two are untouched.
            foreach (var name in games)
                Delete(Path.Combine(folder, name));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new HostError(HostError.DataFolder, "the data folder " + folder + " cannot be cleared: " + error.Message);
        }
        output.Line("cleared " + folder + (others.Length == 0 ? "" : "; kept what the game did not make: " + string.Join(", ", others)));
        return 0;
    }

    private static string[] Entries(string folder)
    {
        // Bare names are what IsGames and the kept list take; Run joins them to the folder again
        // to delete.
        var names = Array.ConvertAll(Directory.GetFileSystemEntries(folder), static path => Path.GetFileName(path));
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }

    /// <summary>Deletes a file, or a folder with everything in it; a link is removed, never followed.</summary>
    private static void Delete(string path)
    {
        // DirectoryInfo reads a plain file's attributes too. A link to a folder can also carry the
        // Directory flag, hence the LinkTarget test.
        var entry = new DirectoryInfo(path);
        if (entry.LinkTarget is null && entry.Attributes.HasFlag(FileAttributes.Directory))
            entry.Delete(recursive: true);
        else
            File.Delete(path);
    }
}
