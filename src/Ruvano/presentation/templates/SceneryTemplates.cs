using Ruvano.Engine;
using Ruvano.Presentation.Scenery;
using Ruvano.UI.Widgets;

namespace Ruvano.Presentation;

/// <summary>
/// The authored scenery "SceneObject/&lt;name&gt;" of every name the spawner's scene table lists:
/// each a piece with its <see cref="GameObjectWidth"/> and a renderer whose "_TintColor" its
/// <see cref="MaterialColorRecord"/> fades.
/// </summary>
public static class SceneryTemplates
{
    /// <summary>Length along the road of side and middle pieces, and of static strips.</summary>
    public const float PieceWidth = 6f;
    public const float StripWidth = 500f;

    public static void Register()
    {
        foreach (var name in SceneObjectMaker.AllTemplateNames)
        {
            var strip = name is "SpaceMiddle_Stars" or "cooldarkMiddle_trangles" or "ShuiMoMiddle_Objs";
            Templates.Register(SceneObjectMaker.Folder + name, () => Piece(name, strip ? StripWidth : PieceWidth));
        }
    }

    private static GameObject Piece(string name, float width)
    {
        var piece = new GameObject(name);
        piece.AddComponent<GameObjectWidth>().width = width;
        var material = new Material(name);
        material.SetColor(SceneObjectMaker.FadeProperty, Color.white);
        piece.AddComponent<MeshRenderer>().sharedMaterial = material;
        piece.AddComponent<MaterialColorRecord>();
        return piece;
    }
}
