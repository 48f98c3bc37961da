using System.Buffers;

namespace Ruvano.Engine;

internal static partial class World
{
    /// <summary>Runs creation, enable and disable callbacks for every component below <paramref name="go"/> whose state differs from its object's.</summary>
    public static void RefreshHierarchy(GameObject go)
    {
        if (go.destroyed)
            return;
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            // Asked anew for each component: a callback may have changed the object's state.
            if (components[i] is Behaviour b)
                Reconcile(b, go.activeInHierarchy);
            if (go.destroyed)
                return;
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
            RefreshHierarchy(children[i].gameObject);
    }

    /// <summary>Brings one behaviour in line with its object's state and its enabled flag.</summary>
    public static void Reconcile(Behaviour b, bool objectActive)
    {
        if (b.destroyed)
            return;
        if (objectActive)
        {
            if (!b.awoken)
            {
                b.awoken = true;
                b.CallAwake();
                if (b.destroyed || !b.gameObject.activeInHierarchy)
                    return;
            }
            if (b.enabled && !b.live)
                GoLive(b);
            else if (!b.enabled && b.live)
                GoDormant(b, false);
        }
        else if (b.live)
            GoDormant(b, true);
    }

    private static void GoLive(Behaviour b)
    {
        b.live = true;
        HierarchyChanged(b.transform);
        if (b.started)
            AddToLoops(b);
        else if (!b.startQueued)
        {
            b.startQueued = true;
            pendingStarts.Add(b);
        }
        b.CallOnEnable();
    }

    /// <summary>Runs the disable callback; routines stop when the object itself went inactive (not when only the component was disabled).</summary>
    private static void GoDormant(Behaviour b, bool objectInactive)
    {
        b.live = false;
        HierarchyChanged(b.transform);
        RemoveFromLoops(b);
        b.CallOnDisable();
        if (objectInactive)
            b.StopAllCoroutines();
    }

    public static void DestroyGameObject(GameObject go)
    {
        if (go.destroyed || destroying.Contains(go))
            return;
        var all = TakeScratch();
        CollectHierarchy(go.transform, all);
        foreach (var member in all)
            destroying.Add(member);
        try
        {
            foreach (var member in all)
                StopLiveBehaviours(member);
            foreach (var member in all)
                ReleaseBehaviours(member);
            go.transform.Detach();
            foreach (var member in all)
            {
                foreach (var c in member.components)
                    c.destroyed = true;
                member.destroyed = true;
            }
        }
        finally
        {
            foreach (var member in all)
                destroying.Remove(member);
            ReturnScratch(all);
        }
    }

    // The callbacks may add or remove components: each pass walks a copy of the list taken before it.
    private static void StopLiveBehaviours(GameObject member)
    {
        var copy = CopyComponents(member, out var count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                if (copy[i] is Behaviour { live: true } b)
                    GoDormant(b, true);
            }
        }
        finally
        {
            ReturnComponents(copy, count);
        }
    }

    private static void ReleaseBehaviours(GameObject member)
    {
        var copy = CopyComponents(member, out var count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                if (copy[i] is Behaviour b && !b.destroyed)
                    ReleaseBehaviour(b);
            }
        }
        finally
        {
            ReturnComponents(copy, count);
        }
    }

    private static Component[] CopyComponents(GameObject member, out int count)
    {
        count = member.components.Count;
        var copy = ArrayPool<Component>.Shared.Rent(count);
        member.components.CopyTo(copy);
        return copy;
    }

    private static void ReturnComponents(Component[] copy, int count)
    {
        Array.Clear(copy, 0, count);
        ArrayPool<Component>.Shared.Return(copy);
    }

    public static void DestroyComponent(Component c)
    {
        if (c.destroyed)
            return;
        if (c is Transform)
        {
            PlatformLog.Error("A transform cannot be destroyed on its own; destroy the object " + c.name);
            return;
        }
        if (c is Behaviour b)
        {
            if (b.live)
                GoDormant(b, true);
            ReleaseBehaviour(b);
        }
        c.gameObject.components.Remove(c);
        c.gameObject.componentsVersion++;
        c.destroyed = true;
    }

    /// <summary>Final work on a behaviour being destroyed: routines and delayed calls end, the destroy callback runs if it was ever created.</summary>
    private static void ReleaseBehaviour(Behaviour b)
    {
        b.StopAllCoroutines();
        b.CancelInvoke();
        RemoveFromLoops(b);
        if (b.awoken)
            b.CallOnDestroy();
    }

    private static readonly HashSet<GameObject> destroying = new(ReferenceEqualityComparer.Instance);
}
