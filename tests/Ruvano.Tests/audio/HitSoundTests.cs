/*
 * Pins the two routes of SoundManager.PlaySound: a false third argument sends the clip to the
 * source at the listener, a true one to the tracks of the native player. The native tests read the
 * static NativeAudio.played, so the constructor clears it once the sound manager exists. A new
 * GameBoot for each test makes the track rotation start at 0 again.
 */
using Ruvano.Audio;
using Ruvano.Engine;
using Ruvano.Tests.foundation;

namespace Ruvano.Tests.audio;

/// <summary>Effects on the listener's source and hit sounds on the native player's tracks.</summary>
[Collection(GameCollection.Name)]
public sealed class HitSoundTests : IDisposable
{
    private readonly GameBoot boot = new(new DateTime(2026, 3, 2, 12, 0, 0));
    private readonly SoundManager sound;

    public HitSoundTests()
    {
        sound = SoundManager.Instance;
        NativeAudio.ClearRecord();
    }

    public void Dispose() => boot.Dispose();

    [Fact]
    public void The_seventeen_gun_sounds_are_loaded_at_creation_and_take_the_first_indices()
    {
        Assert.Equal(17, sound.mGunAuto.Count);
        Assert.Equal(4, NativeAudio.trackCount);
        // An index is 65536 plus the place in load order. The guns fill places 0 to 16, so click,
        // first asked for here, gets 65536 + 17 = 65553. An unknown name gives -1 and a warning.
        Assert.Equal(65536, sound.GetSoundIndex("Magazine"));
        Assert.Equal(65537, sound.GetSoundIndex("AK"));
        Assert.Equal(65536 + 17, sound.GetSoundIndex("click"));
        Assert.Equal(-1, sound.GetSoundIndex("no_such_sound"));
        Assert.True(boot.Log.Contains("Fail to found sound: <color=orange>[no_such_sound]</color>", LogLevel.Warning));
    }

    [Fact]
    public void Hit_sounds_rotate_over_four_tracks_and_an_explicit_track_still_advances_the_rotation()
    {
        // Five calls take tracks 0, 1, 2, 3, 0, which leaves 1 as the next. The explicit call
        // plays on 3 but still moves the rotation from 1 to 2, so the last call lands on 2.
        for (var i = 0; i < 5; i++)
            sound.PlaySound("AK", 0.8f, true, -1);
        sound.PlaySound("M4", 0.5f, true, 3);
        sound.PlaySound("M4", 0.5f, true, -1);

        var tracks = Array.ConvertAll(NativeAudio.played, p => p.Track);
        Assert.Equal([0, 1, 2, 3, 0, 3, 2], tracks);
        Assert.Equal(0.8f, NativeAudio.played[0].Volume);
        Assert.Equal("AK", NativeAudio.played[0].ClipName);
    }

    [Fact]
    public void A_native_request_outside_the_gun_sounds_plays_nothing_but_advances_the_rotation()
    {
        // The two refused calls use up tracks 0 and 1, so AK is the single record and sits on
        // track 2. The message is logged once although the clip was requested twice.
        sound.PlaySound("Gunbolt", 1f, true, -1);
        sound.PlaySound("Gunbolt", 1f, true, -1);
        sound.PlaySound("AK", 1f, true, -1);

        var played = NativeAudio.played;
        Assert.Single(played);
        Assert.Equal(2, played[0].Track);
        Assert.Single(boot.Log.Lines, l => l.Message.Contains("Gunbolt is not loaded into the native player", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0f, 1f, false, false)]
    [InlineData(1f, 0f, true, false)]
    [InlineData(1f, 1f, true, true)]
    public void The_sound_switch_blocks_everything_and_the_hit_sound_switch_only_native_sounds(float soundVolume, float hitVolume, bool effectPlays, bool nativePlays)
    {
        var camera = new GameObject("Camera");
        // Without a listener there would be no current source to read below. No AudioSource is
        // added here, since the sound manager sees to that itself.
        camera.AddComponent<AudioListener>();
        sound.SetSound(soundVolume);
        sound.SetHitSound(hitVolume);

        sound.PlaySound("click", 1f, false, -1);
        sound.PlaySound("AK", 1f, true, -1);

        Assert.Equal(effectPlays, sound.CurrentAudioSource!.isPlaying);
        Assert.Equal(nativePlays ? 1 : 0, NativeAudio.played.Length);
    }

    [Fact]
    public void Set_sound_gives_its_volume_to_the_source_on_the_object_named_camera()
    {
        // This object has a source but no listener, so SetSound has to find it by its name.
        var camera = new GameObject("Camera");
        var source = camera.AddComponent<AudioSource>();

        sound.SetSound(0.3f);

        Assert.Equal(0.3f, source.volume);
        Assert.Equal(0.3f, sound.GetSound());
        Assert.False(sound.muteSfx);
    }
}
