/*
 * Tests the music side of SoundManager with time moved by hand: a fade advances only when Run
 * steps the host, so volumes and positions can be read at known moments. The constructor turns the
 * music on at full volume and steps one frame, which gives each test the same settled start. A
 * test then calls PlayMusic, runs part or all of the fade and compares the current source with the
 * easing curve.
 */
using Ruvano.Audio;
using Ruvano.Engine;
using Ruvano.Engine.Tweening;
using Ruvano.Tests.foundation;

namespace Ruvano.Tests.audio;

/// <summary>The music switch against the manual clock: fades, cross-fades and the music switch.</summary>
[Collection(GameCollection.Name)]
public sealed class MusicFadeTests : IDisposable
{
    /// <summary>
    /// With this step a half-second fade takes ten frames, and its midpoint at 0.25 s falls on a
    /// frame.
    /// </summary>
    private const float frame = 0.05f;
    /// <summary>
    /// Used both for volumes and for positions in seconds.
    /// </summary>
    private const float tolerance = 0.02f;
    private readonly GameBoot boot = new(new DateTime(2026, 3, 2, 12, 0, 0));
    private readonly SoundManager sound;
    /// <summary>
    /// Start times and runs in these tests stay well below 20 s, so no clip reaches its end or
    /// loops.
    /// </summary>
    private readonly AudioClip songA = TestClips.Silent("song_a", 20f);
    private readonly AudioClip songB = TestClips.Silent("song_b", 20f);
    private readonly AudioClip songC = TestClips.Silent("song_c", 20f);

    public MusicFadeTests()
    {
        sound = SoundManager.Instance;
        sound.SetMusic(1f);
        boot.Host.Step(frame);
    }

    public void Dispose() => boot.Dispose();

    private void Run(float seconds)
    {
        // The small margin absorbs float rounding. Without it, a sum of five steps that came out
        // just under 0.25 would add a sixth frame.
        for (var t = 0f; t < seconds - 1e-4f; t += frame)
            boot.Host.Step(frame);
    }

    [Fact]
    public void Music_from_silence_fades_in_cubic_to_the_volume_over_half_a_second()
    {
        sound.PlayMusic(songA, true, 3f);
        var source = sound.CurrentMusicAudioSource!;
        Assert.Equal(0f, source.volume);

        Run(0.25f);
        // Halfway through, the cubic curve gives 0.5 * 0.5 * 0.5 = 0.125, far from the 0.5 of a
        // linear fade, so the check tells the two apart.
        Assert.InRange(source.volume, Easing.Evaluate(Ease.InCubic, 0.5f) - tolerance, Easing.Evaluate(Ease.InCubic, 0.5f) + tolerance);
        Assert.InRange(source.time, 3.25f - tolerance, 3.25f + tolerance);

        Run(0.3f);
        Assert.Equal(1f, source.volume, 3);
        Assert.True(source.isPlaying);
        Assert.InRange(sound.GetMusicTime(), 3.55f - tolerance, 3.55f + tolerance);
    }

    [Fact]
    public void Another_clip_cross_fades_and_the_faded_out_source_stops()
    {
        sound.PlayMusic(songA, true, 0f);
        Run(1f);
        // Has to be read before the next PlayMusic, which makes the other source the current one.
        var old = sound.CurrentMusicAudioSource!;

        sound.PlayMusic(songB, true, 5f);
        var next = sound.CurrentMusicAudioSource!;
        Assert.NotSame(old, next);
        Assert.Same(songB, next.clip);
        Assert.Equal(0f, next.volume);

        Run(0.25f);
        // A cross-fade follows the default ease, not the cubic of a start from silence. Both
        // sources run on the same curve, so their volumes add up to 1 at any point.
        var half = Easing.Evaluate(Tweens.defaultEase, 0.5f);
        Assert.InRange(next.volume, half - tolerance, half + tolerance);
        Assert.InRange(old.volume, 1f - half - tolerance, 1f - half + tolerance);
        Assert.InRange(next.time, 5.25f - tolerance, 5.25f + tolerance);
        Assert.True(old.isPlaying);

        Run(0.3f);
        Assert.Equal(1f, next.volume, 3);
        Assert.Equal(0f, old.volume, 3);
        Assert.False(old.isPlaying, "the cross-faded-out source must stop, not play on silently");
        Assert.True(next.isPlaying);
    }

