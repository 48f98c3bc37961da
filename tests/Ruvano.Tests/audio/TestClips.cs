/*
 * Writes a mono 16-bit PCM WAV file into a byte array and decodes it with AudioClip.FromFile, so
 * tests get clips of a known length without files on disk.
 */
using System.Buffers.Binary;
using Ruvano.Engine;

namespace Ruvano.Tests.audio;

/// <summary>Silent PCM clips of a chosen length, made in memory.</summary>
internal static class TestClips
{
    public static AudioClip Silent(string name, float seconds, int frequency = 8000)
    {
        var frames = (int)(seconds * frequency);
        // A new array is all zeros, which is silence in 16-bit PCM, so only the 44 header bytes
        // are written. Twenty seconds at 8000 Hz make 160000 frames and 320044 bytes.
        var bytes = new byte[44 + frames * 2];
        "RIFF"u8.CopyTo(bytes);
        // The RIFF size leaves out its own first eight bytes, hence 36 and not 44.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 36 + frames * 2);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), frequency);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), frequency * 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 16);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), frames * 2);
        return AudioClip.FromFile(name, bytes) ?? throw new InvalidOperationException("test clip did not decode");
    }
}
