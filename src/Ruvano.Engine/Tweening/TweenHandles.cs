namespace Ruvano.Engine.Tweening;

/// <summary>
/// Settings, callbacks, control and queries shared by <see cref="Tween"/> and
/// <see cref="Sequence"/>. Setters return the handle for chaining and do nothing on a dead one.
/// A tween inside a sequence is controlled through its sequence: killing, pausing or playing it
/// alone does nothing.
/// </summary>
public static class TweenHandles
{
    /// <summary>Waits <paramref name="seconds"/> (the tween's clock) before starting.</summary>
    public static T SetDelay<T>(this T h, float seconds) where T : struct, ITweenHandle
    {
        if (h.Live is { } c)
            c.delay = MathF.Max(0f, seconds);
        return h;
    }

    /// <summary>Plays <paramref name="loops"/> times in all (-1: without end).</summary>
    public static T SetLoops<T>(this T h, int loops, LoopType loopType = LoopType.Restart) where T : struct, ITweenHandle
    {
        if (h.Live is { } c)
        {
            c.loops = loops < 0 ? -1 : Math.Max(1, loops);
            c.loopType = loopType;
        }
        return h;
    }

    /// <summary>The easing curve of a tween (a sequence's timeline stays linear).</summary>
    public static T SetEase<T>(this T h, Ease ease) where T : struct, ITweenHandle
    {
        if (h.Live is { } c)
            c.ease = ease;
        return h;
    }

    /// <summary>
    /// Runs on real time (the unscaled delta, unaffected by the game's time scale) when
    /// <paramref name="realTime"/> is true, else on game time (the default).
    /// </summary>
    public static T SetUpdate<T>(this T h, bool realTime) where T : struct, ITweenHandle
    {
        if (h.Live is { } c)
            c.realTime = realTime;
        return h;
    }

    /// <summary>Multiplies the speed of this tween or sequence (1 = normal, 2 = twice as fast).</summary>
    public static T SetTimeScale<T>(this T h, float timeScale) where T : struct, ITweenHandle
    {
        if (h.Live is { } c)
            c.timeScale = MathF.Max(0f, timeScale);
        return h;
    }

    /// <summary>Takes the end value as a change from the start value (read when the tween starts).</summary>
    public static T SetRelative<T>(this T h, bool relative = true) where T : struct, ITweenHandle
    {
        if (h.Live is { } c && !c.started)
            c.relative = relative;
        return h;
    }

    /// <summary>Binds the tween to <paramref name="target"/>: when that object is destroyed the tween stops quietly.</summary>
    public static T SetTarget<T>(this T h, EngineObject target) where T : struct, ITweenHandle
    {
        if (h.Live is { } c)
        {
            c.target = target;
            c.hasTarget = true;
        }
        return h;
    }

    /// <summary>Called once when the tween reaches its end (also when killed with completing).</summary>
    public static T OnComplete<T>(this T h, Action callback) where T : struct, ITweenHandle
    {
        if (h.Live is { } c)
            c.onComplete = callback;
        return h;
    }

    /// <summary>Called after every frame the tween renders.</summary>
    public static T OnUpdate<T>(this T h, Action callback) where T : struct, ITweenHandle
    {
        if (h.Live is { } c)
            c.onUpdate = callback;
        return h;
    }

    /// <summary>Called at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T h, Action callback) where T : struct, ITweenHandle
    {
        if (h.Live is { } c)
            c.onStepComplete = callback;
        return h;
    }

    /// <summary>Called when the tween dies: after completing, or when killed (not when its target is destroyed).</summary>
    public static T OnKill<T>(this T h, Action callback) where T : struct, ITweenHandle
    {
        if (h.Live is { } c)
            c.onKill = callback;
        return h;
    }

    /// <summary>
    /// Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end
    /// value and runs its completion callback. The kill callback runs in both cases.
    /// </summary>
    public static void Kill<T>(this T h, bool complete = false) where T : struct, ITweenHandle
    {
        if (h.Live is { owner: null } c)
            TweenRunner.Kill(c, complete);
    }

    /// <summary>Holds the tween where it is until <see cref="Play{T}"/>.</summary>
    public static T Pause<T>(this T h) where T : struct, ITweenHandle
    {
        if (h.Live is { owner: null } c)
            c.playing = false;
        return h;
    }

    /// <summary>Resumes a paused tween.</summary>
    public static T Play<T>(this T h) where T : struct, ITweenHandle
    {
        if (h.Live is { owner: null } c)
            c.playing = true;
        return h;
    }

    /// <summary>True while the tween lives: made and neither complete nor killed.</summary>
    public static bool IsActive<T>(this T h) where T : struct, ITweenHandle => h.Live != null;

    /// <summary>True while the tween lives and is not paused (its delay counts as playing).</summary>
    public static bool IsPlaying<T>(this T h) where T : struct, ITweenHandle =>
        h.Live is { } c && c.playing && (c.owner == null || c.owner.playing);

    /// <summary>The length of one loop in seconds (a sequence: its timeline), 0 for a dead handle.</summary>
    public static float Duration<T>(this T h) where T : struct, ITweenHandle => h.Live?.LoopLength ?? 0f;
}
