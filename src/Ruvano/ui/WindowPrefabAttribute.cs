namespace Ruvano.UI;

/// <summary>Names the object template of a window class in the built-in resources.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class WindowPrefabAttribute : Attribute
{
    private readonly string prefabName;

    public WindowPrefabAttribute(string prefabName) => this.prefabName = prefabName;

    /// <summary>The template name.</summary>
    public string PrefabeName => prefabName;
}
