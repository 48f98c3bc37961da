namespace Ruvano.Engine;

public sealed partial class GameObject
{
    /// <summary>Adds a component; its creation callback runs inside this call when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>Adds a component of the given type; see <see cref="AddComponent{T}"/>.</summary>
    public Component AddComponent(Type type)
    {
        if (destroyed)
            throw new InvalidOperationException("AddComponent on a destroyed object");
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException("not a component type: " + type.Name, nameof(type));
        var component = (Component)Activator.CreateInstance(type)!;
        if (component is Transform t)
        {
            if (transformComponent.GetType() != typeof(Transform))
                throw new InvalidOperationException(name + " already has a " + transformComponent.GetType().Name);
            ReplaceTransform(t);
            return t;
        }
        component.owner = this;
        components.Add(component);
        componentsVersion++;
        if (component is Behaviour b && activeInHierarchy)
            World.Reconcile(b, true);
        return component;
    }

    /// <summary>The first component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class => GetComponentOnSelf<T>();

    /// <summary>The first component that is a <paramref name="type"/>, or null.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (!c.destroyed && type.IsInstanceOfType(c))
                return c;
        }
        return null;
    }

    /// <summary>True, with the component, when this object has one of type T.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponentOnSelf<T>()!;
        return component is not null;
    }

    /// <summary>The component of type T on this object, added when missing.</summary>
    public T GetOrAddComponent<T>() where T : Component, new() => GetComponentOnSelf<T>() ?? AddComponent<T>();

    /// <summary>Clears <paramref name="results"/> and fills it with this object's components of type T.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        AddComponentsOnSelf(results);
    }

    /// <summary>This object's components of type T, in order (allocates; see the list overload).</summary>
    public T[] GetComponents<T>() where T : class
    {
        var results = new List<T>();
        AddComponentsOnSelf(results);
        return [.. results];
    }

    /// <summary>The first component of type T on this object or a descendant (depth first, parent first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return null;
        T? own = GetComponentOnSelf<T>();
        if (own is not null)
            return own;
        var children = transformComponent.children;
        for (int i = 0; i < children.Count; i++)
        {
            T? found = children[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Clears <paramref name="results"/> and fills it with the components of type T on this object and its descendants.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        CollectInChildren(includeInactive, results);
    }

    /// <summary>Components of type T on this object and its descendants, depth first (allocates; see the list overload).</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(includeInactive, results);
        return [.. results];
    }

    private void CollectInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return;
        AddComponentsOnSelf(results);
        var children = transformComponent.children;
        for (int i = 0; i < children.Count; i++)
            children[i].gameObject.CollectInChildren(includeInactive, results);
    }

    /// <summary>The first component of type T on this object or its nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = transformComponent; t is not null; t = t.parentTransform)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy)
                continue;
            T? found = t.gameObject.GetComponentOnSelf<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    internal T? GetComponentOnSelf<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is T found && !list[i].destroyed)
                return found;
        }
        return null;
    }

    internal void AddComponentsOnSelf<T>(List<T> results) where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is T found && !list[i].destroyed)
                results.Add(found);
        }
    }
}
