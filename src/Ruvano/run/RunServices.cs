using Ruvano.Engine;
using Ruvano.Engine.IO;
using Vesmir;

namespace Ruvano;

/// <summary>
/// The calls the run makes into the areas built beside it: the song-loading window,
/// the HUD and pre-run windows, the music service with its clip loader, the chart files of the
/// resource group "music" and the vibration service. Each keeps a local answer until its area
/// takes the call over: the calls are recorded in order, the chart texts and music clips come
/// through the resource kit from the group "music", the music plays on one engine audio source, and the pre-run
/// window chooses the song's current difficulty when it opens, as the real window's toggle does.
/// </summary>
public static class RunServices
{
    /// <summary>Resource group of the charts and the music bundles.</summary>
    public const string MusicGroup = "music";

    private static readonly List<string> calls = [];
    private static readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private static AudioSource? music;

    static RunServices() => EngineReset.Register(Reset);

    /// <summary>The calls made so far, in order (for the host's report and tests).</summary>
    public static IReadOnlyList<string> Calls => calls;

    /// <summary>The loading window's progress, 0 to 100.</summary>
    public static float LoadingProgress { get; private set; }

    /// <summary>Sets the loading window's progress (0 to 100).</summary>
    public static void UpdateLoadingProgress(float value) => LoadingProgress = value;

    /// <summary>Starts the loading window's quick fill (progress 2 to 100).</summary>
    public static void StartLoadingFill()
    {
        Record("LoadingFill");
        LoadingProgress = 100f;
    }

    /// <summary>Shows the loading window's return button.</summary>
    public static void ShowLoadingReturn() => Record("LoadingReturn");

    /// <summary>Opens the HUD window and hides it at once.</summary>
    public static void OpenHudHidden() => Record("HudHidden");

    /// <summary>Opens (or shows) the HUD window.</summary>
    public static void OpenHud() => Record("HudOpen");

    /// <summary>Closes the HUD window when it exists.</summary>
    public static void CloseHud() => Record("HudClose");

    /// <summary>Opens the pre-run window, which turns on the toggle of the song's current difficulty.</summary>
    public static void OpenPreRun()
    {
        Record("PreRunOpen");
        var run = GameScene.Instance;
        if (run)
            run!.ChooseDifficulty();
    }

    /// <summary>Initialises the vibration service with a check that always allows vibrating.</summary>
    public static void InitVibration() => Record("VibrationInit");

    /// <summary>Cue clips played so far (counted, not recorded: they play during the run's frames).</summary>
    public static int CueCount { get; private set; }

    /// <summary>The last cue clip played, or none.</summary>
    public static string? LastCue { get; private set; }

    /// <summary>Plays a cue clip on the low-latency path at <paramref name="volume"/>.</summary>
    public static void PlayCueSound(string name, float volume)
    {
        CueCount++;
        LastCue = name;
    }

    /// <summary>Stops the background pre-download of resources.</summary>
    public static void StopBackgroundLoad() => Record("StopBackgroundLoad");

    /// <summary>Starts the first-song tutorial's story over the built level.</summary>
    public static void StartTutorialStory() => Record("TutorialStory");

    /// <summary>Tells the HUD to light its stars for the progress at run-clock <paramref name="time"/>.</summary>
    public static void ResetHudStars(float time) => Record("HudStars");

    /// <summary>Stops the home screen's background music.</summary>
    public static void StopBackMusic() => Record("StopBackMusic");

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
    /// Preloads the music clip <paramref name="name"/> from its bundle "sounds/&lt;name&gt;" of the
    /// group "music" through the resource kit; <paramref name="onLoad"/> gets 0, or -1 when there
    /// is no playable clip.
    /// </summary>
    public static void PreloadMusic(string name, Action<float>? onProgress, Action<int> onLoad)
    {
        var key = "sounds/" + name;
        if (clips.ContainsKey(name) || !IsPlainKey(key))
        {
            onLoad(clips.ContainsKey(name) ? 0 : -1);
            return;
        }
        ResmgrNative.Instance.LoadAssetBundleAsync(MusicGroup, key, name, (bundle, _) =>
        {
            var clip = bundle is null ? null : FirstClip(bundle);
            if (clip is not null)
                clips[name] = clip;
            onLoad(clip is null ? -1 : 0);
        }, onProgress);
    }

    /// <summary>The preloaded clip <paramref name="name"/>, or none.</summary>
    public static AudioClip? GetMusicClip(string name) => clips.GetValueOrDefault(name);

    /// <summary>Sets the music volume, 0 to 1.</summary>
    public static void SetMusic(float volume) => Music().volume = volume;

    /// <summary>Stops a music fade-out in progress.</summary>
    public static void StopFadeOutTweener() => Record("StopFadeOut");

    /// <summary>Plays the preloaded clip <paramref name="name"/> from <paramref name="position"/> seconds.</summary>
    public static void PlayMusic(string name, bool loop, float position)
    {
        var source = Music();
        source.clip = GetMusicClip(name);
        source.loop = loop;
        if (source.clip is null)
        {
            GameLog.Error("(RunServices) music not loaded " + name);
            return;
        }
        source.Play();
        source.time = Math.Max(0f, position);
    }

    /// <summary>Stops the music.</summary>
    public static void StopMusic()
    {
        if (music)
            music!.Stop();
    }

    /// <summary>Whether the music plays.</summary>
    public static bool IsMusicPlaying => music && music!.isPlaying;

    /// <summary>The music position, seconds.</summary>
    public static float MusicPosition => music ? music!.time : 0f;

    /// <summary>The music volume, 0 to 1.</summary>
    public static float MusicVolume => music ? music!.volume : 1f;

    private static AudioSource Music()
    {
        if (!music)
        {
            var holder = new GameObject("RunMusic");
            EngineObject.DontDestroyOnLoad(holder);
            music = holder.AddComponent<AudioSource>();
            music!.playOnAwake = false;
        }
        return music!;
    }

    private static AudioClip? FirstClip(AssetBundle bundle)
    {
        foreach (var asset in bundle.GetAllAssetNames())
        {
            if (bundle.LoadAsset<AudioClip>(asset) is { } clip)
                return clip;
        }
        return null;
    }

    /// <summary>Whether <paramref name="key"/> is "folder/name" with both parts plain names.</summary>
    private static bool IsPlainKey(string key)
    {
        var slash = key.IndexOf('/');
        return slash > 0 && ContentName.IsSafe(key[..slash]) && ContentName.IsSafe(key[(slash + 1)..]);
    }

    private static void Record(string call) => calls.Add(call);

    private static void Reset()
    {
        calls.Clear();
        clips.Clear();
        music = null;
        LoadingProgress = 0f;
        CueCount = 0;
        LastCue = null;
    }
}
