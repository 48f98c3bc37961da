using Ruvano.Host.Output;
using Ruvano.Hosting;

namespace Ruvano.Host.Phone;

/// <summary>
/// What is the game's in its data folder: the host's log folder and lock, and what the game makes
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
    public static bool IsGames(string name) => name == FileLogSink.FolderName || IsLock(name) || GameDataFiles.IsGames(name);

    /// <summary>Whether <paramref name="name"/>, an entry of the data folder, is the lock of its launches (<see cref="DataFolderLock"/>).</summary>
    public static bool IsLock(string name)
        => name is DataFolderLock.FileName or DataFolderLock.OwnerFileName or DataFolderLock.OwnerFileName + DataFolderLock.WritingSuffix;

    /// <summary>Whether <paramref name="path"/> (relative to the data folder, "/" between names) is a file the host or the game made inside one of the game's folders.</summary>
    public static bool IsMade(GameFolderContents game, string path)
        => path is FileLogSink.FolderName + "/" + FileLogSink.FileName or FileLogSink.FolderName + "/" + FileLogSink.PreviousFileName || game.IsFile(path);
}
