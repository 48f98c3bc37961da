using Ruvano.Engine;
using Ruvano.Presentation;
using Ruvano.Run.Gun;

namespace Ruvano.Run;

/// <summary>
/// The run template "Temp/GameLevel": the run controller on the root; the block parent
/// "RootNode" (its origin is the road's left edge at the spawn height), "Obstascle", "Mask", the
/// note path beside them, the player rig with the gun mount, crosshair, companion and judgement
/// text (each with its beacon), the trail camera and the colour-change flash.
/// </summary>
public static class LevelTemplate
{
    public const string Path = "Temp/GameLevel";
    public const string ObstascleName = "Obstascle";
    public const string MaskName = "Mask";
    public const string PathName = "Path";
    public const string PlayerName = "Player";
    public const string GunPath = "Player/Gun";
    public const string CrosshairName = "zhunxing";
    public const string CompanionName = "Dog";
    public const string JudgementTextName = "PerfectText";
    public const string TrailCameraName = "PointEffectCamera";
    public const string GroundName = "Ground";

    /// <summary>Y scale of the ground tile: 13.33 scale units make one 100-unit tile at the ground's rate.</summary>
    public const float GroundTileScale = 13.333334f;

    /// <summary>World x of the road's left edge: position codes 0 to 470 span −2.35 to 2.35.</summary>
    public const float RoadLeft = -2.35f;

    /// <summary>Height of the hit line under the block parent.</summary>
    public const float HitLine = -8.13f;

    /// <summary>Builds the template's original.</summary>
    public static GameObject Build()
    {
        var root = new GameObject("GameLevel");
        var run = root.AddComponent<GameScene>();
        Child(root, RunPathController.RootNodeName).transform.localPosition = new Vector3(RoadLeft, 0f, 0f);
        Child(root, ObstascleName);
        Child(root, MaskName);
        Child(root, PathName).AddComponent<RunPathController>();
        var player = Child(root, PlayerName);
        var gun = Child(player, "Gun");
        var crosshair = Child(player, CrosshairName);
        crosshair.transform.localPosition = new Vector3(0f, HitLine, 0f);
        crosshair.AddComponent<RefZhunXing>();
        var companion = Child(player, CompanionName);
        companion.transform.localPosition = new Vector3(-3f, HitLine, 0f);
        companion.AddComponent<RefDogPos>();
        Child(player, JudgementTextName).AddComponent<RefPrefectText>();
        RigTemplate.Attach(player, gun, crosshair, companion);
        var camera = Child(root, TrailCameraName).AddComponent<Camera>();
        camera.depth = 1f;
        camera.clearFlags = CameraClearFlags.Depth;
        var ground = Child(root, GroundName);
        var tile = Child(ground, "GroundTile");
        tile.transform.localScale = new Vector3(1f, GroundTileScale, 1f);
        var groundController = ground.AddComponent<GroundController>();
        groundController.childObj = tile;
        groundController.player = player.transform;
        groundController.mRunControler = ground.AddComponent<RunnerController>();
        run.mGroundController = groundController;
        ColorFlashTemplate.Attach(root);
        return root;
    }

    /// <summary>A new child object of <paramref name="parent"/>.</summary>
    public static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent.transform, false);
        return child;
    }
}