    [Fact]
    public void A_third_clip_during_a_cross_fade_takes_over_the_current_source_from_its_volume()
    {
        sound.PlayMusic(songA, true, 0f);
        Run(1f);
        sound.PlayMusic(songB, true, 0f);
        Run(0.25f);
        var current = sound.CurrentMusicAudioSource!;
        var reached = current.volume;

        sound.PlayMusic(songC, true, 2f);

        // No third source is brought in: the one that was fading in gets the new clip and goes on
        // from the volume it had reached, so there is no jump in loudness.
        Assert.Same(current, sound.CurrentMusicAudioSource);
        Assert.Same(songC, current.clip);
        Assert.Equal(reached, current.volume, 3);
        Run(0.55f);
        Assert.Equal(1f, current.volume, 3);
        // The upper bound allows one extra frame of 0.05 s on top of the expected 2.55.
        Assert.InRange(current.time, 2.55f - tolerance, 2.6f + tolerance);
    }

    [Fact]
    public void The_same_clip_restarts_at_the_start_time_without_a_fade_even_when_stopped()
    {
        sound.PlayMusic(songA, true, 0f);
        Run(1f);
        sound.StopMusic();
        var source = sound.CurrentMusicAudioSource!;
        Assert.False(source.isPlaying);

        sound.PlayMusic(songA, true, 7f);

        Assert.True(source.isPlaying);
        // Checked without a single step in between, so full volume here means that no fade was
        // started.
        Assert.Equal(1f, source.volume, 3);
        Assert.Equal(7f, source.time, 3);
    }

    [Fact]
    public void Switching_the_music_off_during_a_fade_keeps_it_silent()
    {
        sound.PlayMusic(songA, true, 0f);
        Run(1f);
        sound.PlayMusic(songB, true, 0f);
        Run(0.1f);

        // Both sources are in mid-fade at this point. The second that follows would let a fade
        // that was still running lift the volume again.
        sound.SetMusic(0f);
        Run(1f);

        Assert.True(sound.muteMusic);
        Assert.Equal(0f, sound.CurrentMusicAudioSource!.volume);
        foreach (var source in sound.GetComponents<AudioSource>())
            Assert.True(source.volume == 0f || !source.isPlaying, "a music source stayed audible after the switch went off");
    }

    [Fact]
    public void With_the_switch_off_music_still_starts_silently_and_says_so()
    {
        sound.SetMusic(0f);

        sound.PlayMusic(songA, true, 0f);
        Run(1f);

        // The clip runs on unheard instead of being skipped.
        Assert.True(sound.CurrentMusicAudioSource!.isPlaying);
        Assert.Equal(0f, sound.CurrentMusicAudioSource.volume);
        Assert.True(boot.Log.Contains("(SoundManager) Play Music But Sound Is Mute", LogLevel.Info));
    }

    [Fact]
    public void A_fade_out_over_a_duration_leaves_the_current_source_playing_at_zero()
    {
        sound.PlayMusic(songA, true, 0f);
        Run(1f);

        sound.FadeOutMusic(2f);
        Run(1f);
        var source = sound.CurrentMusicAudioSource!;
        // One second is half of the fade. The range is wide because only a partly lowered volume
        // matters here, not the curve.
        Assert.InRange(source.volume, 0.1f, 0.9f);
        Run(1.05f);

        Assert.Equal(0f, source.volume, 3);
        // Unlike the old source of a cross-fade, this one is still the current source and is not
        // stopped.
        Assert.True(source.isPlaying);
    }
}
