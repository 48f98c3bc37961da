/*
 * Turns an image file into a texture, or a sprite covering it, without decoding pixels; an I/O or
 * access failure or a bad header is logged and returned as null.
 */
namespace Ruvano.Engine.UI;

/// <summary>Reads images under the content root: only the PNG header, for the pixel size.</summary>
internal static class ImageFiles
{
    internal static Texture2D? LoadTexture(string file, string name)
    {
        byte[] header;
        try
        {
            using var stream = File.OpenRead(file);
            // The PNG signature (8 bytes), the IHDR length and type (8), then width and height (4
            // each) end at byte 24.
            header = new byte[24];
            var read = stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
            // A 10-byte file is cut to 10 bytes, so the parser sees the real length, not zero
            // padding.
            if (read < header.Length)
                header = header[..read];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Error("Image " + file + " could not be read: " + e.Message);
            return null;
        }
        if (!PngHeader.TryReadSize(header, out var w, out var h))
        {
            PlatformLog.Error("Image " + file + " is not a PNG with a valid header");
            return null;
        }
        return new Texture2D(name, w, h);
    }

    internal static Sprite? LoadSprite(string file, string name)
    {
        var texture = LoadTexture(file, name);
        return texture != null ? Sprite.Create(texture) : null;
    }
}
