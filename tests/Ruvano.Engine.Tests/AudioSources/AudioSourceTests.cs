/*
 * Drives audio sources through a stepped test world and checks position, playing state, volume and
 * the record of plays. Clips are generated in memory at 1 kHz, so a clip's length in seconds is
 * its frame count divided by 1000. A test sets up a source, starts it, advances the world in steps
 * of 0.125 s and compares the position with the time those steps add up to. A small behaviour
 * covers the case where playback starts from inside a step. The record of plays is static on the
 * source type, so its tests depend on what was recorded before they look.
 */
using Ruvano.Engine.Tests.Audio;

namespace Ruvano.Engine.Tests.AudioSources;

public sealed class AudioSourceTests : WorldTest
{
    /// <summary>
    /// An eighth of a second is exact in binary, so sums of steps can be compared with plain
    /// equality.
    /// </summary>
    private const float frame = 0.125f;

    /// <summary>A clip of <paramref name="seconds"/> at 1 kHz.</summary>
    private static AudioClip Clip(float seconds, string name = "song") =>
        AudioClip.FromFile(name, WavBytes.Make(1000, 1, 16, (int)(seconds * 1000)))!;

    /// <summary>
    /// playOnAwake is cleared before the clip is set, so that playback starts only where a test
    /// asks for it.
    /// </summary>
    private static AudioSource Source(AudioClip clip)
    {
        var source = new GameObject("Camera").AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = clip;
        return source;
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++)
            Host.Step(frame);
    }

    [Fact]
    public void PositionIsTheEngineTimeSincePlay()
    {
        var source = Source(Clip(2f));
        source.Play();
        Assert.True(source.isPlaying);
        Frames(4);
        Assert.Equal(0.5f, source.time);

        // Game time standing still does not stop the music.
        Time.timeScale = 0f;
        // Four more steps of 0.125 s add 0.5 s although the time scale is zero.
        Frames(4);
        Assert.Equal(1f, source.time);
    }

    [Fact]
    public void A_destroyed_clip_does_not_play()
    {
        var clip = Clip(2f);
        var source = Source(clip);
        // The clip is gone before Play, so the start is refused and the seek to 1 s leaves the
        // position at 0.
        EngineObject.Destroy(clip);

        source.Play();
        source.time = 1f;

        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void A_clip_destroyed_while_playing_stops_the_source()
    {
        var clip = Clip(2f);
        var source = Source(clip);
        source.Play();
        Frames(2);

        EngineObject.Destroy(clip);
        // The source is asked only after another step has run since the clip was destroyed.
        Frames(1);

        Assert.False(source.isPlaying);
    }

    [Fact]
    public void PlayStartedInsideAFrameCountsFromThatFrame()
    {
        var source = Source(Clip(2f));
        // Play is called during the second of the next two steps. That step does not count towards
        // the position, which is still 0 after it; the third step is the first to add 0.125 s.
        source.gameObject.AddComponent<PlayOnFrame>().frame = Time.frameCount + 2;
        Frames(2);
        Assert.True(source.isPlaying);
        Assert.Equal(0f, source.time);
        Frames(1);
        Assert.Equal(frame, source.time);
    }

    [Fact]
    public void PauseAndTheListenersPauseHoldThePosition()
    {
        var source = Source(Clip(2f));
        source.Play();
        Frames(2);
        source.Pause();
        Assert.False(source.isPlaying);
        // Eight steps would add a whole second if the pause did not hold the position at 0.25.
        Frames(8);
        Assert.Equal(0.25f, source.time);
        source.Play();
        Frames(2);
        Assert.Equal(0.5f, source.time);

        AudioListener.pause = true;
        Frames(8);
        Assert.Equal(0.5f, source.time);
        // The listener's pause holds the position but leaves the source playing, whereas the
        // source's own Pause makes isPlaying false.
        Assert.True(source.isPlaying);
        AudioListener.pause = false;
        Frames(2);
        Assert.Equal(0.75f, source.time);
    }

    [Fact]
    public void DelayedPlayWaitsOutItsDelayBeforeThePositionMoves()
    {
        var source = Source(Clip(2f));
        source.Stop();
        source.time = 0f;
        source.PlayDelayed(1f);
        // Eight steps use up the delay of 1 s exactly. The source already counts as playing while
        // it waits, and the two steps after that give 0.25.
        Frames(8);
        Assert.True(source.isPlaying);
        Assert.Equal(0f, source.time);
        Frames(2);
        Assert.Equal(0.25f, source.time);

        // A listener pause during the delay holds the delay too.
        var other = Source(Clip(2f, "other"));
        other.PlayDelayed(0.5f);
        AudioListener.pause = true;
        Frames(8);
        AudioListener.pause = false;
        // The delay of 0.5 s takes four steps, and the eight steps under the pause do not count
        // towards it. The fifth step after the pause is therefore the first to move the position.
        Frames(5);
        Assert.Equal(0.125f, other.time);
    }

    [Fact]
    public void ScheduledPlayStartsAtTheAudioClockTime()
    {
        var source = Source(Clip(2f));
        Frames(3);
        // The start is given on the audio clock, not as a delay. Four steps reach it with the
        // position still 0, and the fifth moves it.
        source.PlayScheduled(AudioSettings.dspTime + 0.5);
        Frames(4);
        Assert.Equal(0f, source.time);
        Frames(1);
        Assert.Equal(0.125f, source.time);
    }

    [Theory]
    [InlineData(false, false, 0f)]
    [InlineData(true, true, 0.375f)]
    public void AtTheClipsEndTheSourceStopsUnlessItLoops(bool loop, bool playing, float position)
    {
        var source = Source(Clip(1f));
        source.loop = loop;
        source.Play();
        // Eleven steps make 1.375 s on a clip of 1 s: a looping source wraps round to 0.375, one
        // that does not loop stops and goes back to 0.
        Frames(11);
        Assert.Equal(playing, source.isPlaying);
        Assert.Equal(position, source.time);
    }

    [Fact]
    public void SeekThenPlayStartsThereAndPitchRunsFaster()
    {
        var source = Source(Clip(4f));
        source.time = 1.5f;
        source.pitch = 2f;
        source.Play();
        // Two steps at double pitch cover 0.5 s of the clip, from 1.5 to 2.
        Frames(2);
        Assert.Equal(2f, source.time);
        // A seek beyond the end is held to the clip's length, 4 s.
        source.time = 99f;
        Assert.Equal(4f, source.time);
    }

    [Fact]
    public void OneShotsOverlapAndEndWithTheirClips()
    {
        var source = Source(Clip(2f));
        var shot = Clip(0.25f, "hit");
        source.PlayOneShot(shot);
        // A shot of 0.25 s lasts two steps. The second starts one step after the first, so one
        // remains after the next step and none after the one following.
        Frames(1);
        source.PlayOneShot(shot);
        Assert.Equal(2, source.activeOneShots);
        Assert.True(source.isPlaying);
        // One-shots make the source count as playing but do not move the position of its own clip.
        Assert.Equal(0f, source.time);
        Frames(1);
        Assert.Equal(1, source.activeOneShots);
        Frames(1);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void WhatIsHeardFollowsTheListenersVolumeAndMute()
    {
        var source = Source(Clip(1f));
        source.volume = 0.5f;
        AudioListener.volume = 0.5f;
        // The audible volume is the product of both volumes, 0.5 × 0.5; mute brings it to 0.
        Assert.Equal(0.25f, source.audibleVolume);
        source.mute = true;
        Assert.Equal(0f, source.audibleVolume);
        // Volume is capped at 1 when set.
        source.volume = 3f;
        Assert.Equal(1f, source.volume);
    }

    [Fact]
    public void ChangingTheClipOrDisablingStops()
    {
        var source = Source(Clip(2f));
        source.Play();
        Frames(3);
        source.clip = Clip(2f, "next");
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);

        // Activating the object again starts playback because playOnAwake is now on; the helper
        // had turned it off.
        source.playOnAwake = true;
        source.gameObject.SetActive(false);
        Assert.False(source.isPlaying);
        source.gameObject.SetActive(true);
        Assert.True(source.isPlaying);
    }
}

