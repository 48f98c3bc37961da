using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Ruvano.Engine.IO;

/// <summary>
/// Whole-file reads of the app's files outside its data folder (the shipped copy's lists), with a
/// limit fitting what the file holds: the length is checked before anything is read, so a file
/// grown far past it (a gigabyte, a sparse file) costs nothing and raises
/// <see cref="FileTooLargeException"/>. The file's folder is reached as the system leads; the file
/// itself is opened without blocking or following a link and looked at on its handle, so a read
/// never blocks. The data folder's files are read through <see cref="DataFolder"/>.
/// </summary>
public static class BoundedFile
{
    /// <summary>The file's bytes; <see cref="FileTooLargeException"/> when it holds more than <paramref name="maxBytes"/>.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        using var stream = new FileStream(OpenOutside(path), FileAccess.Read, bufferSize: 1);
        return Read(stream, Path.GetFullPath(path), maxBytes);
    }

    /// <summary>The file at <paramref name="path"/>, outside the data folder, opened to read as <see cref="ReadAllBytes"/> opens it.</summary>
    internal static SafeFileHandle OpenOutside(string path)
    {
        var full = Path.GetFullPath(path);
        using var folder = OwnFolder.At(Path.GetDirectoryName(full) ?? full);
        return folder.OpenFile(Path.GetFileName(full), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
    }

    /// <summary>The file as text (UTF-8 unless a byte-order mark says otherwise; the mark is dropped), at most <paramref name="maxBytes"/> bytes.</summary>
    public static string ReadAllText(string path, long maxBytes) => Text(ReadAllBytes(path, maxBytes));

    /// <summary>The bytes of the open file <paramref name="stream"/> (<paramref name="path"/> names it), refused past <paramref name="maxBytes"/> before any is read.</summary>
    internal static byte[] Read(FileStream stream, string path, long maxBytes)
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
    internal static string Text(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes, writable: false), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
