/*
 * Carries out queued scene loads, and unloads scenes. RunLoadPhase goes through pending in order
 * and passes entries to Load, which holds loadDepth above zero so that LoadScene calls made by
 * builders or event handlers are queued instead of nested. LoadNow builds the scene while it is
 * not live, then makes it live, refreshes its objects and raises the events.
 */
namespace Ruvano.Engine;

public static partial class SceneManager
{
    /// <summary>The scene-load phase: synchronous loads run; operations advance a step each frame.</summary>
    internal static void RunLoadPhase()
    {
        if (pending.Count == 0)
            return;
        // Count is read anew each time, so loads queued by a builder or handler are reached in
        // this same pass; i-- makes up for the removed entry.
        for (int i = 0; i < pending.Count; i++)
        {
            PendingLoad load = pending[i];
            if (load.Operation is null)
            {
                pending.RemoveAt(i--);
                Load(load.Name, load.Mode);
                continue;
            }
            // An asynchronous load takes at least two phases: the first only reports 0.9, and a
            // later one loads once activation is allowed. A held entry stays queued without
            // blocking those behind it.
            if (load.ReadyFrame < 0)
            {
                load.ReadyFrame = Time.frameCount;
                load.Operation.progress = 0.9f;
                continue;
            }
            if (!load.Operation.allowSceneActivation)
                continue;
            pending.RemoveAt(i--);
            Load(load.Name, load.Mode);
            load.Operation.Complete();
        }
    }

    /// <summary>Unloads a loaded scene: its objects are destroyed now, the operation completes next frame phase.</summary>
    public static AsyncOperation? UnloadSceneAsync(Scene scene)
    {
        if (scene.data is null || !World.loadedScenes.Contains(scene.data))
            return null;
        if (World.loadedScenes.Count == 1)
        {
            PlatformLog.Error("Unloading the last loaded scene " + scene.name + " is not supported");
            return null;
        }
        Unload(scene.data);
        if (ReferenceEquals(World.activeScene, scene.data))
            ChangeActive(World.loadedScenes[0]);
        var op = new AsyncOperation();
        // The operation is done before the caller gets it, so a completed handler added to it runs
        // at once.
        op.Complete();
        return op;
    }

    public static AsyncOperation? UnloadSceneAsync(string name) => UnloadSceneAsync(GetSceneByName(name));

    private static void Load(string name, LoadSceneMode mode)
    {
        loadDepth++;
        try
        {
            LoadNow(name, mode);
        }
        finally
        {
            loadDepth--;
        }
    }

    private static void LoadNow(string name, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            // Goes backwards because Unload removes the scene from this list.
            for (int i = World.loadedScenes.Count - 1; i >= 0; i--)
                Unload(World.loadedScenes[i]);
        }
        var data = new SceneData(name, nextHandle++);
        World.loadedScenes.Add(data);
        var scene = new Scene(data);
        SceneData? outer = World.constructionScene;
        World.constructionScene = data;
        try
        {
            builders[name](scene);
        }
        catch (Exception e)
        {
            // A failed builder does not stop the load: the scene goes on with the objects made so
            // far.
            PlatformLog.Error("Building scene " + name + " failed: " + e);
        }
        finally
        {
            World.constructionScene = outer;
        }
        data.isLoaded = true;
        data.isLive = true;
        if (mode == LoadSceneMode.Single || World.activeScene is null)
            ChangeActive(data);
        foreach (var root in data.roots.ToArray())
            World.RefreshHierarchy(root);
        Time.levelLoadTime = Time.timeAsDouble;
        sceneLoaded?.Invoke(scene, mode);
        loadFinished?.Invoke();
    }

    private static void Unload(SceneData data)
    {
        // Walking a copy keeps the loop valid if destroying a root changes the list.
        foreach (var root in data.roots.ToArray())
            EngineObject.DestroyImmediate(root);
        data.isLoaded = false;
        data.isLive = false;
        World.loadedScenes.Remove(data);
        if (ReferenceEquals(World.activeScene, data))
            World.activeScene = null;
        sceneUnloaded?.Invoke(new Scene(data));
    }
}
