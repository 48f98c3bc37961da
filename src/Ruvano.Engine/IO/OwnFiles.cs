namespace Ruvano.Engine.IO;

/// <summary>
/// The files a folder keeps as its own: the only entries the app opens to write. A link in their
/// place is never written through, even one that leads nowhere (an open would create its target
/// wherever it points), and a pipe or a device is never opened (an open for writing may block
/// without end). A side file (the temporary file of a whole-file write, a transfer's partial file)
/// is the app's alone: whatever stands in its way is removed, except a folder, which is refused.
/// </summary>
public static class OwnFiles
{
    /// <summary>
    /// What keeps the entry at <paramref name="path"/> from being written as a file of its folder's
    /// own, worded to follow its name and "is": "a link (to …), not a file of the folder's own", "a
    /// folder, not a file", "not a regular file (…)"; none for a regular file or nothing.
    /// </summary>
    public static string? Refusal(string path)
    {
        if (new FileInfo(path).LinkTarget is { } target)
            return "a link (to " + target + "), not a file of the folder's own";
        var kind = FileKinds.Of(path);
        return kind is FileKind.Folder or FileKind.Special ? FileKinds.Describe(kind) : null;
    }

    /// <summary>Throws an <see cref="IOException"/> naming <paramref name="name"/> unless <paramref name="path"/> is a regular file or nothing (<see cref="Refusal"/>).</summary>
    public static void Require(string path, string name)
    {
        if (Refusal(path) is { } refusal)
            throw new IOException(name + " is " + refusal);
    }

    /// <summary>
    /// Clears the way for the side file <paramref name="path"/>: a link, a pipe or a device there is
    /// removed, and so is a regular file unless <paramref name="keepFile"/> (a partial file to go
    /// on with); a folder is refused with an <see cref="IOException"/> naming it.
    /// </summary>
    public static void ClearSide(string path, bool keepFile = false)
    {
        var link = new FileInfo(path).LinkTarget is not null;
        var kind = link ? FileKind.Missing : FileKinds.Of(path);
        if (kind == FileKind.Folder)
            throw new IOException(Path.GetFileName(path) + " is " + FileKinds.Describe(kind));
        if (link || kind == FileKind.Special || (kind == FileKind.Regular && !keepFile))
            File.Delete(path);
    }

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="bytes"/> in one rename: they
    /// are written to the side file <paramref name="side"/> (cleared first, <see cref="ClearSide"/>)
    /// and flushed to disk, so a crash never leaves a torn file. A write that fails (a full disk)
    /// leaves no side file behind.
    /// </summary>
    public static void Replace(string path, string side, ReadOnlySpan<byte> bytes)
    {
        ClearSide(side);
        var created = false;
        try
        {
            // Created new: an entry that appeared meanwhile is not opened. Unbuffered: the bytes go in one write.
            using (var stream = new FileStream(side, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                created = true;
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(side, path, overwrite: true);
        }
        catch (Exception error) when (created && error is IOException or UnauthorizedAccessException)
        {
            DeleteQuietly(side);
            throw;
        }
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Warning("The temporary file " + path + " could not be removed: " + error.Message);
        }
    }
}
