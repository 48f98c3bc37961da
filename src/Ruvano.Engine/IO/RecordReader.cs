using System.Text;

namespace Ruvano.Engine.IO;

/// <summary>
/// Reads record fields written by <see cref="RecordWriter"/>. Running out of data or finding a
/// value that cannot be right raises <see cref="InvalidDataException"/>.
/// </summary>
public sealed class RecordReader
{
    private readonly BinaryReader reader;
    private readonly Stream stream;

    internal RecordReader(Stream stream)
    {
        this.stream = stream;
        reader = new BinaryReader(stream, new UTF8Encoding(false, throwOnInvalidBytes: true), leaveOpen: true);
    }

    internal long Remaining => stream.Length - stream.Position;

    public int ReadInt32() => Guard(reader.ReadInt32);
    public long ReadInt64() => Guard(reader.ReadInt64);
    public float ReadSingle() => Guard(reader.ReadSingle);
    public double ReadDouble() => Guard(reader.ReadDouble);

    public bool ReadBoolean()
    {
        byte b = Guard(reader.ReadByte);
        return b switch
        {
            0 => false,
            1 => true,
            _ => throw new InvalidDataException($"flag byte {b} is neither 0 nor 1"),
        };
    }

    /// <summary>Reads a text written by <see cref="RecordWriter.WriteString"/>; none when none was written.</summary>
    public string? ReadString() => ReadBoolean() ? Guard(reader.ReadString) : null;

    /// <summary>Reads a point in time written by <see cref="RecordWriter.WriteDateTime"/>.</summary>
    public DateTime ReadDateTime()
    {
        long ticks = ReadInt64();
        byte kind = Guard(reader.ReadByte);
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks || kind > (byte)DateTimeKind.Local)
            throw new InvalidDataException("stored date is out of range");
        return new DateTime(ticks, (DateTimeKind)kind);
    }

    /// <summary>Reads a list written by <see cref="RecordWriter.WriteList"/>, each item in <paramref name="version"/>.</summary>
    public List<T> ReadList<T>(IRecordLayout<T> layout, int version)
    {
        int count = ReadInt32();
        // Every item takes at least one byte, so a count beyond the data left is a damaged file.
        if (count < 0 || count > Remaining)
            throw new InvalidDataException($"list count {count} does not fit the data");
        var items = new List<T>(count);
        for (int i = 0; i < count; i++)
            items.Add(layout.Read(this, version));
        return items;
    }

    private static TValue Guard<TValue>(Func<TValue> read)
    {
        try
        {
            return read();
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("record ends early");
        }
        catch (DecoderFallbackException)
        {
            throw new InvalidDataException("stored text is not UTF-8");
        }
        catch (Exception e) when (e is IOException or FormatException)
        {
            throw new InvalidDataException("stored value is damaged: " + e.Message);
        }
    }
}
