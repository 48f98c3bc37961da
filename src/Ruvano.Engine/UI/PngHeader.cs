namespace Ruvano.Engine.UI;

/// <summary>
/// Reads the pixel size of a PNG image from its header (the signature and the IHDR chunk);
/// the pixels themselves are never decoded.
/// </summary>
public static class PngHeader
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// The width and height in pixels, or false when the bytes are not a PNG with a valid IHDR
    /// chunk first (a truncated file, another format, or a zero or oversized dimension).
    /// </summary>
    public static bool TryReadSize(ReadOnlySpan<byte> bytes, out int width, out int height)
    {
        width = 0;
        height = 0;
        // signature (8) + chunk length (4) + "IHDR" (4) + width (4) + height (4)
        if (bytes.Length < 24 || !bytes[..8].SequenceEqual(Signature))
            return false;
        if (ReadInt(bytes[8..]) != 13 || bytes[12] != 'I' || bytes[13] != 'H' || bytes[14] != 'D' || bytes[15] != 'R')
            return false;
        var w = ReadInt(bytes[16..]);
        var h = ReadInt(bytes[20..]);
        if (w <= 0 || h <= 0)
            return false;
        width = w;
        height = h;
        return true;
    }

    private static int ReadInt(ReadOnlySpan<byte> b) => b[0] << 24 | b[1] << 16 | b[2] << 8 | b[3];
}
