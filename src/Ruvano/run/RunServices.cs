using Ruvano.Assets;
using Ruvano.Audio;
using Ruvano.Engine;
using Ruvano.Foundation;
using Vesmir;

namespace Ruvano.Run;

/// <summary>
/// The run's calls into the audio service and the resource kit: the chart texts of the resource
/// group "music", its music clips, the run's music (played, faded, read) and its cue and hit sounds.
/// </summary>
public static partial class RunServices
{
    /// <summary>Resource group of the charts and the music bundles.</summary>
    public const string MusicGroup = "music";

    private const int next_track = -1;

    static RunServices() => EngineReset.Register(Reset);

    /// <summary>Plays a cue clip on the low-latency path at <paramref name="volume"/>.</summary>
    public static void PlayCueSound(string name, float volume) => SoundManager.Instance.PlaySound(name, volume, true, next_track);

    /// <summary>
    /// Loads the text of <paramref name="path"/> (for example "notes/x.txt") of the group
    /// "music" through the resource kit; <paramref name="onLoad"/> gets null when there is none.
    /// </summary>
    public static void LoadMusicText(string path, Action<string?> onLoad, Action<float>? onProgress)
    {
        if (!IsPlainKey(path))
        {
            onLoad(null);
            return;
        }
        ResmgrNative.Instance.LoadAssetTextAsync(MusicGroup, path, path, (text, _) => onLoad(text), onProgress);
    }

    /// <summary>
    /// Preloads the music clip <paramref name="name"/> through the sound asset manager (the built-in
    /// sound folders, else the bundle "sounds/&lt;name&gt;" of the group "music"); <paramref name="onLoad"/>
    /// gets 0, or -1 when there is no playable clip.
    /// </summary>
    public static void PreloadMusic(string name, Action<float>? onProgress, Action<int> onLoad)
    {
        if (!IsPlainKey("sounds/" + name))
        {
            onLoad(-1);
            return;
        }
        SoundAssetManager.Instance.Preload([name], index => onLoad(index >= 0 && GetMusicClip(name) ? 0 : -1), onProgress);
    }

    /// <summary>The preloaded clip <paramref name="name"/>, or none.</summary>
    public static AudioClip? GetMusicClip(string name) => SoundAssetManager.Instance.mLoadedClips.GetValueOrDefault(name);

    /// <summary>Sets the music volume of the audio service, 0 to 1.</summary>
    public static void SetMusic(float volume) => SoundManager.Instance.SetMusic(volume);

    /// <summary>Stops a music fade-out in progress.</summary>
    public static void StopFadeOutTweener()
    {
        KillMusicFade();
    }

    /// <summary>Plays the preloaded clip <paramref name="name"/> as the music from <paramref name="position"/> seconds.</summary>
    public static void PlayMusic(string name, bool loop, float position)
    {
        var clip = GetMusicClip(name);
        if (!clip)
        {
            GameLog.Error("(RunServices) music not loaded " + name);
            return;
        }
        SoundManager.Instance.PlayMusic(clip, loop, Math.Max(0f, position));
    }

    /// <summary>Stops the music.</summary>
    public static void StopMusic() => SoundManager.Instance.StopMusic();

    /// <summary>Whether the music plays.</summary>
    public static bool IsMusicPlaying => Music().isPlaying;

    /// <summary>The music position, seconds.</summary>
    public static float MusicPosition => Music().time;

    /// <summary>The music volume, 0 to 1.</summary>
    public static float MusicVolume => Music().volume;

    /// <summary>The audio service's current music source.</summary>
    private static AudioSource Music() => SoundManager.Instance.CurrentMusicAudioSource!;

    /// <summary>Whether <paramref name="key"/> is "folder/name" with both parts plain names.</summary>
    private static bool IsPlainKey(string key)
    {
        var slash = key.IndexOf('/');
        return slash > 0 && ContentName.IsSafe(key[..slash]) && ContentName.IsSafe(key[(slash + 1)..]);
    }

    private static void Reset() => ResetFeedback();
}