/// <summary>The record of what audio sources played: each play that starts, with where it played.</summary>
public sealed class AudioSourceRecordTests : WorldTest
{
    /// <summary>
    /// 1000 frames at 1 kHz give a clip of one second.
    /// </summary>
    private static AudioClip Clip(string name) => AudioClip.FromFile(name, WavBytes.Make(1000, 1, 16, 1000))!;

    [Theory]
    [InlineData("Play", false)]
    [InlineData("PlayDelayed", true)]
    [InlineData("PlayScheduled", false)]
    [InlineData("PlayOneShot", true)]
    public void Every_play_that_starts_is_recorded_with_its_object_scene_and_listener(string how, bool listener)
    {
        var source = new GameObject("Camera").AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = Clip("song");
        source.volume = 0.5f;
        if (listener)
            source.gameObject.AddComponent<AudioListener>();
        // Empties the static record, so that the assertion sees only the play started below.
        AudioSource.ClearRecord();

        switch (how)
        {
            case "Play":
                source.Play();
                break;
            case "PlayDelayed":
                source.PlayDelayed(1f);
                break;
            case "PlayScheduled":
                source.PlayScheduled(AudioSettings.dspTime + 1d);
                break;
            default:
                source.PlayOneShot(Clip("hit"), 0.5f);
                break;
        }

        var oneShot = how == "PlayOneShot";
        var scene = SceneManager.GetActiveScene().name;
        // The entry is expected straight after the call, without a step, so delayed and scheduled
        // plays are recorded when requested. A one-shot's volume is the source's times its own
        // scale, 0.5 × 0.5 = 0.25.
        Assert.Equal([new AudioSourcePlay("Camera", scene, oneShot ? "hit" : "song", oneShot ? 0.25f : 0.5f, oneShot, listener)], AudioSource.played);
    }

