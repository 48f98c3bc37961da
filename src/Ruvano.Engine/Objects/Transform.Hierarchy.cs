namespace Ruvano.Engine;

public partial class Transform
{
    /// <summary>The parent, or null for a root. Setting it keeps the world position.</summary>
    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    /// <summary>The topmost ancestor (itself for a root).</summary>
    public Transform root
    {
        get
        {
            Transform t = this;
            while (t.parentTransform is not null)
                t = t.parentTransform;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (null: to the root of its scene) as the
    /// last child. With <paramref name="worldPositionStays"/> the world position, rotation and scale
    /// are kept; otherwise the local values are.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent is not null && !newParent)
            newParent = null;
        if (ReferenceEquals(newParent, parentTransform) || destroyed)
            return;
        if (newParent is not null && (ReferenceEquals(newParent, this) || newParent.IsChildOf(this)))
        {
            PlatformLog.Error("Cannot parent " + name + " under its own descendant " + newParent.name);
            return;
        }
        Vector3 worldPosition = default, worldScale = default;
        Quaternion worldRotation = default;
        if (worldPositionStays)
        {
            worldPosition = position;
            worldRotation = rotation;
            worldScale = lossyScale;
        }
        OnParentChanging();
        GameObject go = gameObject;
        bool wasActive = go.activeInHierarchy;
        SceneData? scene = root.gameObject.rootScene;
        Detach();
        if (newParent is null)
            World.AddRoot(go, scene);
        else
        {
            parentTransform = newParent;
            World.ParentsChanged(this, newParent);
            newParent.children.Add(this);
        }
        if (worldPositionStays)
        {
            rotation = worldRotation;
            position = worldPosition;
            Vector3 parentScale = parentTransform is null ? Vector3.one : parentTransform.lossyScale;
            localScale = new Vector3(Divide(worldScale.x, parentScale.x), Divide(worldScale.y, parentScale.y), Divide(worldScale.z, parentScale.z));
        }
        Moved();
        OnParentChanged(worldPositionStays);
        if (go.activeInHierarchy != wasActive)
            World.RefreshHierarchy(go);
    }

    /// <summary>Called just before the parent changes (the old parent is still set); subclasses keep derived state.</summary>
    internal virtual void OnParentChanging() { }

    /// <summary>Called once the new parent is set and the world or the local values are kept as asked.</summary>
    internal virtual void OnParentChanged(bool worldPositionStays) { }

    /// <summary>Takes this transform out of its parent's child list or its scene's root list.</summary>
    internal void Detach()
    {
        if (parentTransform is not null)
        {
            // Searched from the end: a pooled object leaves a parent it joined last (the pool's root) most of the time.
            var left = parentTransform;
            var siblings = left.children;
            var at = siblings.LastIndexOf(this);
            if (at >= 0)
                siblings.RemoveAt(at);
            parentTransform = null;
            World.ParentsChanged(this, left);
            Moved();
        }
        else
            World.RemoveRoot(gameObject);
    }

    /// <summary>The position among the parent's children (or among the scene's roots).</summary>
    public int GetSiblingIndex()
    {
        if (parentTransform is not null)
            return parentTransform.children.IndexOf(this);
        var roots = gameObject.rootScene?.roots;
        return roots is null ? 0 : roots.IndexOf(gameObject);
    }

    public void SetSiblingIndex(int index)
    {
        var moved = parentTransform is not null
            ? MoveWithin(parentTransform.children, this, index)
            : gameObject.rootScene is { } scene && MoveWithin(scene.roots, gameObject, index);
        if (moved)
            World.HierarchyChanged(this);
    }

    private static bool MoveWithin<T>(List<T> list, T item, int index)
    {
        int at = list.IndexOf(item);
        if (at < 0)
            return false;
        list.RemoveAt(at);
        list.Insert(Math.Clamp(index, 0, list.Count), item);
        return true;
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>True when this transform is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (Transform? t = this; t is not null; t = t.parentTransform)
        {
            if (ReferenceEquals(t, ancestor))
                return true;
        }
        return false;
    }

    /// <summary>The direct child with this exact name, or the descendant at a '/'-separated path; null when missing. Inactive children count.</summary>
    public Transform? Find(string nameOrPath)
    {
        Transform current = this;
        int start = 0;
        while (start <= nameOrPath.Length)
        {
            int slash = nameOrPath.IndexOf('/', start);
            int end = slash < 0 ? nameOrPath.Length : slash;
            Transform? next = current.FindDirectChild(nameOrPath.AsSpan(start, end - start));
            if (next is null)
                return null;
            current = next;
            if (slash < 0)
                return current;
            start = slash + 1;
        }
        return null;
    }

    private Transform? FindDirectChild(ReadOnlySpan<char> childName)
    {
        foreach (var child in children)
        {
            if (childName.SequenceEqual(child.gameObject.name))
                return child;
        }
        return null;
    }

    /// <summary>Detaches every child to the scene root, keeping world positions.</summary>
    public void DetachChildren()
    {
        while (children.Count > 0)
            children[^1].SetParent(null, true);
    }
}
