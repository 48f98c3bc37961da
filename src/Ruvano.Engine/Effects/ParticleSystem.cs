namespace Ruvano.Engine;

/// <summary>
/// A particle effect as timed state. While it plays, its time runs through emission cycles of
/// <see cref="MainModule.duration"/> seconds (at the simulation speed, in scaled game time); a
/// system that does not loop stops emitting at the end of its cycle. It keeps playing until the
/// last particle emitted has lived out its start lifetime, then it is stopped. Nothing is drawn.
/// Deactivating its object stops and clears it; with play-on-awake it plays when it becomes live.
/// </summary>
public sealed partial class ParticleSystem : Behaviour, IStepped
{
    private static readonly ParticleStepper stepper = new();
    private static readonly List<ParticleSystem> family = [];

    private float durationValue = 5f;
    private bool loopValue = true;
    private MinMaxCurve startLifetimeValue = 5f;
    private MinMaxCurve startSpeedValue = 5f;
    private MinMaxCurve startSizeValue = 1f;
    private MinMaxGradient startColorValue = Color.white;
    private float simulationSpeedValue = 1f;
    private bool playOnAwakeValue = true;
    private bool emissionEnabled = true;
    private MinMaxCurve rateOverTimeValue = 10f;
    private Burst[] bursts = [];
    private bool colorOverLifetimeEnabled;
    private MinMaxGradient colorOverLifetimeValue = Color.white;
    private bool rotationOverLifetimeEnabled;
    private MinMaxCurve rotationZValue = 0f;

    [NonSerialized] private Phase phase;
    [NonSerialized] private bool emitting;
    [NonSerialized] private float cycleTime;
    [NonSerialized] private float simulatedTime;
    [NonSerialized] private float lastDeath;
    [NonSerialized] private int slot = -1;

    private enum Phase { Stopped, Playing, Paused }

    int IStepped.stepSlot { get => slot; set => slot = value; }

    /// <summary>Duration, loop, start values and simulation speed.</summary>
    public MainModule main => new(this);

    /// <summary>Emission rate and bursts.</summary>
    public EmissionModule emission => new(this);

    /// <summary>The colour particles take as they age.</summary>
    public ColorOverLifetimeModule colorOverLifetime => new(this);

    /// <summary>The spin particles take as they age.</summary>
    public RotationOverLifetimeModule rotationOverLifetime => new(this);

    /// <summary>Playing: emitting, or waiting for the particles out to expire.</summary>
    public bool isPlaying => phase == Phase.Playing;

    /// <summary>Held by <see cref="Pause(bool)"/>.</summary>
    public bool isPaused => phase == Phase.Paused;

    /// <summary>Stopped with no particle left.</summary>
    public bool isStopped => phase == Phase.Stopped;

    /// <summary>Playing or paused within an emission cycle.</summary>
    public bool isEmitting => emitting && phase != Phase.Stopped;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float time
    {
        get => cycleTime;
        set => cycleTime = Math.Clamp(value, 0f, durationValue);
    }

    /// <summary>Starts (or resumes) the system, and those below it when <paramref name="withChildren"/>.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var ps in Family(withChildren))
            ps.PlaySelf();
        family.Clear();
    }

    /// <summary>Stops emitting; with <see cref="ParticleSystemStopBehavior.StopEmittingAndClear"/> the particles go too.</summary>
    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        foreach (var ps in Family(withChildren))
            ps.StopSelf(stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear);
        family.Clear();
    }

    /// <summary>Freezes the system where it is; <see cref="Play(bool)"/> resumes it.</summary>
    public void Pause(bool withChildren = true)
    {
        foreach (var ps in Family(withChildren))
        {
            if (ps.phase == Phase.Playing)
                ps.phase = Phase.Paused;
        }
        family.Clear();
    }

    /// <summary>Removes every particle out; a system that no longer emits is then stopped.</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var ps in Family(withChildren))
            ps.ClearSelf();
        family.Clear();
    }

    /// <summary>True while the system (or one below it) emits or has particles out.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        bool alive = false;
        foreach (var ps in Family(withChildren))
            alive |= ps.phase != Phase.Stopped && (ps.emitting || ps.simulatedTime < ps.lastDeath);
        family.Clear();
        return alive;
    }

    protected override void OnEnable()
    {
        if (playOnAwakeValue)
            PlaySelf();
    }

    protected override void OnDisable() => StopSelf(true);

    private List<ParticleSystem> Family(bool withChildren)
    {
        family.Clear();
        if (withChildren)
            GetComponentsInChildren(false, family);
        if (family.Count == 0 || !ReferenceEquals(family[0], this))
            family.Insert(0, this);
        return family;
    }

    private void PlaySelf()
    {
        if (phase == Phase.Paused)
        {
            phase = Phase.Playing;
        }
        else if (phase == Phase.Stopped || !emitting)
        {
            if (phase == Phase.Stopped)
                simulatedTime = lastDeath = 0f;
            phase = Phase.Playing;
            emitting = true;
            cycleTime = 0f;
        }
        if (isActiveAndEnabled)
            stepper.Add(this);
    }

    private void StopSelf(bool clear)
    {
        emitting = false;
        if (clear)
            lastDeath = simulatedTime;
        if (phase != Phase.Stopped && simulatedTime >= lastDeath)
            phase = Phase.Stopped;
    }

    private void ClearSelf()
    {
        lastDeath = simulatedTime;
        if (!emitting && phase != Phase.Stopped)
            phase = Phase.Stopped;
    }

    private sealed class ParticleStepper() : ComponentStepper<ParticleSystem>(EnginePhase.Update)
    {
        protected override void Step(ParticleSystem item) => item.Advance(Time.deltaTime);
    }
}
