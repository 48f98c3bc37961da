namespace Ruvano.Engine;

/// <summary>
/// What an object would draw with: its materials, sorting and enable flag. Asking for
/// <see cref="material"/> or <see cref="materials"/> gives this renderer its own copies the first
/// time, so changes to them touch no other object; the shared materials are the ones all users see.
/// </summary>
public class Renderer : Behaviour
{
    private Material?[] shared = [];
    [NonSerialized] private Material?[] owned = [];

    /// <summary>The first material, shared with every renderer that uses it.</summary>
    public Material? sharedMaterial
    {
        get => shared.Length > 0 ? shared[0] : null;
        set
        {
            if (shared.Length == 0)
                shared = new Material?[1];
            shared[0] = value;
        }
    }

    /// <summary>A copy of the list of shared materials; setting it replaces the list.</summary>
    public Material?[] sharedMaterials
    {
        get => (Material?[])shared.Clone();
        set => shared = (Material?[])(value ?? []).Clone();
    }

    /// <summary>Fills <paramref name="results"/> with the shared materials, without allocating a list of them.</summary>
    public void GetSharedMaterials(List<Material?> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        for (int i = 0; i < shared.Length; i++)
            results.Add(shared[i]);
    }

    /// <summary>The first material as this renderer's own copy (made on first use); setting it sets the shared one.</summary>
    public Material? material
    {
        get => shared.Length > 0 ? Own(0) : null;
        set => sharedMaterial = value;
    }

    /// <summary>All materials as this renderer's own copies (made on first use).</summary>
    public Material?[] materials
    {
        get
        {
            var result = new Material?[shared.Length];
            for (int i = 0; i < result.Length; i++)
                result[i] = Own(i);
            return result;
        }
        set => sharedMaterials = value;
    }

    /// <summary>Name of the sorting layer that orders this renderer among others.</summary>
    public string sortingLayerName { get; set; } = "Default";

    /// <summary>Order within the sorting layer; higher draws later.</summary>
    public int sortingOrder { get; set; }

    /// <summary>
    /// Whether some live camera that draws this object's layer has the object's position in view
    /// (inside the viewport and between its clip planes), the renderer being live itself.
    /// </summary>
    public bool isVisible => isActiveAndEnabled && Camera.AnySees(gameObject.layer, transform.position);

    private Material? Own(int index)
    {
        var source = shared[index];
        if (!source)
            return source;
        if (owned.Length != shared.Length)
            Array.Resize(ref owned, shared.Length);
        if (!ReferenceEquals(owned[index], source))
        {
            var copy = new Material(source!) { name = source!.name + " (Instance)" };
            owned[index] = copy;
            shared[index] = copy;
        }
        return shared[index];
    }
}
