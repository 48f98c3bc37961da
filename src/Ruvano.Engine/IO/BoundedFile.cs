using System.Text;

namespace Ruvano.Engine.IO;

/// <summary>
/// Whole-file reads with a limit fitting what the file holds: the length is checked before anything
/// is read, so a file grown far past it (a gigabyte, a sparse file) costs nothing and raises
/// <see cref="FileTooLargeException"/>.
/// </summary>
internal static class BoundedFile
{
    /// <summary>The bytes of the open file <paramref name="stream"/> (<paramref name="path"/> names it), refused past <paramref name="maxBytes"/> before any is read.</summary>
    public static byte[] Read(FileStream stream, string path, long maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        var length = stream.Length;
        if (length > maxBytes)
            throw new FileTooLargeException(path, length, maxBytes);
        var buffer = new byte[length];
        var read = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
        return read == buffer.Length ? buffer : buffer.AsSpan(0, read).ToArray();
    }

    /// <summary><paramref name="bytes"/> as text, UTF-8 unless a byte-order mark says otherwise; the mark is dropped.</summary>
    public static string Text(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes, writable: false), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
