namespace Ruvano.Engine;

/// <summary>
/// The low-latency player: a fixed number of tracks, each sounding one loaded clip at a time. This
/// headless player makes no sound; it records its plays (the most recent
/// <see cref="RecordCapacity"/> of them) so tests and the host can read them. Playing allocates
/// nothing. Main thread only.
/// </summary>
public static class NativeAudio
{
    /// <summary>Number of recent plays kept in the record.</summary>
    public const int RecordCapacity = 1024;

    private static readonly PlayRecord<NativeAudioPlay> record = new(RecordCapacity);
    private static long[] tracks = [];
    private static int nextTrack;
    // Numbers every play of the process, so a stale controller never matches a later play.
    private static long serial;

    /// <summary>True after <see cref="Initialize"/>.</summary>
    public static bool initialized { get; private set; }

    /// <summary>Number of tracks; 0 before <see cref="Initialize"/>.</summary>
    public static int trackCount => tracks.Length;

    /// <summary>Plays since start-up (or since <see cref="ClearRecord"/>), also those no longer kept.</summary>
    public static long playCount => record.Count;

    /// <summary>The recent plays, oldest first (a copy).</summary>
    public static NativeAudioPlay[] played => record.Kept();

    /// <summary>Starts the player with the given number of tracks; a second call changes nothing.</summary>
    public static void Initialize(NativeAudioInitOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (initialized)
            return;
        tracks = new long[Math.Max(1, options.audioPlayerAmount)];
        initialized = true;
    }

    /// <summary>
    /// Loads a clip into the player and answers its handle. The samples decode when the clip first
    /// plays (a failure is logged then), so loading the sounds at start-up costs no decoding.
    /// </summary>
    public static NativeAudioPointer Load(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!initialized)
            Initialize(NativeAudioInitOptions.defaultOptions);
        clip.LoadWhenNeeded();
        return new NativeAudioPointer(clip);
    }

    /// <summary>Forgets the recorded plays.</summary>
    public static void ClearRecord() => record.Clear();

    internal static NativeAudioController PlayOn(NativeAudioPointer pointer, NativeAudioPlayOptions options)
    {
        if (!initialized)
            Initialize(NativeAudioInitOptions.defaultOptions);
        pointer.clip.FinishPendingLoad();
        int track = options.audioPlayerIndex;
        if (track < 0 || track >= tracks.Length)
        {
            track = nextTrack;
            nextTrack = (nextTrack + 1) % tracks.Length;
        }
        record.Add(new NativeAudioPlay(pointer.clip.name, track,
            Math.Clamp(options.volume, 0f, 1f), Math.Clamp(options.pan, -1f, 1f), Math.Max(0f, options.offsetSeconds), options.trackLoop));
        // Plays are numbered from 1; 0 marks a silent track.
        tracks[track] = ++serial;
        return new NativeAudioController(track, serial);
    }

    internal static bool IsCurrent(int track, long play) => play > 0 && track < tracks.Length && tracks[track] == play;

    internal static void StopTrack(int track, long play)
    {
        if (IsCurrent(track, play))
            tracks[track] = 0;
    }

    internal static void ResetStatics()
    {
        record.Clear();
        tracks = [];
        nextTrack = 0;
        initialized = false;
    }
}
