namespace Ruvano.Engine.UI;

/// <summary>
/// A named shader. Shaders are known by name once defined (the UI's own "UI/Default" always
/// is); <see cref="Find"/> answers null for any other name.
/// </summary>
public sealed class Shader : UIAsset
{
    /// <summary>The name of the shader the UI's default material uses.</summary>
    public const string uiDefaultName = "UI/Default";

    private static readonly Dictionary<string, Shader> known = new(StringComparer.Ordinal);

    static Shader() => EngineReset.Register(static () => known.Clear());

    private Shader(string name) => this.name = name;

    /// <summary>The shader named <paramref name="shaderName"/>, or null when none is defined.</summary>
    public static Shader? Find(string shaderName)
    {
        if (shaderName == uiDefaultName)
            return Define(uiDefaultName);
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
