namespace Ruvano.Engine;

/// <summary>
/// Plays a clip as timed state: its position advances with the engine's unscaled clock times the
/// pitch once a frame (after the behaviours' update), wraps when looping and otherwise stops at the
/// clip's end. One-shots play beside the clip and overlap each other. The listener's pause holds
/// every position; its volume scales what is heard. Nothing is sounded; every play that starts is
/// recorded (the most recent <see cref="RecordCapacity"/> of them) so tests and the host can read
/// them, without allocating.
/// </summary>
public sealed partial class AudioSource : Behaviour, IStepped
{
    /// <summary>Number of recent plays kept in the record.</summary>
    public const int RecordCapacity = 1024;

    private static readonly AudioSourceStepper stepper = new();
    private static readonly PlayRecord<AudioSourcePlay> record = new(RecordCapacity);

    static AudioSource() => EngineReset.Register(static () => record.Clear());

    private AudioClip? clipValue;
    private float volumeValue = 1f;
    private float pitchValue = 1f;

    [NonSerialized] private bool playing;
    [NonSerialized] private bool paused;
    [NonSerialized] private float position;
    [NonSerialized] private double delayLeft;
    [NonSerialized] private int startFrame = -1;
    [NonSerialized] private OneShot[] oneShots = [];
    [NonSerialized] private int oneShotCount;
    [NonSerialized] private int slot = -1;

    int IStepped.stepSlot { get => slot; set => slot = value; }

    /// <summary>The clip played by <see cref="Play"/>; giving another clip stops the source.</summary>
    public AudioClip? clip
    {
        get => clipValue;
        set
        {
            if (ReferenceEquals(clipValue, value))
                return;
            StopMain();
            clipValue = value;
        }
    }

    /// <summary>Loudness, 0 (silent) to 1 (full); values outside are clamped.</summary>
    public float volume
    {
        get => volumeValue;
        set => volumeValue = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate: 1 normal, 2 twice as fast (position included); kept within -3..3.</summary>
    public float pitch
    {
        get => pitchValue;
        set => pitchValue = Math.Clamp(value, -3f, 3f);
    }

    /// <summary>Whether the clip starts over at its end instead of stopping.</summary>
    public bool loop { get; set; }

    /// <summary>Silences the source without stopping it.</summary>
    public bool mute { get; set; }

    /// <summary>Whether the clip starts whenever the source becomes live.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>Playback position in seconds into the clip; set it to seek (kept within the clip).</summary>
    public float time
    {
        get => position;
        set => position = clipValue == null ? 0f : Math.Clamp(value, 0f, clipValue.length);
    }

    /// <summary>Playback position in sample frames of the clip.</summary>
    public int timeSamples
    {
        get => clipValue == null ? 0 : (int)(position * clipValue.frequency);
        set => time = clipValue == null ? 0f : value / (float)clipValue.frequency;
    }

    /// <summary>True while the clip plays (also while waiting out a delay) or a one-shot sounds; false when paused.</summary>
    public bool isPlaying => (playing && !paused) || oneShotCount > 0;

    /// <summary>What is heard: the volume times the listener's volume, 0 when muted.</summary>
    internal float audibleVolume => mute ? 0f : volumeValue * AudioListener.volume;

    /// <summary>One-shots sounding now.</summary>
    internal int activeOneShots => oneShotCount;

    /// <summary>Plays started on any source since start-up (or since <see cref="ClearRecord"/>), also those no longer kept.</summary>
    public static long playCount => record.Count;

    /// <summary>The recent plays of every source, oldest first (a copy).</summary>
    public static AudioSourcePlay[] played => record.Kept();

    /// <summary>Forgets the recorded plays.</summary>
    public static void ClearRecord() => record.Clear();

    /// <summary>
    /// Plays the clip from <see cref="time"/> (0 after a stop or the clip's end, or where it was
    /// set); a paused source resumes. A pending delay is dropped.
    /// </summary>
    public void Play() => Begin(0d);

    /// <summary>Plays the clip after <paramref name="delay"/> seconds of the audio clock.</summary>
    public void PlayDelayed(float delay) => Begin(Math.Max(0f, delay));

    /// <summary>Plays the clip when the audio clock (<see cref="AudioSettings.dspTime"/>) reaches <paramref name="time"/>.</summary>
    public void PlayScheduled(double time) => Begin(Math.Max(0d, time - AudioSettings.dspTime));

    /// <summary>Stops the clip and the one-shots; the position goes back to 0.</summary>
    public void Stop()
    {
        StopMain();
        oneShotCount = 0;
    }

    /// <summary>Holds the clip where it is; <see cref="UnPause"/> or <see cref="Play"/> resumes it.</summary>
    public void Pause()
    {
        if (playing)
            paused = true;
    }

    /// <summary>Resumes a paused clip where it was held.</summary>
    public void UnPause() => paused = false;

    /// <summary>
    /// Plays <paramref name="oneShot"/> once beside whatever plays, at <paramref name="volumeScale"/>
    /// of the volume; it lasts the clip's length at the source's pitch.
    /// </summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        if (!isActiveAndEnabled)
        {
            PlatformLog.Warning("Can not play a disabled audio source");
            return;
        }
        if (oneShotCount == oneShots.Length)
            Array.Resize(ref oneShots, Math.Max(4, oneShotCount * 2));
        float rate = MathF.Abs(pitchValue);
        oneShots[oneShotCount++] = new OneShot(rate > 0f ? oneShot.length / rate : float.PositiveInfinity, Time.frameCount);
        stepper.Add(this);
        Record(oneShot, volumeValue * volumeScale, isOneShot: true);
    }

    protected override void OnEnable()
    {
        if (playOnAwake && clipValue != null)
            Play();
    }

    protected override void OnDisable()
    {
        Stop();
        stepper.Remove(this);
    }

    private void Begin(double delay)
    {
        if (clipValue == null)
            return;
        if (!isActiveAndEnabled)
        {
            PlatformLog.Warning("Can not play a disabled audio source");
            return;
        }
        if (playing && paused && delay == 0d)
        {
            paused = false;
            return;
        }
        playing = true;
        paused = false;
        delayLeft = delay;
        startFrame = Time.frameCount;
        stepper.Add(this);
        Record(clipValue, volumeValue, isOneShot: false);
    }

    private void Record(AudioClip played, float volume, bool isOneShot)
    {
        var listener = GetComponent<AudioListener>();
        record.Add(new AudioSourcePlay(name, gameObject.scene.name, played.name, volume, isOneShot, listener != null && listener.isActiveAndEnabled));
    }

    private void StopMain()
    {
        playing = false;
        paused = false;
        position = 0f;
        delayLeft = 0d;
    }

    private readonly record struct OneShot(float secondsLeft, int startFrame);

    private sealed class AudioSourceStepper() : ComponentStepper<AudioSource>(EnginePhase.Update)
    {
        protected override void Step(AudioSource item) => item.Advance(Time.unscaledDeltaTime);
    }
}
