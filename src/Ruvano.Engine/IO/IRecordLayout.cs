namespace Ruvano.Engine.IO;

/// <summary>
/// The stored layout of one record type: a fixed tag that names the layout in the file, the
/// version written now, and how to write the fields and read them back (for this version and
/// every earlier one still accepted). Only layouts the caller names are ever used to read.
/// </summary>
public interface IRecordLayout<T>
{
    /// <summary>Names the layout in the file; a file with another tag holds something else.</summary>
    string Tag { get; }

    /// <summary>Version written by <see cref="Write"/>.</summary>
    int Version { get; }

    /// <summary>Writes the fields of <paramref name="value"/> in layout order.</summary>
    void Write(RecordWriter writer, T value);

    /// <summary>
    /// Reads one record written in <paramref name="version"/>; throws
    /// <see cref="InvalidDataException"/> for a version it does not know.
    /// </summary>
    T Read(RecordReader reader, int version);
}
