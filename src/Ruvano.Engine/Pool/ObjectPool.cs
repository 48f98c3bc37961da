namespace Ruvano.Engine;

/// <summary>
/// Pools of copies keyed by template. Returned objects wait inactive under a pool root in the
/// scene; a second return of the same object is refused, and members destroyed meanwhile (by a
/// scene load or a delayed destroy) are dropped instead of handed out. A template destroyed with
/// its window takes its pool with it: when the next pool is made, the destroyed copies of every
/// pool are forgotten, and the pool of a destroyed template with no copy still out goes, its idle
/// copies destroyed, so a window built again and again leaves nothing behind.
/// </summary>
public static partial class ObjectPool
{
    private static readonly Dictionary<GameObject, Pool> pools = new(ReferenceEqualityComparer.Instance);
    private static readonly Dictionary<GameObject, Pool> spawnedFrom = new(ReferenceEqualityComparer.Instance);
    private static readonly List<IPoolable> notices = new(8);
    private static GameObject? root;

    private sealed class Pool(GameObject template)
    {
        public readonly GameObject template = template;
        public readonly List<GameObject> idle = [];
        public readonly HashSet<GameObject> spawned = new(ReferenceEqualityComparer.Instance);
    }

    /// <summary>Makes sure the template's pool holds at least <paramref name="initialCount"/> idle copies.</summary>
    public static void CreatePool(GameObject template, int initialCount)
    {
        Pool pool = PoolOf(template);
        Prune(pool);
        while (pool.idle.Count < initialCount)
        {
            GameObject copy = EngineObject.Instantiate(template, Root());
            copy.SetActive(false);
            pool.idle.Add(copy);
        }
    }

    /// <summary>An active copy of the template at the scene root, at the template's own position.</summary>
    public static GameObject Spawn(GameObject template) =>
        Spawn(template, null, template.transform.localPosition, template.transform.localRotation);

    /// <summary>An active copy under <paramref name="parent"/> at the template's local position and rotation.</summary>
    public static GameObject Spawn(GameObject template, Transform? parent) =>
        Spawn(template, parent, template.transform.localPosition, template.transform.localRotation);

    /// <summary>An active copy at a world position and rotation, at the scene root.</summary>
    public static GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation) =>
        Spawn(template, null, position, rotation);

    /// <summary>
    /// An active copy under <paramref name="parent"/> (null: the scene root) at a position and
    /// rotation local to that parent, with the template's local scale. Enable callbacks run, then
    /// <see cref="IPoolable.OnSpawned"/> on every component of the copy's hierarchy.
    /// </summary>
    public static GameObject Spawn(GameObject template, Transform? parent, Vector3 localPosition, Quaternion localRotation)
    {
        Pool pool = PoolOf(template);
        GameObject? obj = TakeIdle(pool) ?? EngineObject.Instantiate(template, Root());
        Transform t = obj.transform;
        if (parent is not null && parent)
            t.SetParent(parent, false);
        else
        {
            t.SetParent(null, false);
            SceneManager.MoveGameObjectToScene(obj, SceneManager.GetActiveScene());
        }
        t.localPosition = localPosition;
        t.localRotation = localRotation;
        t.localScale = template.transform.localScale;
        pool.spawned.Add(obj);
        spawnedFrom[obj] = pool;
        obj.SetActive(true);
        Notify(obj, spawned: true);
        return obj;
    }

    /// <summary>The component of the same type on a spawned copy of <paramref name="template"/>'s object.</summary>
    public static T Spawn<T>(T template, Transform? parent, Vector3 localPosition, Quaternion localRotation) where T : Component =>
        Spawn(template.gameObject, parent, localPosition, localRotation).GetComponent<T>()!;

    private static GameObject? TakeIdle(Pool pool)
    {
        while (pool.idle.Count > 0)
        {
            GameObject candidate = pool.idle[^1];
            pool.idle.RemoveAt(pool.idle.Count - 1);
            if (candidate)
                return candidate;
        }
        return null;
    }

    private static Pool PoolOf(GameObject template)
    {
        if (!template)
            throw new ArgumentException("the pool template is null or destroyed", nameof(template));
        if (!pools.TryGetValue(template, out var pool))
        {
            DropDestroyed();
            pools[template] = pool = new Pool(template);
        }
        return pool;
    }

    private static void DropDestroyed()
    {
        foreach (var (template, pool) in pools)
        {
            Prune(pool);
            if (template || pool.spawned.Count > 0)
                continue;
            foreach (var copy in pool.idle)
                EngineObject.Destroy(copy);
            pools.Remove(template);
        }
        foreach (var (copy, _) in spawnedFrom)
        {
            if (!copy)
                spawnedFrom.Remove(copy);
        }
    }

    private static Transform Root()
    {
        if (!root)
            root = new GameObject("ObjectPool");
        return root!.transform;
    }

    private static void Notify(GameObject obj, bool spawned)
    {
        obj.GetComponentsInChildren(true, notices);
        try
        {
            foreach (var notice in notices)
            {
                try
                {
                    if (spawned)
                        notice.OnSpawned();
                    else
                        notice.OnReturned();
                }
                catch (Exception e)
                {
                    PlatformLog.Error("Exception in pool notice on " + obj.name + ": " + e);
                }
            }
        }
        finally
        {
            notices.Clear();
        }
    }

    /// <summary>Drops members destroyed while in the pool's keeping.</summary>
    private static void Prune(Pool pool)
    {
        pool.idle.RemoveAll(static go => !go);
        pool.spawned.RemoveWhere(static go => !go);
    }

    internal static void Reset()
    {
        pools.Clear();
        spawnedFrom.Clear();
        notices.Clear();
        root = null;
    }
}
