namespace Ruvano.Engine;

/// <summary>
/// Scenes built in code and loaded by name. A load requested inside a frame happens in that
/// frame's scene-load phase; outside a frame it happens at once.
/// </summary>
public static partial class SceneManager
{
    private static readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private static readonly List<PendingLoad> pending = [];
    private static int nextHandle = 1;
    /// <summary>Above zero while a load builds, creates and announces its scene.</summary>
    private static int loadDepth;

    /// <summary>Raised after a scene's objects are created and their creation callbacks ran.</summary>
    public static event Action<Scene, LoadSceneMode>? sceneLoaded;

    /// <summary>Raised after a scene was unloaded.</summary>
    public static event Action<Scene>? sceneUnloaded;

    /// <summary>Raised when the active scene changes (old, new).</summary>
    public static event Action<Scene, Scene>? activeSceneChanged;

    /// <summary>Run by the host after every scene load and its notices (it saves the stored preferences).</summary>
    internal static Action? loadFinished;

    /// <summary>Registers the builder that fills a scene of this name; registering again replaces it.</summary>
    public static void Register(string name, Action<Scene> build) => builders[name] = build;

    public static bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Loaded scenes, the kept-objects scene excluded.</summary>
    public static int sceneCount => World.loadedScenes.Count;

    public static Scene GetSceneAt(int index) => new(World.loadedScenes[index]);

    public static Scene GetActiveScene() => new(World.activeScene);

    /// <summary>Makes a loaded scene the one new objects go to.</summary>
    public static bool SetActiveScene(Scene scene)
    {
        if (scene.data is null || !scene.data.isLoaded || !World.loadedScenes.Contains(scene.data))
            return false;
        ChangeActive(scene.data);
        return true;
    }

    /// <summary>The loaded scene of this name; an invalid scene when none is.</summary>
    public static Scene GetSceneByName(string name)
    {
        foreach (var scene in World.loadedScenes)
        {
            if (scene.name == name)
                return new Scene(scene);
        }
        return default;
    }

    /// <summary>Loads a scene now, or in the frame's scene-load phase when called inside a frame or during another load.</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!CheckRegistered(name))
            return;
        if (Routines.inFrame || loadDepth > 0)
            pending.Add(new PendingLoad(name, mode, null));
        else
            Load(name, mode);
    }

    /// <summary>Starts a load that completes over the next frames; progress stops at 0.9 while activation is held back.</summary>
    public static AsyncOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!CheckRegistered(name))
            return null;
        var op = new AsyncOperation();
        pending.Add(new PendingLoad(name, mode, op));
        return op;
    }

    /// <summary>Moves a root object into another loaded scene.</summary>
    public static void MoveGameObjectToScene(GameObject go, Scene scene)
    {
        if (scene.data is not null && go && go.transform.parent is null)
            World.MoveToScene(go, scene.data);
    }

    private static bool CheckRegistered(string name)
    {
        if (builders.ContainsKey(name))
            return true;
        PlatformLog.Error("Scene '" + name + "' couldn't be loaded because it has not been registered");
        return false;
    }

    private static void ChangeActive(SceneData scene)
    {
        if (ReferenceEquals(World.activeScene, scene))
            return;
        var old = new Scene(World.activeScene);
        World.activeScene = scene;
        activeSceneChanged?.Invoke(old, new Scene(scene));
    }

    internal static void Reset()
    {
        builders.Clear();
        pending.Clear();
        nextHandle = 1;
        loadDepth = 0;
        loadFinished = null;
        sceneLoaded = null;
        sceneUnloaded = null;
        activeSceneChanged = null;
    }

    private sealed record PendingLoad(string Name, LoadSceneMode Mode, AsyncOperation? Operation)
    {
        /// <summary>The frame phase this load reached 0.9 in.</summary>
        public int ReadyFrame { get; set; } = -1;
    }
}
