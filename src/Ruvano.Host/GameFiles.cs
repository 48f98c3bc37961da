using Ruvano.Hosting;

namespace Ruvano.Host;

/// <summary>
/// What is the game's in its data folder: the host's log folder and what the game makes
/// (<see cref="GameDataFiles"/>). The start-up check covers these and `reset` clears them;
/// anything else in the folder is left alone.
/// </summary>
internal static class GameFiles
{
    /// <summary>The folders written while the game runs: its log, its crash logs and its download cache.</summary>
    public static readonly string[] Folders = [FileLogSink.FolderName, .. GameDataFiles.Folders];

    /// <summary>The files the game reads and writes.</summary>
    public static string[] Files => GameDataFiles.Files;

    /// <summary>Whether <paramref name="name"/>, an entry of the data folder, is the game's.</summary>
    public static bool IsGames(string name) => name == FileLogSink.FolderName || GameDataFiles.IsGames(name);
}
