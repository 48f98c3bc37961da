using System.Buffers.Binary;
using NVorbis;

namespace Ruvano.Engine;

/// <summary>
/// An Ogg Vorbis file. Rate and channels come from the identification header on the first page and
/// the length from the last page's granule position, read straight from the Ogg pages; the decoder
/// (and its codebooks) is only set up when the samples are decoded.
/// </summary>
internal sealed class OggClipSource : IClipSource
{
    private const int page_header = 27;
    private const int id_header = 30;

    private readonly byte[] bytes;

    private OggClipSource(byte[] bytes, int frequency, int channels, int frames)
    {
        this.bytes = bytes;
        Frequency = frequency;
        Channels = channels;
        Frames = frames;
    }

    public int Frequency { get; }
    public int Channels { get; }
    public int Frames { get; }

    /// <summary>Reads the stream's format and length; throws on data that is not Ogg Vorbis.</summary>
    public static OggClipSource Open(byte[] bytes)
    {
        var data = bytes.AsSpan();
        if (!IsPage(data, 0) || data[5] != 2)
            throw new InvalidDataException("not an Ogg stream");
        var serial = BinaryPrimitives.ReadUInt32LittleEndian(data[14..]);
        var body = page_header + data[26];
        if (data.Length < body + id_header || data[body] != 1 || !data.Slice(body + 1, 6).SequenceEqual("vorbis"u8)
            || BinaryPrimitives.ReadUInt32LittleEndian(data[(body + 7)..]) != 0)
            throw new InvalidDataException("not an Ogg Vorbis stream");
        int channels = data[body + 11];
        var rate = BinaryPrimitives.ReadInt32LittleEndian(data[(body + 12)..]);
        var frames = LastGranule(data, serial);
        if (rate <= 0 || channels <= 0 || frames < 0 || frames > int.MaxValue / channels)
            throw new InvalidDataException("Ogg stream has no usable length");
        return new OggClipSource(bytes, rate, channels, (int)frames);
    }

    public float[] Decode()
    {
        using var reader = new VorbisReader(new MemoryStream(bytes, writable: false), closeOnDispose: true);
        var samples = new float[Frames * Channels];
        int filled = 0;
        while (filled < samples.Length)
        {
            int read = reader.ReadSamples(samples, filled, samples.Length - filled);
            if (read <= 0)
                break;
            filled += read;
        }
        return samples;
    }

    private static bool IsPage(ReadOnlySpan<byte> data, int at) =>
        at + page_header <= data.Length && data.Slice(at, 4).SequenceEqual("OggS"u8) && data[at + 4] == 0
        && at + page_header + data[at + 26] <= data.Length;

    // The granule position of the stream's last page on which a packet ends: its length in sample frames.
    private static long LastGranule(ReadOnlySpan<byte> data, uint serial)
    {
        for (var at = data.LastIndexOf("OggS"u8); at >= 0; at = data[..at].LastIndexOf("OggS"u8))
        {
            if (!IsPage(data, at) || BinaryPrimitives.ReadUInt32LittleEndian(data[(at + 14)..]) != serial)
                continue;
            var granule = BinaryPrimitives.ReadInt64LittleEndian(data[(at + 6)..]);
            if (granule >= 0)
                return granule;
        }
        return -1;
    }
}
