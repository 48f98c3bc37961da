namespace Ruvano.Engine.Tweening;

/// <summary>
/// Makes tweens and sequences. Tweens advance once a frame right after behaviours' update, so
/// one made in an update moves that frame and one made later moves from the next frame; each
/// reads its start value when it starts (after its delay), runs on game time unless set to real
/// time, and dies when it completes. Tween objects are pooled, so running and remaking tweens allocates nothing once
/// the pool is warm (callbacks that capture variables still allocate their closures).
/// </summary>
public static class Tweens
{
    /// <summary>The easing of tweens that name none: out-quad (fast start, gentle stop).</summary>
    public const Ease defaultEase = Ease.OutQuad;

    /// <summary>An empty sequence, playing on game time.</summary>
    public static Sequence Sequence() => new(TweenRunner.Create(sequence: true));

    /// <summary>Tweens a float from <paramref name="getter"/>'s value to <paramref name="endValue"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Make(TweenProperty.Float, null, duration, new Vector4(endValue, 0f, 0f, 0f), getter, setter);

    /// <summary>
    /// Tweens a float of <paramref name="target"/> through static accessors (no closure), bound
    /// to the target so it stops when the target is destroyed.
    /// </summary>
    public static Tween To<TTarget>(TTarget target, Func<EngineObject, float> getter, Action<EngineObject, float> setter, float endValue, float duration)
        where TTarget : EngineObject =>
        Make(TweenProperty.TargetFloat, target, duration, new Vector4(endValue, 0f, 0f, 0f), getter, setter);

    /// <summary>Tweens a 3-vector value from <paramref name="getter"/>'s value to <paramref name="endValue"/>.</summary>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Make(TweenProperty.Vector3Value, null, duration, TweenCore.From3(endValue), getter, setter);

    /// <summary>Tweens a colour value from <paramref name="getter"/>'s value to <paramref name="endValue"/>.</summary>
    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Make(TweenProperty.ColorValue, null, duration, TweenCore.FromColor(endValue), getter, setter);

    /// <summary>Calls <paramref name="callback"/> (if any) after <paramref name="delay"/> seconds of game time.</summary>
    public static Tween DelayedCall(float delay, Action? callback)
    {
        var t = Make(TweenProperty.None, null, delay, default, null, null);
        if (callback != null)
            t.OnComplete(callback);
        return t;
    }

    /// <summary>Tweens a property of <paramref name="target"/>; the tween dies with the target.</summary>
    internal static Tween Make(TweenProperty property, EngineObject? target, float duration, Vector4 to, Delegate? getter = null, Delegate? setter = null, int axis = 0)
    {
        var core = TweenRunner.Create(sequence: false);
        core.property = property;
        core.duration = MathF.Max(0f, duration);
        core.to = to;
        core.getter = getter;
        core.setter = setter;
        core.axis = axis;
        // Bound by reference: a target already destroyed still binds, so the tween dies quietly.
        core.target = target;
        core.hasTarget = !ReferenceEquals(target, null);
        return new Tween(core);
    }
}
