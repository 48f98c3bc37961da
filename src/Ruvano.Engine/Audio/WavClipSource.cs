/*
 * Turns WAVE bytes into interleaved float samples in two stages. Open walks the chunks, keeps the
 * values of the format chunk and passes the first data chunk to Create, which refuses unsupported
 * encodings and works out the frame count. The instance holds the byte array itself plus the
 * offset of the samples, so conversion waits for Decode, which fills a new array on each call. The
 * array must therefore stay unchanged while the source is in use.
 */
using System.Buffers.Binary;

namespace Ruvano.Engine;

/// <summary>A RIFF WAVE file with integer PCM (8, 16, 24 or 32 bits) or 32-bit float samples.</summary>
internal sealed class WavClipSource : IClipSource
{
    private const ushort format_pcm = 1;
    private const ushort format_float = 3;
    private const ushort format_extensible = 0xFFFE;

    private readonly byte[] bytes;
    private readonly int dataOffset;
    private readonly int bitsPerSample;
    private readonly bool isFloat;

    private WavClipSource(byte[] bytes, int dataOffset, int frames, int frequency, int channels, int bitsPerSample, bool isFloat)
    {
        this.bytes = bytes;
        this.dataOffset = dataOffset;
        this.bitsPerSample = bitsPerSample;
        this.isFloat = isFloat;
        Frames = frames;
        Frequency = frequency;
        Channels = channels;
    }

    public int Frequency { get; }
    public int Channels { get; }
    public int Frames { get; }

    /// <summary>True when the bytes start like a RIFF WAVE file.</summary>
    public static bool Looks(ReadOnlySpan<byte> bytes) =>
        bytes.Length >= 12 && bytes[..4].SequenceEqual("RIFF"u8) && bytes.Slice(8, 4).SequenceEqual("WAVE"u8);

    /// <summary>Reads the chunks; throws on a malformed or unsupported file.</summary>
    public static WavClipSource Open(byte[] bytes)
    {
        if (!Looks(bytes))
            throw new InvalidDataException("not a RIFF WAVE file");
        int pos = 12;
        ushort format = 0, channels = 0, bits = 0;
        int rate = 0;
        bool haveFormat = false;
        // A chunk needs its 8-byte header, so fewer trailing bytes end the walk.
        while (pos + 8 <= bytes.Length)
        {
            var id = bytes.AsSpan(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(pos + 4, 4));
            int body = pos + 8;
            long available = bytes.Length - body;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || size > available)
                    throw new InvalidDataException("WAVE format chunk is cut short");
                var fmt = bytes.AsSpan(body, (int)size);
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                // The extensible form keeps the actual format code in the first two bytes of its
                // sub-format field, at offset 24. A chunk too short to hold it keeps 0xFFFE, which
                // Create refuses.
                if (format == format_extensible && size >= 26)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat)
                    throw new InvalidDataException("WAVE data chunk comes before its format chunk");
                // A declared size beyond the end of the file is cut to the bytes present, so a
                // truncated file still yields its samples.
                return Create(bytes, body, (int)Math.Min(size, available), format, channels, rate, bits);
            }
            // Chunks are padded to an even length.
            pos = (int)Math.Min(bytes.Length, body + size + (size & 1));
        }
        throw new InvalidDataException("WAVE file has no data chunk");
    }

    private static WavClipSource Create(byte[] bytes, int offset, int length, ushort format, int channels, int rate, int bits)
    {
        bool isFloat = format == format_float;
        bool supported = (format == format_pcm && bits is 8 or 16 or 24 or 32) || (isFloat && bits == 32);
        if (!supported || channels <= 0 || rate <= 0)
            throw new InvalidDataException($"unsupported WAVE encoding (format {format}, {bits} bits, {channels} channels)");
        // Integer division drops an incomplete last frame: 16-bit stereo has 4-byte frames, so 10
        // data bytes give 2 frames. This keeps the slice taken in Decode inside the data.
        int frameBytes = channels * bits / 8;
        return new WavClipSource(bytes, offset, length / frameBytes, rate, channels, bits, isFloat);
    }

    public float[] Decode()
    {
        var samples = new float[Frames * Channels];
        int step = bitsPerSample / 8;
        var data = bytes.AsSpan(dataOffset, samples.Length * step);
        for (int i = 0; i < samples.Length; i++)
        {
            var s = data.Slice(i * step, step);
            // 8-bit samples are unsigned around 128, so 0 gives -1 and 128 gives 0. For 24 bits,
            // shifting left then right by 8 copies the sign bit into the top byte: FF FF FF
            // becomes -1, not 16777215.
            samples[i] = bitsPerSample switch
            {
                8 => (s[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                24 => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                _ when isFloat => BinaryPrimitives.ReadSingleLittleEndian(s),
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return samples;
    }
}
