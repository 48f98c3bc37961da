/*
 * Gives components the name, tag, transform and lookups of the object they sit on. Nearly
 * everything goes through gameObject, which reads the owner field and throws when it is null, so
 * these members need an attached component. Only destruction bypasses that path and hands the
 * component itself to World.
 */
namespace Ruvano.Engine;

/// <summary>A part attached to a <see cref="GameObject"/>; lookups forward to its object.</summary>
public abstract class Component : EngineObject
{
    /// <summary>
    /// While this is null, even reading name or tag throws InvalidOperationException, so code that
    /// may meet an unattached component must test this field instead.
    /// </summary>
    internal GameObject? owner;

    /// <summary>The object this component is attached to.</summary>
    public GameObject gameObject => owner ?? NotAttached();

    // Kept out of the getter, so the getter stays small enough to be inlined where it is read.
    private GameObject NotAttached() => throw new InvalidOperationException(GetType().Name + " is not attached to an object");

    public Transform transform => gameObject.transform;

    /// <summary>The object's name.</summary>
    public override string name
    {
        get => gameObject.name;
        // Writes to the shared object, so a rename through one component shows in the name of its
        // siblings too.
        set => gameObject.name = value;
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string tag) => gameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public void GetComponents<T>(List<T> results) where T : class => gameObject.GetComponents(results);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class => gameObject.GetComponentsInChildren(includeInactive, results);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);

    public Component? GetComponent(string typeName) => gameObject.GetComponent(typeName);

    /// <inheritdoc cref="GameObject.SendMessage"/>
    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        gameObject.SendMessage(methodName, value, options);

    /// <summary>
    /// DestroyImmediate calls this only after its own test has turned away null and destroyed
    /// objects.
    /// </summary>
    internal override void DestroyNow() => World.DestroyComponent(this);
}
