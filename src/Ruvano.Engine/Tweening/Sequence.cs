namespace Ruvano.Engine.Tweening;

/// <summary>
/// A handle to a sequence: tweens, intervals and callbacks placed on one timeline that plays as
/// a single tween (its own delay, loops, time scale and callbacks). A tween put in a sequence
/// is driven by it from then on. The sequence has no easing of its own; its tweens keep theirs.
/// </summary>
public readonly struct Sequence : ITweenHandle
{
    private readonly TweenCore? core;
    private readonly int version;

    internal Sequence(TweenCore core)
    {
        this.core = core;
        version = core.version;
    }

    TweenCore? ITweenHandle.Live => Current;

    // Read directly, not through the interface: casting this struct to it would box on every call.
    private TweenCore? Current => core != null && core.version == version ? core : null;

    /// <summary>The object the sequence is bound to (it dies with it), or null.</summary>
    public EngineObject? target => Current?.target;

    /// <summary>Places <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append<T>(T tween) where T : struct, ITweenHandle
    {
        if (Adoptable(tween.Live) is { } child)
            core!.AddChild(child, core.sequenceLength);
        return this;
    }

    /// <summary>Places <paramref name="tween"/> to start with the last appended, joined or inserted one.</summary>
    public Sequence Join<T>(T tween) where T : struct, ITweenHandle
    {
        if (Adoptable(tween.Live) is { } child)
            core!.AddChild(child, core.lastStart);
        return this;
    }

    /// <summary>Places <paramref name="tween"/> to start <paramref name="atSeconds"/> into the timeline.</summary>
    public Sequence Insert<T>(float atSeconds, T tween) where T : struct, ITweenHandle
    {
        if (Adoptable(tween.Live) is { } child)
            core!.AddChild(child, MathF.Max(0f, atSeconds));
        return this;
    }

    /// <summary>Adds <paramref name="seconds"/> of waiting at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (Current is { } c)
        {
            c.sequenceLength += MathF.Max(0f, seconds);
            c.lastStart = c.sequenceLength;
        }
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches its present end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        if (Current is { } c)
            c.AddCallback(callback, c.sequenceLength);
        return this;
    }

    // A tween can join a sequence while it lives, is not yet in a sequence and is not this one.
    private TweenCore? Adoptable(TweenCore? child)
    {
        var self = Current;
        if (self == null || child == null || child.owner != null || ReferenceEquals(child, self) || child.started)
            return null;
        return child;
    }
}
