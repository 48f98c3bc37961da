namespace Ruvano.Engine.UI;

/// <summary>
/// A shader with named properties (floats, vectors and colours, each kept as four floats).
/// Reading a property that was never set answers zero.
/// </summary>
public sealed class Material : UIAsset
{
    private readonly Dictionary<string, Vector4> properties;

    public Material(Shader shader)
    {
        this.shader = shader;
        name = shader.name;
        properties = new Dictionary<string, Vector4>(StringComparer.Ordinal);
    }

    /// <summary>A copy of <paramref name="source"/>: same shader, same property values.</summary>
    public Material(Material source)
    {
        shader = source.shader;
        name = source.name;
        properties = new Dictionary<string, Vector4>(source.properties, StringComparer.Ordinal);
    }

    public Shader shader { get; set; }

    public bool HasProperty(string property) => properties.ContainsKey(property);

    public void SetFloat(string property, float value) => properties[property] = new Vector4(value, 0f, 0f, 0f);

    public float GetFloat(string property) => Get(property).x;

    public void SetVector(string property, Vector4 value) => properties[property] = value;

    public Vector4 GetVector(string property) => Get(property);

    public void SetColor(string property, Color value) => properties[property] = new Vector4(value.r, value.g, value.b, value.a);

    public Color GetColor(string property)
    {
        var v = Get(property);
        return new Color(v.x, v.y, v.z, v.w);
    }

    private Vector4 Get(string property) => properties.TryGetValue(property, out var v) ? v : default;
}
