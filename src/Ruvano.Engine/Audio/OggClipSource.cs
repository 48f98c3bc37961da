using NVorbis;

namespace Ruvano.Engine;

/// <summary>An Ogg Vorbis file; the header gives rate, channels and length without decoding.</summary>
internal sealed class OggClipSource : IClipSource
{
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

    /// <summary>Reads the stream header; throws on data that is not Ogg Vorbis.</summary>
    public static OggClipSource Open(byte[] bytes)
    {
        using var reader = new VorbisReader(new MemoryStream(bytes, writable: false), closeOnDispose: true);
        long frames = reader.TotalSamples;
        if (reader.SampleRate <= 0 || reader.Channels <= 0 || frames < 0 || frames > int.MaxValue / reader.Channels)
            throw new InvalidDataException("Ogg stream has no usable length");
        return new OggClipSource(bytes, reader.SampleRate, reader.Channels, (int)frames);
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
}
