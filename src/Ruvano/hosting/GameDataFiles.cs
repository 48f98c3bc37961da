using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.IO;
using Ruvano.Foundation;
using Ruvano.Services;
using Vesmir;

namespace Ruvano.Hosting;

/// <summary>
/// What the game makes in its data folder: its stored preferences and task list, its crash logs
/// and its download cache, with the side files of its whole-file writes. A platform head checks
/// these before a launch and clears only these when the player resets the phone.
/// </summary>
public static class GameDataFiles
{
    /// <summary>The folder of the game's crash logs.</summary>
    public const string CrashLogFolder = ExceptionHandler.FolderName;

    /// <summary>The folder of the game's download cache.</summary>
    public const string CacheFolder = ResmgrNative.CacheFolderName;

    /// <summary>How the names of the download cache's version lists end (its index and a list per group).</summary>
    public const string ListSuffix = LocalVersion.GroupFileSuffix;

    /// <summary>The file of the stored preferences (the saved progress).</summary>
    public const string PreferencesFile = HostSettings.DefaultPreferencesFileName;

    /// <summary>The file of the day's task list.</summary>
    public const string TaskFile = ChristmasData.TaskFileName;

    /// <summary>The folders the game writes: its crash logs and its download cache.</summary>
    public static readonly string[] Folders = [CrashLogFolder, CacheFolder];

    /// <summary>The files the game reads and writes: the stored preferences and the day's task list.</summary>
    public static readonly string[] Files = [PreferencesFile, TaskFile];

    /// <summary>
    /// Whether <paramref name="name"/> (an entry of the data folder) is the game's: one of its
    /// files or folders, a whole-file write's side file ("….writing") or a damaged file kept aside
    /// (<see cref="IsKeptAside"/>).
    /// </summary>
    public static bool IsGames(string name)
    {
        if (Array.IndexOf(Folders, name) >= 0 || Array.IndexOf(Files, name) >= 0 || IsKeptAside(name))
            return true;
        foreach (var file in Files)
        {
            if (name == file + DataFolder.WritingSuffix)
                return true;
        }
        return false;
    }

    /// <summary>Whether <paramref name="name"/> is a damaged copy of one of the game's files, kept aside when it could not be read ("prefs.txt.corrupt-1").</summary>
    public static bool IsKeptAside(string name)
    {
        foreach (var file in Files)
        {
            var prefix = file + ".corrupt-";
            if (name.StartsWith(prefix, StringComparison.Ordinal) && name.Length > prefix.Length && name.AsSpan(prefix.Length).IndexOfAnyExceptInRange('0', '9') < 0)
                return true;
        }
        return false;
    }

    /// <summary>
    /// What the game made inside its folders of <paramref name="dataFolder"/>, told by name: the
    /// crash logs it names, and the version lists and cached downloads its stored and shipped lists
    /// name. Anything else in those folders is not the game's.
    /// </summary>
    public static GameFolderContents MadeIn(DataFolder dataFolder)
    {
        var (files, folders) = CacheFiles.Made(dataFolder, Path.Combine(dataFolder.root, ResmgrNative.CacheFolderName),
            Path.Combine(GameWorldSettings.DefaultContentRoot, Const.AssetDirname));
        return new GameFolderContents(files, folders);
    }
}
