/*
 * Tests NativeAudio through its own record of plays: which track a play lands on, what options it
 * carries, how many plays are kept and when a clip is decoded. A test loads a clip to get a
 * pointer, plays it and compares the entries in played. NativeAudio is static, so it is reset
 * before and after a test to keep track counts and records from leaking between them.
 */
using Ruvano.Engine.Tests.Support;

namespace Ruvano.Engine.Tests.Audio;

public sealed class NativeAudioTests : IDisposable
{
    private readonly AudioClip shot = AudioClip.FromFile("shot", WavBytes.Make(8000, 1, 16, 800))!;

    public NativeAudioTests() => NativeAudio.ResetStatics();

    public void Dispose() => NativeAudio.ResetStatics();

    [Fact]
    public void Plays_without_a_track_rotate_over_the_tracks()
    {
        NativeAudio.Initialize(new NativeAudioInitOptions { audioPlayerAmount = 4 });
        var pointer = NativeAudio.Load(shot);

        for (int i = 0; i < 5; i++)
            pointer.Play();

        // Four tracks and five plays: the fifth wraps round to track 0.
        Assert.Equal([0, 1, 2, 3, 0], NativeAudio.played.Select(p => p.Track));
        // Played without options, a clip gets volume 1, centre pan, no offset and no loop. The
        // track is copied from the entry itself, as it was checked above.
        Assert.All(NativeAudio.played, p => Assert.Equal(new NativeAudioPlay("shot", p.Track, 1f, 0f, 0f, false), p));
    }

    [Fact]
    public void An_explicit_track_is_used_and_replaces_what_played_there()
    {
        NativeAudio.Initialize(new NativeAudioInitOptions { audioPlayerAmount = 4 });
        var pointer = NativeAudio.Load(shot);
        var options = NativeAudioPlayOptions.defaultOptions;
        options.audioPlayerIndex = 2;
        options.volume = 0.25f;
        options.pan = -0.5f;
        options.offsetSeconds = 0.1f;
        options.trackLoop = true;

        var first = pointer.Play(options);
        // Takes the same track again, which ends the first play: its handle turns inactive
        // although nobody stopped it.
        var second = pointer.Play(options);

        Assert.Equal(new NativeAudioPlay("shot", 2, 0.25f, -0.5f, 0.1f, true), NativeAudio.played[^1]);
        Assert.False(first.isActive);
        Assert.True(second.isActive);
        second.Stop();
        Assert.False(second.isActive);
    }

    [Fact]
    public void The_record_keeps_the_latest_plays_in_order()
    {
        // Loading and playing work here without a call to Initialize.
        var pointer = NativeAudio.Load(shot);
        var options = NativeAudioPlayOptions.defaultOptions;
        for (int i = 0; i < NativeAudio.RecordCapacity + 6; i++)
        {
            // The volume serves as a serial number, showing which plays survived.
            options.volume = i / 2000f;
            pointer.Play(options);
        }

        var kept = NativeAudio.played;
        Assert.Equal(NativeAudio.RecordCapacity + 6, NativeAudio.playCount);
        Assert.Equal(NativeAudio.RecordCapacity, kept.Length);
        // Six plays more than the record holds push out numbers 0 to 5, so the oldest kept is 6
        // and the newest is RecordCapacity + 5. The play count still includes the dropped ones.
        Assert.Equal(6 / 2000f, kept[0].Volume);
        Assert.Equal((NativeAudio.RecordCapacity + 5) / 2000f, kept[^1].Volume);

        var last = pointer.Play();
        // Clearing forgets the entries but does not stop the sound, so the handle stays active.
        NativeAudio.ClearRecord();
        Assert.Empty(NativeAudio.played);
        Assert.True(last.isActive);
    }

    [Fact]
    public void Initialise_once_keeps_the_first_track_count()
    {
        NativeAudio.Initialize(new NativeAudioInitOptions { audioPlayerAmount = 4 });
        // Ignored, because the tracks are already set up; the count stays at 4.
        NativeAudio.Initialize(new NativeAudioInitOptions { audioPlayerAmount = 1 });

        Assert.Equal(4, NativeAudio.trackCount);
        Assert.Equal(AudioClipLoadState.Loaded, NativeAudio.Load(shot).clip.loadState);
    }

    [Fact]
    public void A_loaded_clip_decodes_at_its_first_play_and_a_failed_decode_is_logged_then()
    {
        using var log = new LogCapture();
        var tone = AudioClip.FromFile("tone", Fixture.Bytes("Audio", "tone.ogg"))!;
        var bytes = Fixture.Bytes("Audio", "tone.ogg");
        // The pages stay readable, the codebooks of the setup header do not.
        for (var i = 200; i < 400; i++)
            bytes[i] ^= 0x5A;
        // The clip is still created, because the damage shows only when the samples are decoded.
        var broken = AudioClip.FromFile("broken", bytes)!;

        var tonePointer = NativeAudio.Load(tone);
        var brokenPointer = NativeAudio.Load(broken);
        // Loading the damaged clip has logged nothing yet: decoding waits for the first play.
        Assert.False(log.Has(LogLevel.Error, "could not be decoded"));
        brokenPointer.Play();
        // The second play neither logs the failure again nor throws, and both plays are still
        // recorded.
        brokenPointer.Play();
        // Played after the failures to show that a broken clip does not hinder a good one.
        tonePointer.Play();

        Assert.Equal(1, log.Sink.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("Audio clip \"broken\" could not be decoded", StringComparison.Ordinal)));
        Assert.Equal(["broken", "broken", "tone"], NativeAudio.played.Select(p => p.ClipName));
        Assert.Equal(AudioClipLoadState.Failed, broken.loadState);
        Assert.Equal(AudioClipLoadState.Loaded, tone.loadState);
        var samples = new float[tone.samples];
        Assert.True(tone.GetData(samples, 0));
        Assert.Contains(samples, static s => s != 0f);
    }
}
