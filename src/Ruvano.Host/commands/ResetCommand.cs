using Ruvano.Engine.IO;
using Ruvano.Host.Output;
using Ruvano.Host.Phone;
using Ruvano.Hosting;
using static Ruvano.Host.Output.Words;

namespace Ruvano.Host.Commands;

/// <summary>
/// "reset": clears what the game made in the phone's data folder (<see cref="GameFiles"/>), after
/// asking unless told yes, holding the folder against launches meanwhile. Inside the game's
/// folders only the files the game made go (its logs, crash logs, version lists and cached
/// downloads), and a folder goes once it is empty. Whatever else is in the data folder stays and
/// is named, and so do the damaged copies the game set aside; a folder that holds nothing of the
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
        // The folder itself, before it is opened: a missing one is not made.
        var kind = FileKinds.Of(folder);
        if (kind != FileKind.Missing && kind != FileKind.Folder)
            throw new HostError(HostError.DataFolder, "the data folder " + folder + " is not a folder; nothing cleared");
        var entries = kind == FileKind.Folder ? Entries(invocation.Folder) : [];
        if (entries.Length == 0)
        {
            output.Line("the data folder " + folder + " is already empty");
            return 0;
        }
        if (!Array.Exists(entries, GameFiles.IsGames))
            throw new HostError(HostError.DataFolder, folder + " does not look like the game's data folder (it holds none of the game's "
                + "preferences, caches or logs); nothing cleared");
        if (!invocation.Get(HostOptions.Yes))
            Confirm(invocation, folder);
        invocation.TakeDataFolder();
        var data = invocation.Folder;
        var clearing = new Clearing(data, GameDataFiles.MadeIn(data));
        try
        {
            foreach (var name in Entries(data))
                clearing.Entry(name);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new HostError(HostError.DataFolder, "the data folder " + folder + " cannot be cleared: " + error.Message
                + (clearing.Cleared.Count > 0 ? " (cleared before that: " + List(clearing.Cleared) + ")" : ""));
        }
        output.Line("cleared " + folder + ": " + (clearing.Cleared.Count > 0 ? List(clearing.Cleared) : "nothing of the game's was left to clear"));
        if (clearing.Kept.Count > 0)
            output.Line("kept what the game did not make: " + string.Join(", ", clearing.Kept));
        if (clearing.SetAside.Count > 0)
            output.Line("kept the damaged copies the game set aside: " + string.Join(", ", clearing.SetAside) + " (delete them yourself once they are not needed)");
        return 0;
    }

    /// <summary>Asks at a terminal; refuses (exit 9) without asking where no one can answer, and on any answer but yes.</summary>
    private static void Confirm(HostInvocation invocation, string folder)
    {
        if (!HostInput.CanAnswer(invocation.Input))
        {
            throw new HostError(HostError.NotConfirmed, "reset asks before clearing, and the input is not a terminal: nothing cleared in " + folder
                + "; add --yes to clear without asking");
        }
        var output = invocation.Output;
        output.Writer.Write("clear every saved value, download and log of the game in " + folder + "? [y/N] ");
        output.Writer.Flush();
        var answer = invocation.Input.ReadLine()?.Trim();
        if (!string.Equals(answer, "y", StringComparison.OrdinalIgnoreCase) && !string.Equals(answer, "yes", StringComparison.OrdinalIgnoreCase))
            throw new HostError(HostError.NotConfirmed, "not confirmed; nothing cleared in " + folder);
    }

    /// <summary>The names in <paramref name="folder"/>, sorted, without the lock of its launches.</summary>
    private static string[] Entries(Engine.IO.DataFolder folder)
    {
        var names = Array.FindAll(folder.Names(""), static name => !GameFiles.IsLock(name));
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }

    /// <summary>One clearing of the data folder: deletes what the game made, entry by entry, and notes what it did and kept.</summary>
    private sealed class Clearing(Engine.IO.DataFolder root, GameFolderContents made)
    {
        private int preferences, tasks, logs, crashLogs, cache;

        /// <summary>What was deleted, in words ("the stored preferences", "2 logs").</summary>
        public List<string> Cleared
        {
            get
            {
                var cleared = new List<string>();
                if (preferences > 0)
                    cleared.Add("the stored preferences");
                if (tasks > 0)
                    cleared.Add("the task list");
                if (logs > 0)
                    cleared.Add(Count(logs, "log"));
                if (crashLogs > 0)
                    cleared.Add(Count(crashLogs, "crash log"));
                if (cache > 0)
                    cleared.Add(Count(cache, "file") + " of the download cache");
                return cleared;
            }
        }

        /// <summary>What stays that the game did not make, relative to the data folder (a folder with a trailing "/").</summary>
        public List<string> Kept { get; } = [];

        /// <summary>The damaged copies of the game's files that the game set aside, which stay.</summary>
        public List<string> SetAside { get; } = [];

        /// <summary>Clears the data folder's entry <paramref name="name"/> as far as it is the game's.</summary>
        public void Entry(string name)
        {
            if (GameDataFiles.IsKeptAside(name))
                SetAside.Add(name);
            else if (IsRealFolder(name) && Array.IndexOf(GameFiles.Folders, name) >= 0)
                Folder(name);
            else if (IsRealFolder(name))
                Kept.Add(name + "/");
            else if (GameFiles.IsGames(name))
                Delete(name);
            else
                Kept.Add(name);
        }

        /// <summary>Deletes what the game made in the game's folder at <paramref name="relative"/> but the damaged copies it set aside, then the folder when that left it empty.</summary>
        private void Folder(string relative)
        {
            var names = root.Names(relative);
            Array.Sort(names, StringComparer.Ordinal);
            foreach (var name in names)
            {
                var inner = relative + "/" + name;
                if (IsRealFolder(inner))
                {
                    if (made.IsFolder(inner))
                        Folder(inner);
                    else
                        Kept.Add(inner + "/");
                }
                else if (made.IsSetAside(inner))
                {
                    SetAside.Add(inner);
                }
                else if (GameFiles.IsMade(made, inner))
                {
                    Delete(inner);
                }
                else
                {
                    Kept.Add(inner);
                }
            }
            if (root.Names(relative).Length == 0)
                root.DeleteFolder(relative);
        }

        /// <summary>Deletes one file, or a link in place of a file or folder (never followed, nor one in a folder's place on the way), counting it.</summary>
        private void Delete(string relative)
        {
            root.DeleteFile(relative);
            var top = relative.Split('/')[0];
            if (top == FileLogSink.FolderName)
                logs++;
            else if (top == GameDataFiles.CrashLogFolder)
                crashLogs++;
            else if (top == GameDataFiles.CacheFolder)
                cache++;
            else if (top.StartsWith(GameDataFiles.PreferencesFile, StringComparison.Ordinal))
                preferences++;
            else if (top.StartsWith(GameDataFiles.TaskFile, StringComparison.Ordinal))
                tasks++;
        }

        /// <summary>A folder itself, not a link to one.</summary>
        private bool IsRealFolder(string relative) => root.KindOf(relative) == FileKind.Folder;
    }
}
