namespace Ruvano.Engine;

/// <summary>
/// The legacy single-clip player: named clips, one of them the default, played one at a time with
/// scaled game time. A clip that does not loop stops at its end. With
/// <see cref="playAutomatically"/> the default clip starts whenever the component becomes live.
/// </summary>
public sealed class Animation : Behaviour, IStepped
{
    private static readonly AnimationStepper stepper = new();

    private readonly List<NamedClip> namedClips = [];
    [NonSerialized] private AnimationClip? playing;
    [NonSerialized] private float playTime;
    [NonSerialized] private List<IAnimationEventReceiver>? receivers;
    [NonSerialized] private int slot = -1;

    int IStepped.stepSlot { get => slot; set => slot = value; }

    /// <summary>The default clip, played by <see cref="Play()"/>.</summary>
    public AnimationClip? clip { get; set; }

    /// <summary>Whether the default clip starts when the component becomes live.</summary>
    public bool playAutomatically { get; set; } = true;

    /// <summary>Whether a clip is playing.</summary>
    public bool isPlaying => playing is not null;

    /// <summary>Seconds into the playing clip; 0 when none plays.</summary>
    public float time => playing is null ? 0f : playTime;

    /// <summary>Whether the clip added under <paramref name="name"/> is the one playing.</summary>
    public bool IsPlaying(string name) => playing is not null && ReferenceEquals(GetClip(name), playing);

    /// <summary>Adds a clip under a name; a clip already under that name is replaced.</summary>
    public void AddClip(AnimationClip newClip, string newName)
    {
        ArgumentNullException.ThrowIfNull(newClip);
        ArgumentException.ThrowIfNullOrEmpty(newName);
        for (int i = 0; i < namedClips.Count; i++)
        {
            if (namedClips[i].name == newName)
            {
                namedClips[i] = new NamedClip(newName, newClip);
                return;
            }
        }
        namedClips.Add(new NamedClip(newName, newClip));
    }

    /// <summary>The clip added under <paramref name="name"/>, or none.</summary>
    public AnimationClip? GetClip(string name)
    {
        foreach (var named in namedClips)
        {
            if (named.name == name)
                return named.clip;
        }
        return null;
    }

    /// <summary>Number of clips added.</summary>
    public int GetClipCount() => namedClips.Count;

    /// <summary>Plays the default clip from its start; false when there is none.</summary>
    public bool Play() => Begin(clip);

    /// <summary>Plays the named clip from its start; false (with a warning) when there is none by that name.</summary>
    public bool Play(string animation)
    {
        var named = GetClip(animation);
        if (named is null)
        {
            PlatformLog.Warning("Animation on \"" + gameObject.name + "\" has no clip \"" + animation + "\"");
            return false;
        }
        return Begin(named);
    }

    /// <summary>Stops whatever plays.</summary>
    public void Stop()
    {
        playing = null;
        playTime = 0f;
        stepper.Remove(this);
    }

    protected override void OnEnable()
    {
        if (playAutomatically && clip is not null)
            Begin(clip);
    }

    protected override void OnDisable() => Stop();

    private bool Begin(AnimationClip? target)
    {
        if (target is null)
            return false;
        playing = target;
        playTime = 0f;
        if (isActiveAndEnabled)
            stepper.Add(this);
        return true;
    }

    private void Advance(float deltaTime)
    {
        var current = playing;
        if (current is null)
        {
            stepper.Remove(this);
            return;
        }
        float before = playTime;
        playTime += deltaTime;
        AnimationEventDispatch.Fire(current, before, playTime, gameObject, receivers ??= []);
        if (ReferenceEquals(playing, current) && !current.loop && playTime >= current.length)
            Stop();
    }

    private readonly record struct NamedClip(string name, AnimationClip clip);

    private sealed class AnimationStepper() : ComponentStepper<Animation>(EnginePhase.Update)
    {
        protected override void Step(Animation item) => item.Advance(Time.deltaTime);
    }
}
