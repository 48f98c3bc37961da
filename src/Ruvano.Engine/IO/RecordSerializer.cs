using System.Text;

namespace Ruvano.Engine.IO;

/// <summary>
/// Stores one record in a small file: the marker "RVRC", the layout's tag and version, the
/// payload length and the payload written by the layout. Reading asks for one layout; a file of
/// another layout, a newer version, a wrong length or a short payload raises
/// <see cref="InvalidDataException"/>. No type is ever looked up by a name from the file.
/// </summary>
public static class RecordSerializer
{
    private static ReadOnlySpan<byte> Marker => "RVRC"u8;

    /// <summary>Largest payload accepted, in bytes; these files are small.</summary>
    public const int MaxPayloadBytes = 16 * 1024 * 1024;

    /// <summary>The record's bytes as stored in a file.</summary>
    public static byte[] ToBytes<T>(IRecordLayout<T> layout, T value)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var payload = new MemoryStream();
        var writer = new RecordWriter(payload);
        layout.Write(writer, value);
        writer.Flush();

        var file = new MemoryStream();
        file.Write(Marker);
        using (var header = new BinaryWriter(file, new UTF8Encoding(false), leaveOpen: true))
        {
            header.Write(layout.Tag);
            header.Write(layout.Version);
            header.Write((int)payload.Length);
        }
        payload.Position = 0;
        payload.CopyTo(file);
        return file.ToArray();
    }

    /// <summary>Reads a record of <paramref name="layout"/> back from stored bytes.</summary>
    public static T FromBytes<T>(IRecordLayout<T> layout, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(bytes);
        var stream = new MemoryStream(bytes, writable: false);
        var reader = new RecordReader(stream);
        Span<byte> marker = stackalloc byte[4];
        if (stream.Read(marker) != 4 || !marker.SequenceEqual(Marker))
            throw new InvalidDataException("not a record file");
        string? tag = ReadTag(stream);
        if (tag != layout.Tag)
            throw new InvalidDataException($"record file holds \"{tag}\", not \"{layout.Tag}\"");
        int version = reader.ReadInt32();
        if (version < 1 || version > layout.Version)
            throw new InvalidDataException($"record version {version} of \"{tag}\" is not known");
        int length = reader.ReadInt32();
        if (length < 0 || length > MaxPayloadBytes || length != reader.Remaining)
            throw new InvalidDataException($"record payload of {reader.Remaining} bytes where {length} were written");
        T value = layout.Read(reader, version);
        if (reader.Remaining != 0)
            throw new InvalidDataException($"{reader.Remaining} bytes left after the record");
        return value;
    }

    /// <summary>Replaces the file at <paramref name="path"/> in <paramref name="folder"/> with the record.</summary>
    public static void Write<T>(DataFolder folder, string path, IRecordLayout<T> layout, T value) =>
        folder.WriteAllBytes(path, ToBytes(layout, value));

    /// <summary>
    /// Reads the record stored at <paramref name="path"/>, a file of at most <paramref name="maxBytes"/>;
    /// false, without an exception, when no file is there; a larger one raises <see cref="FileTooLargeException"/>.
    /// </summary>
    public static bool TryRead<T>(DataFolder folder, string path, IRecordLayout<T> layout, long maxBytes, out T? value)
    {
        var bytes = folder.TryReadAllBytes(path, maxBytes);
        value = bytes is null ? default : FromBytes(layout, bytes);
        return bytes is not null;
    }

    private static string? ReadTag(MemoryStream stream)
    {
        try
        {
            using var header = new BinaryReader(stream, new UTF8Encoding(false, throwOnInvalidBytes: true), leaveOpen: true);
            return header.ReadString();
        }
        catch (Exception e) when (e is DecoderFallbackException or IOException or FormatException)
        {
            throw new InvalidDataException("record file header is damaged");
        }
    }
}
