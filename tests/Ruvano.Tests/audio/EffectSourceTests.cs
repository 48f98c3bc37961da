/*
 * Checks which audio source plays the one-shot effects, by reading the static record
 * AudioSource.played. The first test drives a whole run through HostWalk and inspects what was
 * recorded; the second calls SoundManager directly in a bare GameBoot, with and without a
 * listener. Because the record is shared, the first test copies it at a chosen moment and the
 * second clears it before playing.
 */
using Ruvano.Audio;
using Ruvano.Engine;
using Ruvano.Host.Commands;
using Ruvano.Menus;
using Ruvano.Run;
using Ruvano.Tests.foundation;
using Ruvano.Tests.host;

namespace Ruvano.Tests.audio;

/// <summary>Effect sounds play on the source of the object that carries the scene's audio listener, and nowhere without one.</summary>
[Collection(GameCollection.Name)]
public sealed class EffectSourceTests
{
    [Fact]
    public void In_a_whole_run_the_click_hit_and_result_sounds_reach_the_effect_source_at_the_scenes_listener()
    {
        using var walk = new HostWalk(new PhoneScreen(1080, 1920, 420, Notch: true));
        walk.Run([["play"]]);
        AudioSourcePlay[] played = [];
        long native = 0;
        // Copies the record while the run is still going, at the moment the event is raised, so
        // whatever happens to it later does not matter. If the event never came, the array would
        // stay empty and the checks below would fail.
        void Back()
        {
            played = AudioSource.played;
            native = NativeAudio.playCount;
        }
        PlayCommand.BackAtSongList += Back;
        try
        {
            walk.Run([["play", "--song", "Neon Forest"]]);
        }
        finally
        {
            // The event is static, so a handler left on it would also be called by play runs in
            // later tests.
            PlayCommand.BackAtSongList -= Back;
        }

        var effects = played.Where(p => p.OneShot).ToList();
        // The card's play button in the home scene, then the run's hits and the results in the play scene.
        Assert.Contains(new AudioSourcePlay(SceneCamera.Name, HomeScene.Scene, "click", 1f, true, true), effects);
        foreach (var clip in new[] { "hitgold1", "cheer", "star", "newrecord" })
            Assert.Contains(effects, p => p.ClipName == clip && p.Source == PlayScene.CameraName && p.Scene != LevelScene.Scene);
        Assert.All(effects, p => Assert.True(p.AtListener, p + " played away from the listener"));
        // The guns' hits still sound on the low-latency player.
        Assert.True(native > 0, "no hit sound reached the native player");
    }

    /// <summary>
    /// The true row is the control: the same three calls leave three records once a listener
    /// exists, so the silence in the false row comes from the missing listener.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_listener_effect_sounds_play_nowhere_and_log_nothing(bool listener)
    {
        using var boot = new GameBoot(new DateTime(2026, 3, 2, 12, 0, 0));
        var sound = SoundManager.Instance;
        if (listener)
            new GameObject(SceneCamera.Name).AddComponent<AudioListener>();
        // Counted before the sounds are played, to show at the end that no source was created and
        // no line logged as a fallback.
        var sources = EngineObject.FindObjectsOfType<AudioSource>().Length;
        var lines = boot.Log.Lines.Count;
        AudioSource.ClearRecord();

        foreach (var clip in new[] { "click", "hitgold1", "cheer" })
            sound.PlaySound(clip, 1f, false, -1);

        var scene = SceneManager.GetActiveScene().name;
        if (listener)
        {
            Assert.Equal(SceneCamera.Name, sound.CurrentAudioSource!.name);
            AudioSourcePlay At(string clip) => new(SceneCamera.Name, scene, clip, 1f, OneShot: true, AtListener: true);
            Assert.Equal([At("click"), At("hitgold1"), At("cheer")], AudioSource.played);
            return;
        }
        Assert.Null(sound.CurrentAudioSource);
        Assert.Empty(AudioSource.played);
        Assert.Equal(sources, EngineObject.FindObjectsOfType<AudioSource>().Length);
        Assert.Equal(lines, boot.Log.Lines.Count);
    }
}
