/*
 * Builds the first 33 bytes of a PNG in memory and checks that PngHeader.TryReadSize reads the
 * size from them and turns down bad input. Header gives a valid start, and the rejection cases are
 * made from it by one change each.
 */
using Ruvano.Engine.UI;

namespace Ruvano.Engine.Tests.UI;

public class PngHeaderTests
{
    internal static byte[] Header(int width, int height)
    {
        var b = new byte[33];
        byte[] sig = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        sig.CopyTo(b, 0);
        b[11] = 13;
        "IHDR"u8.CopyTo(b.AsSpan(12));
        WriteInt(b, 16, width);
        WriteInt(b, 20, height);
        b[24] = 8;
        b[25] = 6;
        return b;
    }

    private static void WriteInt(byte[] b, int at, int v)
    {
        b[at] = (byte)(v >> 24);
        b[at + 1] = (byte)(v >> 16);
        b[at + 2] = (byte)(v >> 8);
        b[at + 3] = (byte)v;
    }

    [Fact]
    public void ReadsSizeFromHeader()
    {
        // 300 needs two bytes and 70000 three, so a wrong byte order or a 16-bit read would show.
        Assert.True(PngHeader.TryReadSize(Header(300, 70000), out var w, out var h));
        Assert.Equal((300, 70000), (w, h));
    }

    [Fact]
    public void RejectsWhatIsNotAPng()
    {
        var truncated = Header(4, 4)[..20];
        var jpeg = Header(4, 4);
        jpeg[1] = (byte)'J';
        var zero = Header(0, 4);
        var huge = Header(4, 4);
        // Sets the top bit of the big-endian height, which no longer fits a positive int.
        huge[20] = 0x80;
        foreach (var bytes in new[] { truncated, jpeg, zero, huge })
            Assert.False(PngHeader.TryReadSize(bytes, out _, out _));
    }
}
