namespace Ruvano.Engine;

/// <summary>
/// The low-latency player: a fixed number of tracks, each sounding one loaded clip at a time. This
/// headless player makes no sound; it records every play so tests and the host can read them.
/// Main thread only.
/// </summary>
public static class NativeAudio
{
    private static readonly List<NativeAudioPlay> plays = [];
    private static NativeAudioController?[] tracks = [];
    private static int nextTrack;

    /// <summary>True after <see cref="Initialize"/>.</summary>
    public static bool initialized { get; private set; }

    /// <summary>Number of tracks; 0 before <see cref="Initialize"/>.</summary>
    public static int trackCount => tracks.Length;

    /// <summary>Every play since start-up (or since <see cref="ClearRecord"/>), in order.</summary>
    public static IReadOnlyList<NativeAudioPlay> played => plays;

    /// <summary>Starts the player with the given number of tracks; a second call changes nothing.</summary>
    public static void Initialize(NativeAudioInitOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (initialized)
            return;
        tracks = new NativeAudioController?[Math.Max(1, options.audioPlayerAmount)];
        initialized = true;
    }

    /// <summary>Loads a clip into the player and answers its handle.</summary>
    public static NativeAudioPointer Load(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!initialized)
            Initialize(NativeAudioInitOptions.defaultOptions);
        clip.LoadAudioData();
        return new NativeAudioPointer(clip);
    }

    /// <summary>Forgets the recorded plays.</summary>
    public static void ClearRecord() => plays.Clear();

    internal static NativeAudioController PlayOn(NativeAudioPointer pointer, NativeAudioPlayOptions options)
    {
        if (!initialized)
            Initialize(NativeAudioInitOptions.defaultOptions);
        int track = options.audioPlayerIndex;
        if (track < 0 || track >= tracks.Length)
        {
            track = nextTrack;
            nextTrack = (nextTrack + 1) % tracks.Length;
        }
        var controller = new NativeAudioController(track);
        tracks[track] = controller;
        plays.Add(new NativeAudioPlay(pointer.clip.name, track, Math.Clamp(options.volume, 0f, 1f),
            Math.Clamp(options.pan, -1f, 1f), Math.Max(0f, options.offsetSeconds), options.trackLoop));
        return controller;
    }

    internal static bool IsCurrent(NativeAudioController controller) =>
        controller.trackIndex < tracks.Length && ReferenceEquals(tracks[controller.trackIndex], controller);

    internal static void StopTrack(NativeAudioController controller)
    {
        if (IsCurrent(controller))
            tracks[controller.trackIndex] = null;
    }

    internal static void ResetStatics()
    {
        plays.Clear();
        tracks = [];
        nextTrack = 0;
        initialized = false;
    }
}
