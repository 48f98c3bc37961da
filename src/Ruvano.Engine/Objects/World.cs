namespace Ruvano.Engine;

/// <summary>The process-wide object world: loaded scenes, the frame loop's lists and pending work.</summary>
internal static partial class World
{
    /// <summary>Name of the scene that holds the objects kept across loads.</summary>
    public const string KeptSceneName = "DontDestroyOnLoad";

    public static readonly List<SceneData> loadedScenes = [];
    public static SceneData keptScene = new(KeptSceneName, -1) { isLive = true };
    public static SceneData? activeScene;

    /// <summary>Hears of every change of the hierarchy: the UI keeps what it derives from it while it stands still.</summary>
    internal interface IHierarchyListener
    {
        /// <summary><paramref name="moved"/> left or joined <paramref name="parent"/> (null for a scene root); <paramref name="told"/>: the moved transform was told of the move.</summary>
        void ParentLinked(Transform moved, Transform? parent, bool told);

        /// <summary>The active state, the live behaviours or the place among its siblings of <paramref name="changed"/> changed.</summary>
        void Changed(Transform changed);
    }

    /// <summary>Told of every change of the hierarchy (the UI sets it).</summary>
    public static IHierarchyListener? hierarchyListener;

    /// <summary><paramref name="moved"/> left or joined <paramref name="parent"/> (null for a scene root) by a move it is told of.</summary>
    public static void ParentsChanged(Transform moved, Transform? parent) => hierarchyListener?.ParentLinked(moved, parent, told: true);

    /// <summary><paramref name="moved"/> joined <paramref name="parent"/> without being told (a copy joining its parent, a transform replaced).</summary>
    public static void ParentsChangedUntold(Transform moved, Transform? parent) => hierarchyListener?.ParentLinked(moved, parent, told: false);

    /// <summary>The active state, the live behaviours or the place among its siblings of <paramref name="changed"/> changed.</summary>
    public static void HierarchyChanged(Transform changed) => hierarchyListener?.Changed(changed);

    /// <summary>Set while a scene builder runs: new objects go there and stay dormant until it is done.</summary>
    public static SceneData? constructionScene;
    /// <summary>Above zero while a template is built or an object copied: new objects belong to no scene.</summary>
    public static int detachedDepth;

    private static readonly Stack<List<GameObject>> scratch = new();

    /// <summary>Starts a new world: nothing loaded, one empty active scene. Objects of the old world test as destroyed (no callbacks run).</summary>
    public static void Reset()
    {
        var old = new List<GameObject>();
        CollectSceneObjects(old);
        foreach (var go in old)
            MarkDestroyed(go);
        loadedScenes.Clear();
        keptScene = new SceneData(KeptSceneName, -1) { isLive = true };
        constructionScene = null;
        detachedDepth = 0;
        scratch.Clear();
        ResetLoops();
        var first = new SceneData("Untitled", 0) { isLive = true, isLoaded = true };
        loadedScenes.Add(first);
        activeScene = first;
    }

    /// <summary>Makes an object and its components test as destroyed without running any callback.</summary>
    public static void MarkDestroyed(GameObject go)
    {
        foreach (var c in go.components)
            c.destroyed = true;
        go.destroyed = true;
    }

    public static void PlaceNewRoot(GameObject go)
    {
        if (detachedDepth > 0)
            return;
        AddRoot(go, constructionScene ?? activeScene);
    }

    public static void AddRoot(GameObject go, SceneData? scene)
    {
        go.rootScene = scene;
        scene?.roots.Add(go);
    }

    public static void RemoveRoot(GameObject go)
    {
        go.rootScene?.roots.Remove(go);
        go.rootScene = null;
    }

    /// <summary>Moves a root object into another scene, running callbacks if its active state changes.</summary>
    public static void MoveToScene(GameObject go, SceneData scene)
    {
        if (ReferenceEquals(go.rootScene, scene))
            return;
        bool was = go.activeInHierarchy;
        RemoveRoot(go);
        AddRoot(go, scene);
        if (go.activeInHierarchy != was)
            RefreshHierarchy(go);
    }

    /// <summary>Every object of the loaded scenes and the kept set, roots in order, each hierarchy depth first.</summary>
    public static void CollectSceneObjects(List<GameObject> into)
    {
        foreach (var scene in loadedScenes)
            CollectRoots(scene, into);
        CollectRoots(keptScene, into);
    }

    private static void CollectRoots(SceneData scene, List<GameObject> into)
    {
        foreach (var root in scene.roots)
            CollectHierarchy(root.transform, into);
    }

    public static void CollectHierarchy(Transform t, List<GameObject> into)
    {
        into.Add(t.gameObject);
        var children = t.children;
        for (int i = 0; i < children.Count; i++)
            CollectHierarchy(children[i], into);
    }

    public static List<GameObject> TakeScratch() => scratch.Count > 0 ? scratch.Pop() : new List<GameObject>(64);

    public static void ReturnScratch(List<GameObject> list)
    {
        list.Clear();
        scratch.Push(list);
    }

    public static void ReportCallbackError(Component component, string callback, Exception e)
    {
        string owner = component.destroyed || component.owner is null ? component.GetType().Name : component.owner.name;
        PlatformLog.Error("Exception in " + component.GetType().Name + "." + callback + " on " + owner + ": " + e);
    }
}
