namespace Ruvano.Engine;

/// <summary>
/// Object templates built in code, registered by resource path. Loading one builds it once, as an
/// original outside every scene (its callbacks never run); copies come from <see cref="EngineObject.Instantiate{T}(T, Transform?)"/>.
/// </summary>
public static class Templates
{
    private static readonly Dictionary<string, Func<GameObject>> builders = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, GameObject> built = new(StringComparer.Ordinal);

    /// <summary>Registers the builder of a template; registering a path again replaces it (and drops the built original).</summary>
    public static void Register(string path, Func<GameObject> build)
    {
        string key = ResourcePath.Key(path);
        builders[key] = build;
        built.Remove(key);
    }

    public static bool IsRegistered(string path) => builders.ContainsKey(ResourcePath.Key(path));

    /// <summary>The template's original, built on first use; null when no template has this path.</summary>
    internal static GameObject? Get(string key)
    {
        if (built.TryGetValue(key, out var original) && original)
            return original;
        if (!builders.TryGetValue(key, out var build))
            return null;
        World.detachedDepth++;
        try
        {
            original = build();
        }
        catch (Exception e)
        {
            PlatformLog.Error("Building template " + key + " failed: " + e);
            return null;
        }
        finally
        {
            World.detachedDepth--;
        }
        if (original.transform.parent is not null || original.rootScene is not null)
        {
            PlatformLog.Error("Template " + key + " must build a root object outside every scene");
            return null;
        }
        built[key] = original;
        return original;
    }

    /// <summary>Drops a built original; the next load builds it again.</summary>
    internal static bool Unload(GameObject original)
    {
        foreach (var pair in built)
        {
            if (ReferenceEquals(pair.Value, original))
            {
                built.Remove(pair.Key);
                return true;
            }
        }
        return false;
    }

    internal static void Reset()
    {
        builders.Clear();
        var hierarchy = new List<GameObject>();
        foreach (var original in built.Values)
            World.CollectHierarchy(original.transform, hierarchy);
        foreach (var go in hierarchy)
            World.MarkDestroyed(go);
        built.Clear();
    }
}