    [Fact]
    public void A_refused_or_resumed_play_is_not_recorded_and_the_record_keeps_the_latest_plays()
    {
        var source = new GameObject("Camera").AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = Clip("song");
        var hit = Clip("hit");
        source.Play();
        source.Pause();
        source.Play();
        source.enabled = false;
        source.Play();
        source.PlayOneShot(hit);
        // Of the three Play calls and the one-shot only the first counts: the second Play resumes
        // a pause, and the last two calls meet a disabled source.
        Assert.Equal(1, AudioSource.playCount);
        Assert.True(Log.Contains("Can not play a disabled audio source"));

        source.enabled = true;
        // Each shot gets its own volume, i / 2000, which tells later which entries were kept. With
        // the first Play there are RecordCapacity + 6 plays, so the oldest six drop out: that Play
        // and shots 0 to 4. Shot 5 is then the first one kept.
        for (var i = 0; i < AudioSource.RecordCapacity + 5; i++)
            source.PlayOneShot(hit, i / 2000f);
        var kept = AudioSource.played;
        Assert.Equal(AudioSource.RecordCapacity + 6, AudioSource.playCount);
        Assert.Equal(AudioSource.RecordCapacity, kept.Length);
        Assert.Equal(5 / 2000f, kept[0].Volume);
        Assert.Equal((AudioSource.RecordCapacity + 4) / 2000f, kept[^1].Volume);

        AudioSource.ClearRecord();
        Assert.Empty(AudioSource.played);
        Assert.Equal(0, AudioSource.playCount);
    }
}

/// <summary>Plays its object's audio source from inside the frame numbered <see cref="frame"/>.</summary>
public sealed class PlayOnFrame : Behaviour
{
    public int frame;

    /// <summary>
    /// The test for equality means a frame number that has already passed never starts anything.
    /// </summary>
    protected override void Update()
    {
        if (Time.frameCount == frame)
            GetComponent<AudioSource>()!.Play();
    }
}
