/*
 * Holds the lists that decide which behaviours get per-frame callbacks, which still await their
 * start callback, and which objects are due for destruction. GoLive queues a behaviour in
 * pendingStarts, FlushStarts starts it and adds it to the loops, and GoDormant takes it out again.
 * One started earlier skips the queue and rejoins the loops directly.
 */
namespace Ruvano.Engine;

internal static partial class World
{
    public static readonly BehaviourList updates = new(0);
    public static readonly BehaviourList fixedUpdates = new(1);
    public static readonly BehaviourList lateUpdates = new(2);
    public static readonly BehaviourList guis = new(3);
    public static readonly List<Behaviour> pendingStarts = [];
    private static readonly List<(EngineObject Target, float At)> delayedDestroys = [];
    private static readonly List<(EngineObject Target, float At)> dueDestroys = [];

    private static void ResetLoops()
    {
        updates.Clear();
        fixedUpdates.Clear();
        lateUpdates.Clear();
        guis.Clear();
        pendingStarts.Clear();
        delayedDestroys.Clear();
        dueDestroys.Clear();
    }

    public static void AddToLoops(Behaviour b)
    {
        if (b.callbacks.update)
            updates.Add(b);
        if (b.callbacks.fixedUpdate)
            fixedUpdates.Add(b);
        if (b.callbacks.lateUpdate)
            lateUpdates.Add(b);
        if (b.callbacks.gui)
            guis.Add(b);
    }

    public static void RemoveFromLoops(Behaviour b)
    {
        updates.Remove(b);
        fixedUpdates.Remove(b);
        lateUpdates.Remove(b);
        guis.Remove(b);
    }

    /// <summary>Runs the start callback of every behaviour enabled since the last flush, then lets it into the loops.</summary>
    public static void FlushStarts()
    {
        // Starts may enable more behaviours; those are appended and started in the same flush.
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            Behaviour b = pendingStarts[i];
            b.startQueued = false;
            // A behaviour disabled while queued is dropped here unstarted; with startQueued
            // already cleared, GoLive can queue it again later.
            if (b.destroyed || !b.live || b.started)
                continue;
            b.started = true;
            b.CallStart();
            // The start callback may have disabled or destroyed its own behaviour, which must then
            // stay out of the loops.
            if (!b.destroyed && b.live)
                AddToLoops(b);
        }
        pendingStarts.Clear();
    }

    public static void ScheduleDestroy(EngineObject target, float at) => delayedDestroys.Add((target, at));

    /// <summary>Destroys what was scheduled for a game time at or before <paramref name="now"/>.</summary>
    public static void RunDueDestroys(float now)
    {
        if (delayedDestroys.Count == 0)
            return;
        // Backwards, so RemoveAt never shifts an entry not yet visited.
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].At <= now)
            {
                dueDestroys.Add(delayedDestroys[i]);
                delayedDestroys.RemoveAt(i);
            }
        }
        // The first pass reversed the order, so this one restores it: A, B scheduled gives B, A
        // here and destroys A first. A ScheduleDestroy made meanwhile lands in delayedDestroys and
        // waits for a later call.
        for (int i = dueDestroys.Count - 1; i >= 0; i--)
            EngineObject.DestroyImmediate(dueDestroys[i].Target);
        dueDestroys.Clear();
    }
}
