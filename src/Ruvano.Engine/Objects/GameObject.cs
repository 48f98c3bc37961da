namespace Ruvano.Engine;

/// <summary>An object in a scene: a name, an active flag, a layer, a tag, a transform and components.</summary>
public sealed partial class GameObject : EngineObject
{
    private string objectName;
    private bool activeFlag = true;
    private int layerIndex;
    private string tagName = Untagged;
    private Transform transformComponent;
    internal readonly List<Component> components = new(4);

    /// <summary>Moves on whenever a component is added to or removed from the object.</summary>
    internal int componentsVersion;

    /// <summary>For a root object, the scene holding it; null for objects outside every scene (templates, copies being built).</summary>
    internal SceneData? rootScene;

    /// <summary>The tag every object starts with.</summary>
    public const string Untagged = "Untagged";

    /// <summary>Creates an empty object in the active scene (outside every scene while a template is built).</summary>
    public GameObject() : this("New Game Object")
    {
    }

    /// <inheritdoc cref="GameObject()"/>
    public GameObject(string name) : this(name, [])
    {
    }

    /// <summary>
    /// Creates an object with the given components. A <see cref="Transform"/> subclass in the list
    /// becomes the object's transform.
    /// </summary>
    public GameObject(string name, params Type[] components)
    {
        objectName = name;
        Type transformType = typeof(Transform);
        foreach (var type in components)
        {
            if (type.IsSubclassOf(typeof(Transform)))
                transformType = type;
        }
        transformComponent = (Transform)Activator.CreateInstance(transformType)!;
        transformComponent.owner = this;
        this.components.Add(transformComponent);
        World.PlaceNewRoot(this);
        foreach (var type in components)
        {
            if (!typeof(Transform).IsAssignableFrom(type))
                AddComponent(type);
        }
    }

    public override string name
    {
        get => objectName;
        set => objectName = value;
    }

    /// <summary>The object's own active flag.</summary>
    public bool activeSelf => activeFlag;

    /// <summary>True when this object and all its parents are active and it lives in a loaded scene.</summary>
    public bool activeInHierarchy
    {
        get
        {
            if (destroyed)
                return false;
            GameObject go = this;
            while (true)
            {
                if (!go.activeFlag)
                    return false;
                Transform? p = go.transformComponent.parentTransform;
                if (p is null)
                    return go.rootScene is not null && go.rootScene.isLive;
                go = p.gameObject;
            }
        }
    }

    /// <summary>Sets the own active flag; enable and disable callbacks run for everything whose state changes.</summary>
    public void SetActive(bool value)
    {
        if (destroyed || activeFlag == value)
            return;
        bool was = activeInHierarchy;
        activeFlag = value;
        if (activeInHierarchy == was)
            return;
        World.HierarchyChanged(transform);
        World.RefreshHierarchy(this);
    }

    /// <summary>The render layer index, 0..31.</summary>
    public int layer
    {
        get => layerIndex;
        set
        {
            if (value < 0 || value > 31)
                throw new ArgumentOutOfRangeException(nameof(value), "a layer is 0..31");
            layerIndex = value;
        }
    }

    /// <summary>The object's tag.</summary>
    public string tag
    {
        get => tagName;
        set => tagName = value;
    }

    /// <summary>True when the object's tag is exactly <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => string.Equals(tagName, tag, StringComparison.Ordinal);

    /// <summary>The object's transform (possibly a subclass such as a rect transform).</summary>
    public Transform transform => transformComponent;

    /// <summary>The scene the object's root lives in; an invalid scene for templates.</summary>
    public Scene scene => new(transformComponent.root.gameObject.rootScene);

    /// <summary>Replaces the plain transform by a subclass, keeping the place in the hierarchy and the local values.</summary>
    internal void ReplaceTransform(Transform replacement)
    {
        Transform old = transformComponent;
        replacement.owner = this;
        replacement.TakeOver(old);
        components[0] = replacement;
        componentsVersion++;
        transformComponent = replacement;
        old.destroyed = true;
    }

    internal override void DestroyNow() => World.DestroyGameObject(this);

    internal void SetActiveFlagDirect(bool value) => activeFlag = value;
}
