using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Presentation.Runner;
using Ruvano.Presentation.Scenery;
using Ruvano.Run;

namespace Ruvano.Presentation;

/// <summary>
/// The authored road box "SceneObject/RoadBox" (lane anchors "Left" and "Right", a three-child
/// model with a spinner, the hold bar with its marks, the 3D title) and the props of the kinds
/// from diamond to boss, each under "SceneObject/&lt;key&gt;" with the key the run's template map
/// uses; the boss prop carries its "Hurt" animator two children down. Also the Christmas star's
/// snowflake.
/// </summary>
public static class RoadBoxTemplates
{
    public const string Path = SceneObjectMaker.Folder + "RoadBox";

    /// <summary>Sideways place of the lane anchors.</summary>
    public const float LaneX = 1f;

    /// <summary>The props' template-map keys.</summary>
    public static readonly string[] PropKeys =
    [
        BoxController.DiamondProp, BoxController.StarProp, BoxController.CrownProp, BoxController.CheckPointProp,
        BoxController.ThaiCheckPointProp, BoxController.BombProp, BoxController.BossProp, BoxController.InkWashBossProp,
    ];

    public static void Register()
    {
        Templates.Register(Path, Box);
        foreach (var key in PropKeys)
            Templates.Register(SceneObjectMaker.Folder + key, () => Prop(key));
        Templates.Register(BoxController.SnowflakeTemplate, static () => new GameObject("SnowflakeInGame"));
    }

    /// <summary>Loads every prop into <paramref name="templates"/> under its key, as the run's template map holds them.</summary>
    public static void LoadProps(Dictionary<string, GameObject?> templates)
    {
        foreach (var key in PropKeys)
            templates[key] = Resources.Load<GameObject>(SceneObjectMaker.Folder + key);
    }

    private static GameObject Box()
    {
        var root = new GameObject("RoadBox");
        LevelTemplate.Child(root, BoxController.LeftAnchor).transform.localPosition = new Vector3(-LaneX, 0f, 0f);
        LevelTemplate.Child(root, BoxController.RightAnchor).transform.localPosition = new Vector3(LaneX, 0f, 0f);
        var model = LevelTemplate.Child(root, "Model");
        model.AddComponent<Rotator>().y = 2f;
        LevelTemplate.Child(model, "Body");
        LevelTemplate.Child(model, "Plain");
        LevelTemplate.Child(model, "Second");
        var bar = LevelTemplate.Child(root, "Bar");
        var star1 = LevelTemplate.Child(bar, "Star1");
        var star2 = LevelTemplate.Child(bar, "Star2");
        var star1BG = LevelTemplate.Child(bar, "Star1BG");
        var star2BG = LevelTemplate.Child(bar, "Star2BG");
        LevelTemplate.Child(root, "Title").AddComponent<TextMesh>();
        var box = root.AddComponent<BoxController>();
        box.model = model.transform;
        box.barObj = bar;
        box.star1 = star1.transform;
        box.star2 = star2.transform;
        box.star1BG = star1BG.transform;
        box.star2BG = star2BG.transform;
        box.shuimoDiamondMat = new Material("diamond_shuimo");
        return root;
    }

    private static GameObject Prop(string key)
    {
        var prop = new GameObject(key);
        if (key is BoxController.BossProp or BoxController.InkWashBossProp)
        {
            var holder = LevelTemplate.Child(prop, "Holder");
            LevelTemplate.Child(holder, "Boss").AddComponent<Animator>().runtimeAnimatorController = BossController();
            return prop;
        }
        LevelTemplate.Child(prop, "Plane");
        var effect = LevelTemplate.Child(prop, "Effect");
        effect.SetActive(false);
        var system = effect.AddComponent<ParticleSystem>();
        var main = system.main;
        main.playOnAwake = false;
        if (key == BoxController.DiamondProp)
            LevelTemplate.Child(prop, "diamond").AddComponent<MeshRenderer>().sharedMaterial = new Material("diamond");
        return prop;
    }

    /// <summary>The boss prop's controller: idle, and "Hurt" on its trigger, back to idle when played.</summary>
    private static AnimatorController BossController()
    {
        var controller = new AnimatorController("BossHurt");
        controller.AddParameter(BoxController.HurtTrigger, AnimatorControllerParameterType.Trigger);
        var idle = controller.baseMachine.AddState("Idle", new AnimationClip("Idle", 1f, true));
        var hurt = controller.baseMachine.AddState(BoxController.HurtTrigger, new AnimationClip(BoxController.HurtTrigger, 0.3f));
        controller.baseMachine.AddAnyStateTransition(hurt).AddCondition(AnimatorConditionMode.If, 0f, BoxController.HurtTrigger);
        var back = hurt.AddTransition(idle);
        back.hasExitTime = true;
        return controller;
    }
}
