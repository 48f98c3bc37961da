namespace Ruvano.Engine;

/// <summary>
/// A sound decoded from an Ogg Vorbis or PCM WAV file. Rate, channels and length come from the
/// file's header when the clip is made; the samples are decoded on the first
/// <see cref="LoadAudioData"/> or <see cref="GetData"/> and can be released again. A clip loaded
/// into the native player decodes when it first plays there, or sooner when its load state or
/// samples are read.
/// </summary>
public sealed class AudioClip : EngineObject
{
    private readonly IClipSource source;
    private float[]? decoded;
    private bool loadPending;
    private AudioClipLoadState state = AudioClipLoadState.Unloaded;
    private string clipName;

    private AudioClip(string name, IClipSource source)
    {
        clipName = name;
        this.source = source;
    }

    /// <summary>The clip's name: its file name without folder and extension.</summary>
    public override string name
    {
        get => clipName;
        set => clipName = value;
    }

    /// <summary>Duration in seconds.</summary>
    public float length => source.Frames / (float)source.Frequency;

    /// <summary>Sample rate in hertz.</summary>
    public int frequency => source.Frequency;

    /// <summary>Number of interleaved channels.</summary>
    public int channels => source.Channels;

    /// <summary>Length in sample frames (one sample per channel each).</summary>
    public int samples => source.Frames;

    /// <summary>Whether the samples are in memory (a load asked for by the native player is done first).</summary>
    public AudioClipLoadState loadState
    {
        get
        {
            FinishPendingLoad();
            return state;
        }
    }

    /// <summary>Asks for the samples without decoding them yet: the first play or read of the clip decodes them.</summary>
    internal void LoadWhenNeeded()
    {
        if (decoded is null && state != AudioClipLoadState.Failed)
            loadPending = true;
    }

    /// <summary>Decodes the samples a <see cref="LoadWhenNeeded"/> asked for, unless that is done.</summary>
    internal void FinishPendingLoad()
    {
        if (loadPending)
            LoadAudioData();
    }

    /// <summary>
    /// Makes a clip from the bytes of an Ogg Vorbis or WAV file. Bad bytes answer none and log an
    /// error naming the clip.
    /// </summary>
    public static AudioClip? FromFile(string name, byte[] bytes) => Open(name, bytes) is { } source ? new AudioClip(name, source) : null;

    /// <summary>A clip over a source already opened (shared by clips of the same file).</summary>
    internal static AudioClip FromSource(string name, IClipSource source) => new(name, source);

    /// <summary>The source of an Ogg Vorbis or WAV file's bytes; bad bytes answer none with a logged error naming the clip.</summary>
    internal static IClipSource? Open(string name, byte[] bytes)
    {
        try
        {
            return WavClipSource.Looks(bytes) ? WavClipSource.Open(bytes) : OggClipSource.Open(bytes);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            PlatformLog.Error($"Audio clip \"{name}\" could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Decodes the samples now; false when the data cannot be decoded.</summary>
    public bool LoadAudioData()
    {
        loadPending = false;
        if (decoded is not null)
            return true;
        if (state == AudioClipLoadState.Failed)
            return false;
        try
        {
            decoded = source.Decode();
            state = AudioClipLoadState.Loaded;
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Failed(e);
            return false;
        }
    }

    private void Failed(Exception e)
    {
        state = AudioClipLoadState.Failed;
        PlatformLog.Error($"Audio clip \"{name}\" could not be decoded: {e.Message}");
    }

    /// <summary>Releases the decoded samples; the clip can be loaded again later.</summary>
    public bool UnloadAudioData()
    {
        loadPending = false;
        decoded = null;
        if (state == AudioClipLoadState.Loaded)
            state = AudioClipLoadState.Unloaded;
        return true;
    }

    /// <summary>A destroyed clip lets go of its samples.</summary>
    internal override void DestroyNow()
    {
        UnloadAudioData();
        destroyed = true;
    }

    /// <summary>
    /// Copies interleaved samples starting at frame <paramref name="offsetSamples"/> into
    /// <paramref name="data"/>; false when the clip cannot be decoded.
    /// </summary>
    public bool GetData(float[] data, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentOutOfRangeException.ThrowIfNegative(offsetSamples);
        if (!LoadAudioData())
            return false;
        int start = Math.Min(decoded!.Length, offsetSamples * channels);
        int count = Math.Min(data.Length, decoded.Length - start);
        Array.Copy(decoded, start, data, 0, count);
        return true;
    }
}
