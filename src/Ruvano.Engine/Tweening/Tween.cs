namespace Ruvano.Engine.Tweening;

/// <summary>
/// A handle to one running tween. The default handle, and a handle whose tween finished or was
/// killed, names none: it is not active and every call on it does nothing. Settings, callbacks,
/// kill and queries are the extension methods of <see cref="TweenHandles"/>.
/// </summary>
public readonly struct Tween : ITweenHandle
{
    private readonly TweenCore? core;
    private readonly int version;

    internal Tween(TweenCore core)
    {
        this.core = core;
        version = core.version;
    }

    TweenCore? ITweenHandle.Live => Current;

    // Read directly, not through the interface: casting this struct to it would box on every call.
    private TweenCore? Current => core != null && core.version == version ? core : null;

    /// <summary>The object the tween is bound to (it dies with it), or null.</summary>
    public EngineObject? target => Current?.target;
}
