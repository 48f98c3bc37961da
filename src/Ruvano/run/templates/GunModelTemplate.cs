using Ruvano.Engine;

namespace Ruvano;

/// <summary>A gun model "Character/&lt;model&gt;": the model object with its animation controller.</summary>
public static class GunModelTemplate
{
    public const string Folder = "Character/";

    /// <summary>Builds the gun model named <paramref name="model"/>.</summary>
    public static GameObject Build(string model)
    {
        var root = new GameObject(model);
        root.AddComponent<Animator>();
        return root;
    }
}
