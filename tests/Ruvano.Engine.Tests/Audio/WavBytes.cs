/*
 * Writes a complete WAVE file into a memory stream: the RIFF header, an optional extra chunk, a
 * 16-byte format chunk and generated samples. Chunk sizes come from the arguments, while the outer
 * size is written as zero and patched once the length is known.
 */
using System.Buffers.Binary;

namespace Ruvano.Engine.Tests.Audio;

/// <summary>Builds small WAVE files in memory.</summary>
internal static class WavBytes
{
    /// <summary>A WAVE file of <paramref name="frames"/> frames of a ramp; format 1 is integer PCM, 3 float.</summary>
    public static byte[] Make(int rate, int channels, int bits, int frames, ushort format = 1, bool extraChunk = false)
    {
        int dataBytes = frames * channels * bits / 8;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(0);
        w.Write("WAVE"u8);
        if (extraChunk)
        {
            w.Write("LIST"u8);
            w.Write(3);
            // The size field says 3, yet four bytes follow, because RIFF chunks start on even
            // offsets.
            w.Write(new byte[] { 1, 2, 3, 0 }); // odd size plus pad byte
        }
        w.Write("fmt "u8);
        w.Write(16);
        w.Write(format);
        w.Write((ushort)channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((ushort)(channels * bits / 8));
        w.Write((ushort)bits);
        w.Write("data"u8);
        w.Write(dataBytes);
        for (int i = 0; i < frames * channels; i++)
        {
            // Runs from -0.5 to 0.49 and restarts every 100 samples, counted across the
            // interleaved channels.
            float v = (i % 100) / 100f - 0.5f;
            switch (bits)
            {
                case 8: w.Write((byte)(128 + (int)(v * 127))); break;
                case 16: w.Write((short)(v * 32767)); break;
                case 24: int x = (int)(v * 8388607); w.Write((byte)x); w.Write((byte)(x >> 8)); w.Write((byte)(x >> 16)); break;
                default: if (format == 3) w.Write(v); else w.Write((int)(v * int.MaxValue)); break;
            }
        }
        w.Flush();
        var bytes = ms.ToArray();
        // The RIFF size leaves out the tag and the size field itself, eight bytes together.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }
}
