namespace Ruvano.Engine;

public abstract partial class EngineObject
{
    /// <summary>
    /// Copies an object (or a component's object) with its whole hierarchy and answers the copy of
    /// <paramref name="original"/>. The copy is named "&lt;name&gt;(Clone)", each component's fields are
    /// copied (lists and arrays as new ones, references into the copied hierarchy pointing at the
    /// copies) and its creation callbacks run once it is placed. With a parent it keeps the
    /// original's local values; without one it sits at the original's world position.
    /// </summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : EngineObject =>
        Copy(original, parent, Placement.Local, default, default);

    /// <summary>As <see cref="Instantiate{T}(T, Transform?)"/>; in world space the copy keeps the original's world position under the parent.</summary>
    public static T Instantiate<T>(T original, Transform? parent, bool instantiateInWorldSpace) where T : EngineObject =>
        Copy(original, parent, instantiateInWorldSpace ? Placement.World : Placement.Local, default, default);

    /// <summary>As <see cref="Instantiate{T}(T, Transform?)"/>, placed at a world position and rotation.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : EngineObject =>
        Copy(original, null, Placement.Pose, position, rotation);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : EngineObject =>
        Copy(original, parent, Placement.Pose, position, rotation);

    private enum Placement
    {
        Local,
        World,
        Pose,
    }

    private static T Copy<T>(T original, Transform? parent, Placement placement, Vector3 position, Quaternion rotation) where T : EngineObject
    {
        if (!original)
            throw new ArgumentException("The object to instantiate is null or destroyed", nameof(original));
        GameObject source = original switch
        {
            GameObject go => go,
            Component component => component.gameObject,
            _ => throw new NotSupportedException("Only game objects and components can be instantiated, not " + original.GetType().Name),
        };
        EngineObject result;
        GameObject copy;
        World.detachedDepth++;
        try
        {
            copy = InstanceCopier.Copy(source, original, out result);
        }
        finally
        {
            World.detachedDepth--;
        }
        copy.name = source.name + "(Clone)";
        Transform from = source.transform, to = copy.transform;
        if (parent != null)
        {
            to.parentTransform = parent;
            World.ParentsChangedUntold(to, parent);
            parent.children.Add(to);
        }
        else
            World.PlaceNewRoot(copy);
        switch (placement)
        {
            case Placement.Pose:
                to.position = position;
                to.rotation = rotation;
                break;
            case Placement.World:
                to.position = from.position;
                to.rotation = from.rotation;
                break;
            case Placement.Local when parent == null:
                to.position = from.position;
                to.rotation = from.rotation;
                break;
        }
        if (copy.activeInHierarchy)
            World.RefreshHierarchy(copy);
        return (T)result;
    }
}
