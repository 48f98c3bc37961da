using Ruvano.Engine;

namespace Ruvano.Foundation;

/// <summary>Reads text resources of the built-in resources.</summary>
internal static class BuiltInText
{
    /// <summary>The text of the resource at <paramref name="path"/> (no extension), or none when it is missing.</summary>
    public static string? Load(string path)
    {
        var asset = Resources.Load<TextAsset>(path);
        return asset ? asset.text : null;
    }
}
