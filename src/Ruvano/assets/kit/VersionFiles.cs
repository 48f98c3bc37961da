using Ruvano.Engine.IO;
using Ruvano.Foundation;

namespace Vesmir;

/// <summary>File writes of the kit: a whole file replaced atomically (a temporary file beside it,
/// flushed to disk, then renamed over the old one, <see cref="DataFolder.Save"/>), so a crash never
/// leaves a torn file; and a damaged file moved aside; both in the data folder given.</summary>
public static class VersionFiles
{
    /// <summary>Suffix of the side file written before the rename.</summary>
    public const string SavingSuffix = ".saving";

    /// <summary>
    /// Moves a cached file the kit cannot use aside to "….damaged" (replacing an older one), so
    /// that nothing of it is lost and it is not read again; false, logged, when it cannot be moved.
    /// </summary>
    public static bool SetAside(DataFolder folder, string path)
    {
        try
        {
            folder.MoveFile(path, path + ResmgrNative.DamagedSuffix);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            GameLog.Error("(ResmgrNative) Damaged copy " + path + " cannot be set aside: " + error.Message);
            return false;
        }
    }

    /// <summary>
    /// Writes <paramref name="data"/> to <paramref name="path"/>, creating its folder; a link or a
    /// pipe at the file or its side file is removed first, a folder there refused naming it. A write
    /// that fails is kept among the world's unsaved files: written again at the next save, and named
    /// at the end when it never could be.
    /// </summary>
    public static void WriteAtomic(DataFolder folder, string path, ReadOnlySpan<byte> data) => folder.Save(path, path + SavingSuffix, data, clearPlace: true);
}
