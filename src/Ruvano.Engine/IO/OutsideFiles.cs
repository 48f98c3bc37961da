using Microsoft.Win32.SafeHandles;

namespace Ruvano.Engine.IO;

/// <summary>
/// Reads of a file outside the data folder (whose files are reached through <see cref="DataFolder"/>):
/// one the user names (a device profile, a zone file, a file:// address) or the app's shipped copy.
/// Such a file is not the app's to guard, so a link at its name or on the way to it is followed; what is read is
/// what was opened: the file is opened once, without blocking, and looked at on its handle, so a
/// pipe, a device, a socket or a folder at the name, whenever it was put there, is refused and
/// never waited on. The read is bounded twice: by the length the opened file gives, checked before
/// anything is read, and by the bytes read, since some files give a length that says nothing (the
/// system's under /proc give none). Off Linux the same goes by path: the name is looked at, then
/// opened.
/// </summary>
public static class OutsideFiles
{
    /// <summary>
    /// The bytes of the file at <paramref name="path"/>; none when it is no regular file, and
    /// <paramref name="kind"/> says what it is (missing, a folder or special). A file of more than
    /// <paramref name="maxBytes"/> bytes raises <see cref="FileTooLargeException"/>; one that cannot
    /// be opened or read, the <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>
    /// of the system's error.
    /// </summary>
    public static byte[]? TryReadAllBytes(string path, long maxBytes, out FileKind kind)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(maxBytes, Array.MaxLength);
        using var handle = Open(path, out kind);
        if (handle is null)
            return null;
        var length = RandomAccess.GetLength(handle);
        if (length > maxBytes)
            throw new FileTooLargeException(path, length, maxBytes);
        // Room for one byte more than the file may hold tells a file that holds more than its length said.
        var buffer = new byte[length + 1];
        var read = 0;
        int got;
        while ((got = RandomAccess.Read(handle, buffer.AsSpan(read), read)) > 0)
        {
            read += got;
            if (read < buffer.Length)
                continue;
            if (read > maxBytes)
                throw new FileTooLargeException(path, read, maxBytes);
            Array.Resize(ref buffer, (int)Math.Min(2L * buffer.Length, maxBytes + 1L));
        }
        return buffer[..read];
    }

    /// <summary>
    /// The bytes of the file at <paramref name="path"/>, read as <see cref="TryReadAllBytes"/> reads
    /// them; <see cref="FileNotFoundException"/> when nothing is there, an <see cref="IOException"/>
    /// naming what stands there when it is no regular file.
    /// </summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
        => TryReadAllBytes(path, maxBytes, out var kind) ?? throw Refused(path, kind);

    /// <summary>The file as text (UTF-8 unless a byte-order mark says otherwise; the mark is dropped), read as <see cref="ReadAllBytes"/> reads it.</summary>
    public static string ReadAllText(string path, long maxBytes) => BoundedFile.Text(ReadAllBytes(path, maxBytes));

    /// <summary>The file at <paramref name="path"/> opened to read as <see cref="ReadAllBytes"/> opens it; refused as it refuses.</summary>
    internal static SafeFileHandle OpenToRead(string path) => Open(path, out var kind) ?? throw Refused(path, kind);

    private static IOException Refused(string path, FileKind kind) => kind == FileKind.Missing
        ? new FileNotFoundException("Could not find file '" + Path.GetFullPath(path) + "'.", path)
        : FileKinds.Refused(Path.GetFileName(path), FileKinds.Describe(kind));

    /// <summary>The file at <paramref name="path"/> opened to read, links followed; none when it is no regular file, <paramref name="kind"/> saying what it is.</summary>
    private static SafeFileHandle? Open(string path, out FileKind kind)
    {
        if (!OperatingSystem.IsLinux())
        {
            kind = FileKinds.Of(path);
            return kind == FileKind.Regular ? File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read) : null;
        }
        var handle = LinuxFiles.TryOpenToRead(path, out var error);
        if (handle is null)
        {
            // A socket cannot be opened at all.
            kind = error switch
            {
                LinuxFiles.NoEntry or LinuxFiles.NotFolder => FileKind.Missing,
                LinuxFiles.NoDevice => FileKind.Special,
                _ => throw LinuxFiles.Error(error, path),
            };
            return null;
        }
        try
        {
            kind = LinuxFiles.TypeOf(handle, path);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
        if (kind == FileKind.Regular)
            return handle;
        handle.Dispose();
        return null;
    }
}
