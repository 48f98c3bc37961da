using System.Globalization;

namespace Ruvano.Engine.IO;

/// <summary>
/// Raised when a file holds more bytes than a file of its kind may; nothing of it was read. The
/// message says how large it is and may be ("it is 2040109466 bytes (1.9 GB), more than the 1 MB it may hold").
/// </summary>
public sealed class FileTooLargeException(string path, long length, long maxBytes)
    : IOException("it is " + length.ToString(CultureInfo.InvariantCulture) + " bytes" + (length >= 1024 ? " (" + Size(length) + ")" : "")
        + ", more than the " + Size(maxBytes) + " it may hold")
{
    /// <summary>The refused file.</summary>
    public string Path { get; } = path;

    /// <summary>The file's length in bytes when it was refused.</summary>
    public long Length { get; } = length;

    /// <summary>The most bytes a file of its kind may hold.</summary>
    public long MaxBytes { get; } = maxBytes;

    /// <summary>"512 bytes", "64 KB", "1.9 GB": a length in the largest unit it reaches (units of 1024).</summary>
    public static string Size(long bytes)
    {
        string[] units = ["KB", "MB", "GB", "TB"];
        if (bytes < 1024)
            return bytes.ToString(CultureInfo.InvariantCulture) + " bytes";
        double value = bytes;
        var unit = -1;
        while (value >= 1024 && unit < units.Length - 1)
        {
            value /= 1024;
            unit++;
        }
        return value.ToString(value < 10 ? "0.#" : "0", CultureInfo.InvariantCulture) + " " + units[unit];
    }
}
