namespace Ruvano.Engine.Tweening;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> or <see cref="Sequence"/> handle: settings,
/// timing and callbacks. A core is reused after it dies; its <see cref="version"/> moves on at
/// every death so old handles read as dead rather than as the new tween.
/// </summary>
internal sealed partial class TweenCore
{
    internal int version;
    internal bool isSequence;
    /// <summary>The sequence that drives this core, or null for a root tween.</summary>
    internal TweenCore? owner;

    // Settings.
    internal float duration;
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease;
    internal bool realTime;
    internal bool relative;
    internal float timeScale = 1f;
    internal EngineObject? target;
    internal bool hasTarget;

    // Callbacks.
    internal Action? onComplete;
    internal Action? onUpdate;
    internal Action? onStepComplete;
    internal Action? onKill;

    // State. elapsed is the time since the delay ended, across loops, in the tween's own time.
    internal bool active;
    internal bool playing;
    internal bool started;
    internal bool completed;
    internal float delayElapsed;
    internal float elapsed;
    internal int completedLoops;

    /// <summary>The length of one loop in seconds: the duration, or a sequence's timeline.</summary>
    internal float LoopLength => isSequence ? sequenceLength : duration;

    /// <summary>Delay plus all loops; infinite loops count once (the span a sequence gives a child).</summary>
    internal float Span => delay + LoopLength * (loops < 0 ? 1 : loops);

    internal void Reset(bool sequence)
    {
        isSequence = sequence;
        owner = null;
        duration = 0f;
        delay = 0f;
        loops = 1;
        loopType = LoopType.Restart;
        ease = Tweens.defaultEase;
        realTime = false;
        relative = false;
        timeScale = 1f;
        target = null;
        hasTarget = false;
        onComplete = onUpdate = onStepComplete = onKill = null;
        active = true;
        playing = true;
        started = false;
        completed = false;
        delayElapsed = 0f;
        elapsed = 0f;
        completedLoops = 0;
        ResetValues();
        ResetSequence();
    }

    /// <summary>True when the core is bound to an object that has since been destroyed.</summary>
    internal bool TargetLost => hasTarget && !target;

    /// <summary>
    /// Advances a root tween by one frame of <paramref name="dt"/> seconds (already the chosen
    /// clock's delta). Returns true when the tween finished in this step.
    /// </summary>
    internal bool Advance(float dt)
    {
        if (!playing)
            return false;
        dt *= timeScale;
        if (delayElapsed < delay)
        {
            delayElapsed += dt;
            if (delayElapsed < delay)
                return false;
            dt = delayElapsed - delay;
            delayElapsed = delay;
        }
        return Goto(elapsed + dt);
    }

    /// <summary>
    /// Renders the tween at <paramref name="time"/> seconds after its delay, firing loop and
    /// completion callbacks for what the move crosses. Returns true when the end was reached.
    /// </summary>
    internal bool Goto(float time)
    {
        if (!started)
        {
            started = true;
            Begin();
        }
        var length = LoopLength;
        var total = loops < 0 ? float.PositiveInfinity : length * loops;
        if (time < 0f)
            time = 0f;
        if (time > total)
            time = total;
        if (time < elapsed)
            Rewind(time, length);
        if (length <= 0f)
        {
            // A zero-length tween renders its end at once and completes (infinite loops too).
            RenderLoop(0, 0f, 1f);
            elapsed = time;
            completedLoops = loops < 0 ? 1 : loops;
            Fire(onUpdate);
            Fire(onStepComplete);
            return Finish();
        }
        if (loops >= 0 && completedLoops >= loops)
        {
            // Already at the end (a finished tween inside a sequence that plays on): hold the end value.
            RenderLoop(loops - 1, length, 1f);
            elapsed = time;
            return false;
        }
        while (true)
        {
            var loopStart = completedLoops * length;
            if (time >= loopStart + length)
            {
                RenderLoop(completedLoops, length, 1f);
                completedLoops++;
                Fire(onStepComplete);
                // A callback may have killed the tween: it stops where it is.
                if (!active)
                    return false;
                if (loops >= 0 && completedLoops >= loops)
                {
                    elapsed = time;
                    Fire(onUpdate);
                    return Finish();
                }
                BeginLoop();
                continue;
            }
            var local = time - loopStart;
            RenderLoop(completedLoops, local, local / length);
            break;
        }
        if (!active)
            return false;
        elapsed = time;
        Fire(onUpdate);
        return false;
    }

    private void Rewind(float time, float length)
    {
        completed = false;
        completedLoops = length > 0f ? (int)(time / length) : 0;
        if (loops >= 0 && completedLoops >= loops)
            completedLoops = loops - 1;
        BeginLoop();
    }

    private bool Finish()
    {
        if (completed)
            return false;
        completed = true;
        Fire(onComplete);
        return true;
    }

    // Renders one loop at local time (seconds) and progress (0..1 of the loop).
    private void RenderLoop(int loopIndex, float local, float progress)
    {
        var backwards = loopType == LoopType.Yoyo && (loopIndex & 1) == 1;
        if (isSequence)
            RenderTimeline(backwards ? sequenceLength - local : local);
        else if (active && !TargetLost)
            Apply(Easing.Evaluate(ease, backwards ? 1f - progress : progress));
    }

    private void BeginLoop()
    {
        if (isSequence)
            BeginTimelineLoop();
    }

    internal static void Fire(Action? callback) => callback?.Invoke();
}
