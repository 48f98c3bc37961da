using System.Globalization;

namespace Ruvano.Engine.IO;

/// <summary>Raised when a file holds more bytes than a file of its kind may; nothing of it was read past the limit.</summary>
public sealed class FileTooLargeException(string path, long length, long maxBytes)
    : IOException("\"" + path + "\" is larger than " + Size(maxBytes) + " (" + Size(length) + ")")
{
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
