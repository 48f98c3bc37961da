using Ruvano.Engine;
using Ruvano.Hud;

namespace Ruvano.Run;

/// <summary>
/// The block templates under "SceneObject/": the big and small blocks of every play scene (the
/// head, the bar with its middle and particles, a box collider on the block layer), the
/// collectible "EndStar" and the collect effect "CollectFX".
/// </summary>
public static class BlockTemplates
{
    /// <summary>Layer of every block (the gun's ray mask).</summary>
    public const int BlockLayer = 11;

    public const string Folder = "SceneObject/";

    /// <summary>
    /// Height of a block's collider: the muzzle's ray at the crosshair's height meets a block while
    /// its centre is within half of this of the line, close enough for its left-behind head to be held.
    /// </summary>
    public const float ColliderHeight = 0.6f;
    public const string BarPath = "ModelNew/Double";
    public const string BarMiddlePath = "ModelNew/Double/mid";
    public const string HeadPath = "ModelNew/Double/Kuai";
    public const string BarParticlesName = "Particle System";

    /// <summary>The block template names the play scenes list (big, small; plain and ink-wash).</summary>
    public static readonly string[] BlockNames = ["Kuai_Big", "Kuai_Small", "Kuai_Big_shuimo", "Kuai_Small_shuimo"];

    /// <summary>Registers every block template.</summary>
    public static void Register()
    {
        foreach (var name in BlockNames)
        {
            var small = name.Contains("Small", StringComparison.Ordinal);
            Templates.Register(Folder + name, () => Block(name, small ? 0.6f : 1f));
        }
        Templates.Register(Folder + GameScene.EndStarName, static () => Collectible());
        Templates.Register(Folder + GameScene.CollectFXName, static () => EffectTemplates.CollectEffect(GameScene.CollectFXName));
    }

    internal static GameObject Block(string name, float size)
    {
        var root = new GameObject(name) { layer = BlockLayer };
        root.AddComponent<BoxCollider>().size = new Vector3(size, ColliderHeight, size);
        root.AddComponent<EnemyCtr>();
        var model = LevelTemplate.Child(root, "ModelNew");
        var bar = LevelTemplate.Child(model, "Double");
        LevelTemplate.Child(bar, "mid");
        LevelTemplate.Child(bar, "Kuai").AddComponent<KuaiShake>();
        LevelTemplate.Child(bar, BarParticlesName).AddComponent<ParticleSystem>();
        return root;
    }

    private static GameObject Collectible()
    {
        var root = new GameObject(GameScene.EndStarName) { layer = BlockLayer };
        root.AddComponent<BoxCollider>();
        root.AddComponent<EnemyCtr>();
        // A collected one flies to the companion as a copy of this template.
        var flight = root.AddComponent<TrackMover>();
        flight.startTransform = root.transform;
        flight.endType = EndType.Scene_TF;
        return root;
    }
}
