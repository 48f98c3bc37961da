namespace Ruvano.Engine;

public abstract partial class EngineObject
{
    /// <summary>
    /// Destroys a game object (with its whole hierarchy) or a component. With no delay it happens
    /// now: callbacks run and the object leaves its parent at once. With a delay in seconds of game
    /// time it happens in the deferred-destroy phase of the first frame at or after that time.
    /// </summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (!obj)
            return;
        if (delay > 0f)
        {
            World.ScheduleDestroy(obj!, Time.time + delay);
            return;
        }
        DestroyImmediate(obj);
    }

    /// <summary>Destroys the object now; same as <see cref="Destroy"/> with no delay.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!obj)
            return;
        obj!.DestroyNow();
    }

    /// <summary>Runs the object's own destroy work; callbacks first, then it tests false.</summary>
    internal abstract void DestroyNow();

    /// <summary>Keeps a root object (and everything under it) across single scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? target)
    {
        if (!target)
            return;
        GameObject? go = target switch
        {
            GameObject own => own,
            Component component => component.gameObject,
            _ => null,
        };
        if (go == null)
            return;
        if (go.transform.parent != null)
        {
            PlatformLog.Warning("DontDestroyOnLoad only works for root objects: " + go.name);
            return;
        }
        World.MoveToScene(go, World.keptScene);
    }

    /// <summary>The first component of type T on an object active in a loaded scene (kept objects included).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var list = World.TakeScratch();
        try
        {
            World.CollectSceneObjects(list);
            foreach (var go in list)
            {
                if (!includeInactive && !go.activeInHierarchy)
                    continue;
                T? found = go.GetComponentOnSelf<T>();
                if (found is not null)
                    return found;
            }
            return null;
        }
        finally
        {
            World.ReturnScratch(list);
        }
    }

    /// <summary>Every component of type T on active objects in the loaded scenes, in hierarchy order.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = World.TakeScratch();
        var results = new List<T>();
        try
        {
            World.CollectSceneObjects(list);
            foreach (var go in list)
            {
                if (includeInactive || go.activeInHierarchy)
                    go.AddComponentsOnSelf(results);
            }
            return [.. results];
        }
        finally
        {
            World.ReturnScratch(list);
        }
    }
}
