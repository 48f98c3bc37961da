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

    // Each kind's map is made when the first property of that kind is set (most materials set few kinds).
    private Dictionary<string, Color>? colors;
    private Dictionary<string, float>? floats;
    private Dictionary<string, Vector4>? vectors;
    private Dictionary<string, Vector2>? textureOffsets;
    private Dictionary<string, Vector2>? textureScales;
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
    }

    /// <summary>A copy of <paramref name="source"/> with the same name and values.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        materialName = source.materialName;
        shader = source.shader;
        colors = Copy(source.colors);
        floats = Copy(source.floats);
        vectors = Copy(source.vectors);
        textureOffsets = Copy(source.textureOffsets);
        textureScales = Copy(source.textureScales);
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
        Has(colors, name) || Has(floats, name) || Has(vectors, name) || Has(textureOffsets, name) || Has(textureScales, name);

    /// <summary>The colour property; transparent black when the material has none.</summary>
    public Color GetColor(string name) => Get(colors, name, default);

    public void SetColor(string name, Color value) => Map(ref colors)[name] = value;

    /// <summary>The float property; 0 when the material has none.</summary>
    public float GetFloat(string name) => Get(floats, name, default);

    public void SetFloat(string name, float value) => Map(ref floats)[name] = value;

    /// <summary>The vector property; zero when the material has none.</summary>
    public Vector4 GetVector(string name) => Get(vectors, name, default);

    public void SetVector(string name, Vector4 value) => Map(ref vectors)[name] = value;

    /// <summary>A texture's offset; zero when unset.</summary>
    public Vector2 GetTextureOffset(string name) => Get(textureOffsets, name, default);

    public void SetTextureOffset(string name, Vector2 value) => Map(ref textureOffsets)[name] = value;

    /// <summary>A texture's tiling; (1, 1) when unset.</summary>
    public Vector2 GetTextureScale(string name) => Get(textureScales, name, Vector2.one);

    public void SetTextureScale(string name, Vector2 value) => Map(ref textureScales)[name] = value;

    internal override void DestroyNow() => destroyed = true;

    private static Dictionary<string, T> Map<T>(ref Dictionary<string, T>? map) => map ??= new(StringComparer.Ordinal);

    private static Dictionary<string, T>? Copy<T>(Dictionary<string, T>? map) => map is null ? null : new(map, StringComparer.Ordinal);

    private static bool Has<T>(Dictionary<string, T>? map, string name)
    {
        ArgumentNullException.ThrowIfNull(name, "key");
        return map is not null && map.ContainsKey(name);
    }

    private static T Get<T>(Dictionary<string, T>? map, string name, T missing)
    {
        ArgumentNullException.ThrowIfNull(name, "key");
        return map is not null && map.TryGetValue(name, out var value) ? value : missing;
    }
}
