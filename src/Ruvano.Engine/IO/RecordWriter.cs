using System.Text;

namespace Ruvano.Engine.IO;

/// <summary>Writes record fields: little-endian numbers and length-prefixed UTF-8 texts.</summary>
public sealed class RecordWriter
{
    private readonly BinaryWriter writer;

    internal RecordWriter(Stream stream) => writer = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true);

    public void WriteInt32(int value) => writer.Write(value);
    public void WriteInt64(long value) => writer.Write(value);
    public void WriteSingle(float value) => writer.Write(value);
    public void WriteDouble(double value) => writer.Write(value);
    public void WriteBoolean(bool value) => writer.Write(value);

    /// <summary>Writes a text; none is kept apart from the empty text.</summary>
    public void WriteString(string? value)
    {
        writer.Write(value is not null);
        if (value is not null)
            writer.Write(value);
    }

    /// <summary>Writes a point in time with its kind (local, universal or unspecified).</summary>
    public void WriteDateTime(DateTime value)
    {
        writer.Write(value.Ticks);
        writer.Write((byte)value.Kind);
    }

    /// <summary>Writes the item count, then each item with <paramref name="layout"/>.</summary>
    public void WriteList<T>(IReadOnlyList<T> items, IRecordLayout<T> layout)
    {
        writer.Write(items.Count);
        for (int i = 0; i < items.Count; i++)
            layout.Write(this, items[i]);
    }

    internal void Flush() => writer.Flush();
}
