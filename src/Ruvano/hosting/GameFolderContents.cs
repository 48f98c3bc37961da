using Ruvano.Services;
using Vesmir;

namespace Ruvano.Hosting;

/// <summary>The entries the game made inside its folders, by path relative to the data folder with "/" between names.</summary>
public sealed class GameFolderContents
{
    private readonly HashSet<string> cacheFiles;
    private readonly HashSet<string> cacheFolders;

    internal GameFolderContents(HashSet<string> cacheFiles, HashSet<string> cacheFolders)
    {
        this.cacheFiles = cacheFiles;
        this.cacheFolders = cacheFolders;
    }

    /// <summary>Whether the file at <paramref name="path"/> is one the game made: a crash log, a version list or a cached download (with their side files).</summary>
    public bool IsFile(string path)
    {
        var cut = path.IndexOf('/', StringComparison.Ordinal);
        if (cut < 0)
            return false;
        var rest = path[(cut + 1)..];
        return path[..cut] switch
        {
            ExceptionHandler.FolderName => ExceptionHandler.IsLogName(rest),
            ResmgrNative.CacheFolderName => cacheFiles.Contains(rest),
            _ => false,
        };
    }

    /// <summary>Whether the file at <paramref name="path"/> is a damaged copy of a version list or a cached download that the game set aside ("….damaged").</summary>
    public bool IsSetAside(string path) => path.EndsWith(ResmgrNative.DamagedSuffix, StringComparison.Ordinal) && IsFile(path);

    /// <summary>Whether the folder at <paramref name="path"/>, inside one of the game's folders, is one the game makes (a group of cached downloads or a folder of one).</summary>
    public bool IsFolder(string path)
        => path.StartsWith(ResmgrNative.CacheFolderName + "/", StringComparison.Ordinal) && cacheFolders.Contains(path[(ResmgrNative.CacheFolderName.Length + 1)..]);
}
