namespace Ruvano.Engine;

/// <summary>Position, rotation and scale of an object, local to its parent, and its place in the hierarchy.</summary>
public partial class Transform : Component
{
    private Vector3 localPositionValue;
    private Quaternion localRotationValue = Quaternion.identity;
    private Vector3 localScaleValue = Vector3.one;
    internal Transform? parentTransform;
    internal readonly List<Transform> children = [];

    // The world matrix and its inverse, worked out when read after a change. A transform whose
    // matrices are out of date has every descendant's out of date too.
    internal Matrix4x4 worldMatrix;
    internal Matrix4x4 inverseWorldMatrix;
    private bool worldDirty = true;
    private bool inverseDirty = true;

    /// <summary>Set by a subclass that hears of every change of the local position (<see cref="PlacementChanged"/>).</summary>
    [NonSerialized]
    private protected bool positionWatched;

    /// <summary>Set by a subclass that hears of every change of the local rotation and scale too (<see cref="PlacementChanged"/>).</summary>
    [NonSerialized]
    private protected bool turnAndScaleWatched;

    /// <summary>Position relative to the parent.</summary>
    public Vector3 localPosition
    {
        get => localPositionValue;
        set => SetLocal(ref localPositionValue, value, "local position", positionWatched);
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion localRotation
    {
        get => localRotationValue;
        set => SetLocal(ref localRotationValue, value.normalized, "local rotation", turnAndScaleWatched);
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 localScale
    {
        get => localScaleValue;
        set => SetLocal(ref localScaleValue, value, "local scale", turnAndScaleWatched);
    }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 localEulerAngles
    {
        get => localRotationValue.eulerAngles;
        set => SetLocal(ref localRotationValue, Quaternion.Euler(value), "local rotation", turnAndScaleWatched);
    }

    // A local value set to what it holds changes nothing: the matrices stay up to date and no
    // cache that reads them moves on (a full pass run to check a cache sets values it finds equal,
    // and one that finds a value to change fails before anything moves). A subclass that watches
    // the value hears of the change before it is made.
    private void SetLocal<T>(ref T field, T value, string name, bool watched)
        where T : struct, IEquatable<T>
    {
        if (field.Equals(value))
            return;
        if (CacheCheck.on)
            CacheCheck.Changing(this, name, field, value);
        if (watched)
            PlacementChanged();
        field = value;
        Moved();
    }

    /// <summary>World-space position.</summary>
    public Vector3 position
    {
        get => parentTransform is null ? localPositionValue : parentTransform.TransformPoint(localPositionValue);
        set => localPosition = parentTransform is null ? value : parentTransform.InverseTransformPoint(value);
    }

    /// <summary>World-space rotation.</summary>
    public Quaternion rotation
    {
        get => parentTransform is null ? localRotationValue : parentTransform.rotation * localRotationValue;
        set => localRotation = parentTransform is null ? value : Quaternion.Inverse(parentTransform.rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Quaternion.Euler(value);
    }

    /// <summary>The world scale, ignoring skew from rotated parents.</summary>
    public Vector3 lossyScale => parentTransform is null ? localScaleValue : Vector3.Scale(parentTransform.lossyScale, localScaleValue);

    public Vector3 forward
    {
        get => rotation * Vector3.forward;
        set => rotation = Quaternion.LookRotation(value);
    }

    public Vector3 right
    {
        get => rotation * Vector3.right;
        set => rotation = Quaternion.FromToRotation(Vector3.right, value);
    }

    public Vector3 up
    {
        get => rotation * Vector3.up;
        set => rotation = Quaternion.FromToRotation(Vector3.up, value);
    }

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    public void SetLocalPositionAndRotation(Vector3 newLocalPosition, Quaternion newLocalRotation)
    {
        localPosition = newLocalPosition;
        localRotation = newLocalRotation;
    }

    /// <summary>A point from local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 point)
    {
        // Into each parent's space in turn, up to the root.
        for (Transform? t = this; t is not null; t = t.parentTransform)
            point = t.localPositionValue + t.localRotationValue * Vector3.Scale(t.localScaleValue, point);
        return point;
    }

    public Vector3 TransformPoint(float x, float y, float z) => TransformPoint(new Vector3(x, y, z));

    /// <summary>A point from world space to local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 point)
    {
        Vector3 inParent = parentTransform is null ? point : parentTransform.InverseTransformPoint(point);
        Vector3 unrotated = Quaternion.Inverse(localRotationValue) * (inParent - localPositionValue);
        return new Vector3(Divide(unrotated.x, localScaleValue.x), Divide(unrotated.y, localScaleValue.y), Divide(unrotated.z, localScaleValue.z));
    }

    private static float Divide(float value, float scale) => scale == 0f ? 0f : value / scale;

    /// <summary>A direction from local to world space (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 direction) => rotation * direction;

    public Vector3 InverseTransformDirection(Vector3 direction) => Quaternion.Inverse(rotation) * direction;

    /// <summary>A vector from local to world space (rotation and scale).</summary>
    public Vector3 TransformVector(Vector3 vector) => TransformPoint(vector) - TransformPoint(Vector3.zero);

    public Vector3 InverseTransformVector(Vector3 vector) => InverseTransformPoint(vector) - InverseTransformPoint(Vector3.zero);

    /// <summary>Moves by <paramref name="translation"/>, in the object's own axes (self) or world axes.</summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        position += relativeTo == Space.World ? translation : TransformDirection(translation);
    }

    public void Translate(float x, float y, float z, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    /// <summary>Rotates by Euler angles in degrees, about the object's own axes (self) or the world axes.</summary>
    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        Quaternion delta = Quaternion.Euler(eulers);
        if (relativeTo == Space.Self)
            localRotation = localRotationValue * delta;
        else
            rotation = delta * rotation;
    }

    public void Rotate(float xAngle, float yAngle, float zAngle, Space relativeTo = Space.Self) => Rotate(new Vector3(xAngle, yAngle, zAngle), relativeTo);

    /// <summary>Rotates by <paramref name="angle"/> degrees about <paramref name="axis"/>.</summary>
    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        Quaternion delta = Quaternion.AngleAxis(angle, axis);
        if (relativeTo == Space.Self)
            localRotation = localRotationValue * delta;
        else
            rotation = delta * rotation;
    }

    public void LookAt(Vector3 worldPosition, Vector3 worldUp) => rotation = Quaternion.LookRotation(worldPosition - position, worldUp);
    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.up);
    public void LookAt(Transform target) => LookAt(target.position, Vector3.up);

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                worldMatrix = WorldMatrixNow();
                worldDirty = false;
            }
            else if (CacheCheck.on)
                CacheCheck.Same(worldMatrix, WorldMatrixNow(), this, "world matrix");
            return worldMatrix;
        }
    }

    private Matrix4x4 WorldMatrixNow()
    {
        Matrix4x4 local = Matrix4x4.TRS(localPositionValue, localRotationValue, localScaleValue);
        return parentTransform is null ? local : parentTransform.localToWorldMatrix * local;
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            var world = localToWorldMatrix;
            if (inverseDirty)
            {
                inverseWorldMatrix = world.inverse;
                inverseDirty = false;
            }
            else if (CacheCheck.on)
                CacheCheck.Same(inverseWorldMatrix, world.inverse, this, "inverse world matrix");
            return inverseWorldMatrix;
        }
    }

    /// <summary>Works out the world matrix now if it is out of date (and so every parent's).</summary>
    internal void BringUpToDate()
    {
        if (worldDirty)
            _ = localToWorldMatrix;
    }

    /// <summary>The local values or the parent changed: this transform's matrices and its descendants' are out of date.</summary>
    internal void Moved()
    {
        if (worldDirty)
            return;
        worldDirty = true;
        inverseDirty = true;
        MatricesStale();
        for (int i = 0; i < children.Count; i++)
            children[i].Moved();
    }

    /// <summary>A local value a subclass watches (<see cref="positionWatched"/>, <see cref="turnAndScaleWatched"/>) is changing.</summary>
    private protected virtual void PlacementChanged() { }

    /// <summary>The matrices were up to date and are not any more (this transform or a parent moved); a transform brought up to date (<see cref="BringUpToDate"/>) hears of its next move here.</summary>
    private protected virtual void MatricesStale() { }

    /// <summary>Copies the place in the hierarchy and the local values of the transform this one replaces.</summary>
    internal virtual void TakeOver(Transform old)
    {
        localPositionValue = old.localPositionValue;
        localRotationValue = old.localRotationValue;
        localScaleValue = old.localScaleValue;
        parentTransform = old.parentTransform;
        if (parentTransform is not null)
            parentTransform.children[parentTransform.children.IndexOf(old)] = this;
        children.AddRange(old.children);
        foreach (var child in children)
            child.parentTransform = this;
        old.children.Clear();
        old.parentTransform = null;
        // This transform is new, so out of date already; the children it takes over may not be.
        foreach (var child in children)
            child.Moved();
        World.ParentsChangedUntold(this, parentTransform);
    }

    /// <summary>Copies the local values of another transform (used when copying objects).</summary>
    internal void CopyLocalValues(Transform source)
    {
        localPositionValue = source.localPositionValue;
        localRotationValue = source.localRotationValue;
        localScaleValue = source.localScaleValue;
        Moved();
    }
}
