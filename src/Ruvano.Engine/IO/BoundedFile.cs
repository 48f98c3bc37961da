using System.Text;

namespace Ruvano.Engine.IO;

/// <summary>
/// Whole-file reads with a limit fitting what the file holds: the length is checked before anything
/// is read, so a file grown far past it (a gigabyte, a sparse file) costs nothing and raises
/// <see cref="FileTooLargeException"/>. The file is opened as a file of its folder's own
/// (<see cref="OwnFiles.Open"/>): a link, a pipe or a device there is refused on its handle, so a read
/// never blocks or leads out of the data folder.
/// </summary>
public static class BoundedFile
{
    /// <summary>The file's bytes; <see cref="FileTooLargeException"/> when it holds more than <paramref name="maxBytes"/>; <paramref name="within"/> as <see cref="OwnFiles.Open"/> takes it.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes, string? within = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        using var stream = OwnFiles.Open(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, within);
        var length = stream.Length;
        if (length > maxBytes)
            throw new FileTooLargeException(path, length, maxBytes);
        var buffer = new byte[length];
        var read = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
        return read == buffer.Length ? buffer : buffer.AsSpan(0, read).ToArray();
    }

    /// <summary>The file as text (UTF-8 unless a byte-order mark says otherwise; the mark is dropped), at most <paramref name="maxBytes"/> bytes.</summary>
    public static string ReadAllText(string path, long maxBytes, string? within = null)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path, maxBytes, within), writable: false), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
