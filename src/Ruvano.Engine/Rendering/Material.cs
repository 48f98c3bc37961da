namespace Ruvano.Engine;

/// <summary>
/// A named set of shader properties kept as data: colours, floats, vectors and texture offsets
/// and scales by property name. Setting a property gives the material that property. Copies made
/// with <see cref="Material(Material)"/> own their values.
/// </summary>
public class Material : EngineObject
{
    /// <summary>The property behind <see cref="color"/>.</summary>
    public const string ColorProperty = "_Color";

    /// <summary>The texture behind <see cref="mainTextureOffset"/> and <see cref="mainTextureScale"/>.</summary>
    public const string MainTextureProperty = "_MainTex";

    private readonly Dictionary<string, Color> colors;
    private readonly Dictionary<string, float> floats;
    private readonly Dictionary<string, Vector4> vectors;
    private readonly Dictionary<string, Vector2> textureOffsets;
    private readonly Dictionary<string, Vector2> textureScales;
    private string materialName;

    /// <summary>A material named <paramref name="name"/> on the built-in "Standard" shader.</summary>
    public Material(string name) : this(name, Shader.Find(Shader.standardName)!)
    {
    }

    /// <summary>A material on <paramref name="shader"/>, named after it.</summary>
    public Material(Shader shader) : this(shader.name, shader)
    {
    }

    private Material(string name, Shader shader)
    {
        materialName = name;
        this.shader = shader;
        colors = new(StringComparer.Ordinal);
        floats = new(StringComparer.Ordinal);
        vectors = new(StringComparer.Ordinal);
        textureOffsets = new(StringComparer.Ordinal);
        textureScales = new(StringComparer.Ordinal);
    }

    /// <summary>A copy of <paramref name="source"/> with the same name and values.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        materialName = source.materialName;
        shader = source.shader;
        colors = new(source.colors, StringComparer.Ordinal);
        floats = new(source.floats, StringComparer.Ordinal);
        vectors = new(source.vectors, StringComparer.Ordinal);
        textureOffsets = new(source.textureOffsets, StringComparer.Ordinal);
        textureScales = new(source.textureScales, StringComparer.Ordinal);
    }

    public override string name
    {
        get => materialName;
        set => materialName = value;
    }

    /// <summary>The shader that draws with the material's properties.</summary>
    public Shader shader { get; set; }

    /// <summary>The main colour, property "_Color".</summary>
    public Color color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    /// <summary>Offset of the main texture, property "_MainTex", in texture units.</summary>
    public Vector2 mainTextureOffset
    {
        get => GetTextureOffset(MainTextureProperty);
        set => SetTextureOffset(MainTextureProperty, value);
    }

    /// <summary>Tiling of the main texture, property "_MainTex".</summary>
    public Vector2 mainTextureScale
    {
        get => GetTextureScale(MainTextureProperty);
        set => SetTextureScale(MainTextureProperty, value);
    }

    /// <summary>True when the material has a property of that name, of any kind.</summary>
    public bool HasProperty(string name) =>
        colors.ContainsKey(name) || floats.ContainsKey(name) || vectors.ContainsKey(name)
        || textureOffsets.ContainsKey(name) || textureScales.ContainsKey(name);

    /// <summary>The colour property; transparent black when the material has none.</summary>
    public Color GetColor(string name) => colors.GetValueOrDefault(name);

    public void SetColor(string name, Color value) => colors[name] = value;

    /// <summary>The float property; 0 when the material has none.</summary>
    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>The vector property; zero when the material has none.</summary>
    public Vector4 GetVector(string name) => vectors.GetValueOrDefault(name);

    public void SetVector(string name, Vector4 value) => vectors[name] = value;

    /// <summary>A texture's offset; zero when unset.</summary>
    public Vector2 GetTextureOffset(string name) => textureOffsets.GetValueOrDefault(name);

    public void SetTextureOffset(string name, Vector2 value) => textureOffsets[name] = value;

    /// <summary>A texture's tiling; (1, 1) when unset.</summary>
    public Vector2 GetTextureScale(string name) => textureScales.TryGetValue(name, out var scale) ? scale : Vector2.one;

    public void SetTextureScale(string name, Vector2 value) => textureScales[name] = value;

    internal override void DestroyNow() => destroyed = true;
}
