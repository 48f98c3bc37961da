namespace Ruvano.Engine;

/// <summary>
/// A named shader. Shaders are known by name once defined; the built-in "UI/Default" (the UI's
/// default material) and "Standard" (materials made by name) always are. <see cref="Find"/>
/// answers null for any other name.
/// </summary>
public sealed class Shader : EngineObject
{
    /// <summary>The name of the shader the UI's default material uses.</summary>
    public const string uiDefaultName = "UI/Default";

    /// <summary>The name of the shader a material made by name starts with.</summary>
    public const string standardName = "Standard";

    private string shaderName;

    private static readonly Dictionary<string, Shader> known = new(StringComparer.Ordinal);

    static Shader() => EngineReset.Register(static () => known.Clear());

    private Shader(string name) => shaderName = name;

    public override string name
    {
        get => shaderName;
        set => shaderName = value;
    }

    internal override void DestroyNow() => destroyed = true;

    /// <summary>The shader named <paramref name="shaderName"/>, or null when none is defined.</summary>
    public static Shader? Find(string shaderName)
    {
        if (shaderName is uiDefaultName or standardName)
            return Define(shaderName);
        return known.TryGetValue(shaderName, out var s) ? s : null;
    }

    /// <summary>Makes the shader named <paramref name="shaderName"/> known (once) and returns it.</summary>
    public static Shader Define(string shaderName)
    {
        if (!known.TryGetValue(shaderName, out var s))
        {
            s = new Shader(shaderName);
            known.Add(shaderName, s);
        }
        return s;
    }
}
