using Ruvano.Data;
using Ruvano.Engine;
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
    /// <summary>The folders the game writes: its crash logs and its download cache.</summary>
    public static readonly string[] Folders = [ExceptionHandler.FolderName, ResmgrNative.CacheFolderName];

    /// <summary>The files the game reads and writes: the stored preferences and the day's task list.</summary>
    public static readonly string[] Files = [HostSettings.DefaultPreferencesFileName, ChristmasData.TaskFileName];

    /// <summary>
    /// Whether <paramref name="name"/> (an entry of the data folder) is the game's: one of its
    /// files or folders, a whole-file write's side file ("….writing") or a damaged preferences file
    /// kept aside ("….corrupt-N").
    /// </summary>
    public static bool IsGames(string name)
    {
        if (Array.IndexOf(Folders, name) >= 0 || Array.IndexOf(Files, name) >= 0)
            return true;
        foreach (var file in Files)
        {
            if (name == file + ".writing" || IsKeptAside(name, file + ".corrupt-"))
                return true;
        }
        return false;
    }

    private static bool IsKeptAside(string name, string prefix)
        => name.StartsWith(prefix, StringComparison.Ordinal) && name.Length > prefix.Length && name.AsSpan(prefix.Length).IndexOfAnyExceptInRange('0', '9') < 0;
}
