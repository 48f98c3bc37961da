namespace Ruvano.Engine.Tweening;

/// <summary>
/// Runs every root tween once a frame from the engine loop and keeps the pool of dead cores.
/// Tweens made during a frame's pass start on the next frame; dead cores go back to the pool
/// only between passes, so a core is never in the running list twice.
/// </summary>
internal static class TweenRunner
{
    internal static readonly List<TweenCore> running = new(64);
    private static readonly Stack<TweenCore> pool = new(64);
    private static bool ticking;
    // Set when a core died or was adopted by a sequence: the running list has something to drop.
    internal static bool sweepDue;
    private static readonly Step step = new();

    /// <summary>Puts the runner in the engine loop, after behaviours' update (again after each reset).</summary>
    internal static void Register() => EngineLoop.Register(EnginePhase.Update, step);

    private sealed class Step : EngineTicker
    {
        public override void Tick() => TweenRunner.Tick(Time.deltaTime, Time.unscaledDeltaTime);
    }

    internal static TweenCore Create(bool sequence)
    {
        var core = pool.Count > 0 ? pool.Pop() : new TweenCore();
        core.Reset(sequence);
        running.Add(core);
        return core;
    }

    /// <summary>
    /// One frame: each root tween advances by the game clock's delta (scaled) or, when it runs
    /// on real time, by the unscaled delta; both in seconds.
    /// </summary>
    internal static void Tick(float deltaTime, float unscaledDeltaTime)
    {
        ticking = true;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var core = running[i];
            if (!core.active || core.owner != null)
                continue;
            if (core.TargetLost)
            {
                // The target died: the tween stops without completing or calling back.
                Die(core, quiet: true);
                continue;
            }
            try
            {
                if (core.Advance(core.realTime ? unscaledDeltaTime : deltaTime))
                    Die(core, quiet: false);
            }
            catch (Exception e)
            {
                // A failing callback or setter ends its own tween only; the others run on.
                PlatformLog.Error("Exception in a tween, which is stopped: " + e);
                Die(core, quiet: true);
            }
        }
        ticking = false;
        Sweep();
    }

    /// <summary>Kills a root tween, first rendering its end and completing it when asked.</summary>
    internal static void Kill(TweenCore core, bool complete)
    {
        if (complete && !core.completed)
        {
            // An endless tween completes at the end of the loop it is in.
            var end = core.loops < 0
                ? (core.completedLoops + 1) * core.LoopLength
                : core.LoopLength * core.loops;
            core.delayElapsed = core.delay;
            core.Goto(end);
            if (!core.completed)
            {
                core.completed = true;
                TweenCore.Fire(core.onComplete);
            }
        }
        Die(core, quiet: false);
        if (!ticking)
            Sweep();
    }

    private static void Die(TweenCore core, bool quiet)
    {
        if (!core.active)
            return;
        var onKill = core.onKill;
        MarkDead(core);
        if (!quiet)
            TweenCore.Fire(onKill);
    }

    /// <summary>A sequence took a running core as its child: it leaves the running list at the next sweep.</summary>
    internal static void Adopted() => sweepDue = true;

    private static void MarkDead(TweenCore core)
    {
        sweepDue = true;
        core.active = false;
        core.version++;
        core.onComplete = core.onUpdate = core.onStepComplete = core.onKill = null;
        core.target = null;
        core.getter = core.setter = null;
        for (var i = 0; i < core.entries.Count; i++)
        {
            var child = core.entries[i].child;
            if (child != null)
                MarkDead(child);
        }
    }

    // Drops dead cores and children adopted by sequences from the running list; dead roots
    // and their children go back to the pool.
    private static void Sweep()
    {
        if (!sweepDue)
        {
            if (CacheCheck.on)
                CheckNothingToSweep();
            return;
        }
        sweepDue = false;
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var core = running[i];
            if (core.active && core.owner == null)
            {
                running[kept++] = core;
                continue;
            }
            if (!core.active && core.owner == null)
                Recycle(core);
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    private static void CheckNothingToSweep()
    {
        for (var i = 0; i < running.Count; i++)
        {
            var core = running[i];
            if (!core.active || core.owner != null)
                CacheCheck.Fail("a running tween", "tween sweep", !core.active ? "it is dead and would be dropped" : "a sequence took it and it would be dropped");
        }
    }

    private static void Recycle(TweenCore core)
    {
        for (var i = 0; i < core.entries.Count; i++)
        {
            var child = core.entries[i].child;
            if (child != null)
                Recycle(child);
        }
        core.entries.Clear();
        pool.Push(core);
    }

    /// <summary>Forgets every tween (a new engine run starts with none).</summary>
    internal static void Reset()
    {
        for (var i = 0; i < running.Count; i++)
            MarkDead(running[i]);
        running.Clear();
        pool.Clear();
        sweepDue = false;
    }
}
