namespace Vesmir;

/// <summary>File writes of the kit: a whole file replaced atomically (a temporary file beside it,
/// flushed to disk, then renamed over the old one), so a crash never leaves a torn file.</summary>
public static class VersionFiles
{
    /// <summary>Suffix of the side file written before the rename.</summary>
    public const string SavingSuffix = ".saving";

    /// <summary>Writes <paramref name="data"/> to <paramref name="path"/>, creating its folder.</summary>
    public static void WriteAtomic(string path, ReadOnlySpan<byte> data)
    {
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        string side = path + SavingSuffix;
        using (var stream = new FileStream(side, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(data);
            stream.Flush(flushToDisk: true);
        }
        File.Move(side, path, overwrite: true);
    }
}
