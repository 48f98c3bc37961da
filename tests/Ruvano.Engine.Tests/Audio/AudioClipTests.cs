/*
 * Tests AudioClip.FromFile on Ogg fixture files and on WAV bytes made in memory. Length, rate and
 * channels are known as soon as a clip is created, while Ogg samples are decoded only when GetData
 * asks for them. Bytes that cannot be read give null and a logged error, not an exception.
 */
using Ruvano.Engine.Tests.Support;

namespace Ruvano.Engine.Tests.Audio;

public class AudioClipTests
{
    [Theory]
    [InlineData("tone.ogg", 0.75f, 22050, 1)]
    [InlineData("stereo.ogg", 1.5f, 22050, 2)]
    public void Ogg_clip_takes_its_length_rate_and_channels_from_the_file(string file, float seconds, int rate, int channels)
    {
        var clip = AudioClip.FromFile("tone", Fixture.Bytes("Audio", file));

        Assert.NotNull(clip);
        // Compared to three places because the length is a whole number of samples: 0.75 s at
        // 22050 Hz is 16537.5, rounded to 16538. The count is per channel, so stereo does not
        // double it.
        Assert.Equal(seconds, clip.length, 3);
        Assert.Equal(rate, clip.frequency);
        Assert.Equal(channels, clip.channels);
        Assert.Equal((int)Math.Round(seconds * rate), clip.samples);
        Assert.Equal(AudioClipLoadState.Unloaded, clip.loadState);
    }

    [Fact]
    public void Ogg_samples_decode_on_demand_and_can_be_released()
    {
        var clip = AudioClip.FromFile("tone", Fixture.Bytes("Audio", "tone.ogg"))!;
        // One float per sample is enough because the file is mono.
        var buffer = new float[clip.samples];

        Assert.True(clip.GetData(buffer, 0));
        Assert.Equal(AudioClipLoadState.Loaded, clip.loadState);
        Assert.Contains(buffer, s => Math.Abs(s) > 0.1f);
        // Lossy decoding may overshoot full scale slightly, hence the margin.
        Assert.All(buffer, s => Assert.InRange(s, -1.01f, 1.01f));

        clip.UnloadAudioData();
        Assert.Equal(AudioClipLoadState.Unloaded, clip.loadState);
        Assert.Equal(0.75f, clip.length, 3);
    }

    /// <summary>
    /// Format 1 is integer PCM and 3 is floating point, used here for the 32-bit case.
    /// </summary>
    [Theory]
    [InlineData(8, 1)]
    [InlineData(16, 2)]
    [InlineData(24, 1)]
    [InlineData(32, 2, 3)]
    public void Wav_clip_reads_each_sample_width(int bits, int channels, int format = 1)
    {
        var clip = AudioClip.FromFile("ramp", WavBytes.Make(8000, channels, bits, 4000, (ushort)format))!;

        Assert.Equal(0.5f, clip.length, 4);
        Assert.Equal(channels, clip.channels);
        var data = new float[clip.samples * channels];
        Assert.True(clip.GetData(data, 0));
        // The tolerance leaves room for 8-bit samples, whose steps are about 0.008.
        Assert.Equal(-0.5f, data[0], 0.01f);
        Assert.Equal(0.49f, data[99], 0.01f);
    }

    [Fact]
    public void Wav_skips_unknown_padded_chunks_and_reads_from_an_offset()
    {
        // RIFF pads a chunk of odd size to an even one, so the reader has to skip the pad byte as
        // well or it would misread the next chunk's header.
        var clip = AudioClip.FromFile("ramp", WavBytes.Make(1000, 1, 16, 1000, extraChunk: true))!;
        var data = new float[2];

        Assert.Equal(1f, clip.length, 4);
        Assert.True(clip.GetData(data, 150));
        Assert.Equal(0f, data[0], 2);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    public void Bad_bytes_answer_none_with_a_logged_error(byte[] bytes)
    {
        using var log = new LogCapture();

        Assert.Null(AudioClip.FromFile("broken", bytes));
        Assert.True(log.Has(LogLevel.Error, "Audio clip \"broken\""));
    }

    [Fact]
    public void Truncated_wav_keeps_the_frames_that_are_present()
    {
        var bytes = WavBytes.Make(1000, 1, 16, 1000);
        // 1000 mono frames of 16 bits take 2000 bytes; losing the last 1000 leaves 500 whole
        // frames.
        var clip = AudioClip.FromFile("cut", bytes[..(bytes.Length - 1000)])!;

        Assert.Equal(500, clip.samples);
    }

    [Fact]
    public void Wav_without_a_data_chunk_is_refused()
    {
        var bytes = WavBytes.Make(1000, 1, 16, 10);
        using var log = new LogCapture();

        // The first 36 bytes are the 12-byte RIFF header and the 24-byte format chunk, so the cut
        // falls just before the data chunk.
        Assert.Null(AudioClip.FromFile("nodata", bytes[..36]));
        Assert.True(log.Has(LogLevel.Error, "no data chunk"));
    }
}
