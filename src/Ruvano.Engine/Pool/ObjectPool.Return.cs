namespace Ruvano.Engine;

public static partial class ObjectPool
{
    /// <summary>
    /// Takes a spawned object back: <see cref="IPoolable.OnReturned"/> runs, then it is deactivated
    /// and kept for the next spawn. Answers false (and changes nothing) for an object already
    /// returned or destroyed; an object no pool handed out is destroyed.
    /// </summary>
    public static bool Return(GameObject? obj)
    {
        if (obj is null)
            return false;
        if (!spawnedFrom.TryGetValue(obj, out var pool))
        {
            if (!obj)
                return false;
            if (IsIdle(obj))
            {
                PlatformLog.Warning("Object " + obj.name + " was returned to its pool twice; the second return is ignored");
                return false;
            }
            PlatformLog.Warning("Object " + obj.name + " did not come from a pool and is destroyed");
            EngineObject.Destroy(obj);
            return false;
        }
        spawnedFrom.Remove(obj);
        pool.spawned.Remove(obj);
        if (!obj)
            return false;
        Notify(obj, spawned: false);
        if (!obj)
            return false;
        obj.SetActive(false);
        obj.transform.SetParent(Root(), false);
        pool.idle.Add(obj);
        return true;
    }

    public static bool Return(Component? component) => component is not null && component && Return(component.gameObject);

    /// <summary>Returns every live copy the template's pool has handed out.</summary>
    public static void ReturnAll(GameObject template)
    {
        if (!pools.TryGetValue(template, out var pool))
            return;
        foreach (var obj in pool.spawned.ToArray())
            Return(obj);
        Prune(pool);
    }

    /// <summary>Live copies handed out and not returned.</summary>
    public static int CountSpawned(GameObject template)
    {
        if (!pools.TryGetValue(template, out var pool))
            return 0;
        Prune(pool);
        return pool.spawned.Count;
    }

    /// <summary>Live copies waiting in the pool.</summary>
    public static int CountIdle(GameObject template)
    {
        if (!pools.TryGetValue(template, out var pool))
            return 0;
        Prune(pool);
        return pool.idle.Count;
    }

    /// <summary>True when the object was handed out by a pool and not returned since.</summary>
    public static bool IsSpawned(GameObject obj) => obj && spawnedFrom.ContainsKey(obj);

    private static bool IsIdle(GameObject obj)
    {
        foreach (var pool in pools.Values)
        {
            foreach (var idle in pool.idle)
            {
                if (ReferenceEquals(idle, obj))
                    return true;
            }
        }
        return false;
    }
}
