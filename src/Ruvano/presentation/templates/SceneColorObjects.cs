using Ruvano.Engine;
using Ruvano.Run;

namespace Ruvano.Presentation;

/// <summary>
/// The coloured scenery of a play scene: objects carrying <see cref="MaterialColorRecord"/>s for
/// the element names its colour table colours through registration (the shipped tables share
/// them): the road, the blocks and their heads, the diamonds, the side walls (their second
/// material), two lamps that show and hide with the alpha rows, and three particle effects.
/// </summary>
public static class SceneColorObjects
{
    /// <summary>Name of the holder of the coloured objects.</summary>
    public const string RootName = "ColorObjects";

    public const string TintProperty = "_TintColor";
    public const string ColorProperty = "_Color";

    /// <summary>Material slot the side walls colour (their second material).</summary>
    public const int SideWallSlot = 1;

    /// <summary>Element names of the lamps; two objects share the one element.</summary>
    public const string Lamps = "lamps";

    /// <summary>Builds the coloured objects into the scene being loaded.</summary>
    public static GameObject Build()
    {
        var root = new GameObject(RootName);
        Record(root, "road", Material("road", TintProperty));
        // Two blocks share one material: a change steps the first record, and both show it.
        var block = Material("block", ColorProperty);
        Record(root, "block", block);
        Record(root, "block", block);
        Record(root, "block_head", Material("block_head", TintProperty));
        Record(root, ColorController.DefaultRowName, Material(ColorController.DefaultRowName, TintProperty));
        Record(root, "sidewall", Material("sidewall_base", ColorProperty), Material("sidewall", ColorProperty)).materialIndex = SideWallSlot;
        Record(root, Lamps, Material("lamp_left", TintProperty));
        Record(root, Lamps, Material("lamp_right", TintProperty));
        Effect(root, "hit_fx");
        Effect(root, "trail");
        Effect(root, "sparks");
        return root;
    }

    private static Material Material(string name, string property)
    {
        var material = new Material(name);
        material.SetColor(property, Color.white);
        return material;
    }

    private static MaterialColorRecord Record(GameObject root, string element, params Material[] materials)
    {
        var piece = LevelTemplate.Child(root, element);
        piece.AddComponent<MeshRenderer>().sharedMaterials = materials;
        var record = piece.AddComponent<MaterialColorRecord>();
        record.colorChangeId = element;
        return record;
    }

    private static void Effect(GameObject root, string element)
    {
        var piece = LevelTemplate.Child(root, element);
        piece.AddComponent<ParticleSystem>();
        var record = piece.AddComponent<MaterialColorRecord>();
        record.colorChangeId = element;
        record.isParticleSystem = true;
    }
}
