using Ruvano.Engine;
using Ruvano.Foundation;

namespace Ruvano.Audio;

public sealed partial class SoundManager
{
    private readonly HashSet<string> unloadedNativeNames = new(StringComparer.Ordinal);

    /// <summary>
    /// Plays <paramref name="clipname"/> once at <paramref name="volume"/> (0 to 1): on the native
    /// player's tracks when <paramref name="isNativeAudio"/>, else on the effect source.
    /// <paramref name="track"/> is a native track, or -1 for the next in rotation.
    /// </summary>
    public void PlaySound(string clipname, float volume, bool isNativeAudio, int track)
    {
        if (!CanPlay(clipname, out var clip))
            return;
        if (isNativeAudio)
        {
            PlayNative(clipname, volume, track, loop: false, useLoop: false);
            return;
        }
        var source = CurrentAudioSource;
        if (source)
            source.PlayOneShot(clip!, volume);
    }

    /// <summary>
    /// <see cref="PlaySound"/> where a volume of 0 means <see cref="soundVolume"/> and native plays
    /// loop when <paramref name="isLoop"/>; returns the native play controller, or none.
    /// </summary>
    public NativeAudioController? PlaySoundZem(string clipname, float volume, bool isNativeAudio, int track, bool isLoop)
    {
        if (!CanPlay(clipname, out var clip))
            return null;
        if (volume == 0f)
            volume = soundVolume;
        if (isNativeAudio)
            return PlayNative(clipname, volume, track, isLoop, useLoop: true);
        var source = CurrentAudioSource;
        if (source)
            source.PlayOneShot(clip!, volume);
        return null;
    }

    /// <summary>Plays the clip once on the effect source, sets its looping to <paramref name="isLoop"/> and returns the source, or none.</summary>
    public AudioSource? PlaySoundZem_Editor(string clipname, float volume, bool isNativeAudio, int track, bool isLoop)
    {
        if (!CanPlay(clipname, out var clip))
            return null;
        if (volume == 0f)
            volume = soundVolume;
        var source = CurrentAudioSource;
        if (!source)
            return null;
        source.PlayOneShot(clip!, volume);
        source.loop = isLoop;
        return source;
    }

    /// <summary>Sets the effect volume (0 to 1) on the source of the object named "Camera"; 0 blocks effects and hit sounds.</summary>
    public void SetSound(float volume)
    {
        foreach (var source in FindObjectsOfType<AudioSource>())
        {
            if (source.gameObject.name == SceneCamera.Name)
            {
                source.volume = volume;
                break;
            }
        }
        soundVolume = volume;
        muteSfx = volume == 0f;
    }

    /// <summary>The effect volume, 0 to 1.</summary>
    public float GetSound() => soundVolume;

    /// <summary>The hit-sound switch: native sounds play only while it is above 0.</summary>
    public void SetHitSound(float volume) => hitSoundVolume = volume;

    private bool CanPlay(string clipname, out AudioClip? clip)
    {
        clip = GetAudioClip(GetSoundIndex(clipname));
        return clip != null && !muteAllSound && !muteSfx;
    }

    private NativeAudioController? PlayNative(string clipname, float volume, int track, bool loop, bool useLoop)
    {
        if (hitSoundVolume <= 0f)
            return null;
        mGunAuto.TryGetValue(clipname, out var pointer);
        mAudioPointer = pointer;
        var options = NativeAudioPlayOptions.defaultOptions;
        options.audioPlayerIndex = track != -1 ? track : Index;
        options.volume = volume;
        if (useLoop)
            options.trackLoop = loop;
        Index = Index + 1 > TrackCount - 1 ? 0 : Index + 1;
        if (pointer is null)
        {
            // Warned once per name: the run asks for such sounds on every hit.
            if (unloadedNativeNames.Add(clipname))
                GameLog.Warn("(SoundManager) " + clipname + " is not loaded into the native player; nothing plays.");
            return null;
        }
        return pointer.Play(options);
    }
}
