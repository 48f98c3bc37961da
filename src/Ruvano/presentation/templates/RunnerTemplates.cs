using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Presentation.Runner;
using Ruvano.Run;

namespace Ruvano.Presentation;

/// <summary>
/// The authored runner: the character "Temp/Runner" (a <see cref="UnitInfo"/> of the player type
/// that registers, its model with the animator controller, the hand, head and "Root" bones, the 3D
/// text and a <see cref="PlayerEffect"/> with every effect it names), the buff and revive effects,
/// the runner's materials and, once the skin table exists, one ornament per skin.
/// </summary>
public static class RunnerTemplates
{
    public const string Path = "Temp/Runner";
    public const string ModelName = "Model";
    public const string ReviveEffect = "Effect/ReviveParticles";

    /// <summary>Materials the ink-wash look loads.</summary>
    public static readonly string[] Materials =
    [
        PlayerEffect.BeatMaterial, PlayerEffect.IdlePanelMaterial, PlayerEffect.SlashMaterial, PlayerEffect.BothSlashMaterial,
        PlayerEffect.WhirlMaterial, PlayerEffect.WhirlDustMaterial,
    ];

    /// <summary>Looks of each click panel: the four looks and the two ink-wash replacements.</summary>
    public const int PanelChildren = 6;

    public const int BladeCount = 10;

    public static void Register()
    {
        Templates.Register(Path, Character);
        Templates.Register(UnitInfo.EffectFolder + UnitInfo.InvincibleEffect, static () => Effect(UnitInfo.InvincibleEffect, true));
        Templates.Register(ReviveEffect, static () => Effect("ReviveParticles", false));
        foreach (var path in Materials)
        {
            var name = path[(path.IndexOf('/') + 1)..];
            Resources.RegisterAsset(path, () => new Material(name));
        }
    }

    /// <summary>Registers the head ornament "Character/&lt;prefabName&gt;" of every skin row that has none yet.</summary>
    public static void RegisterOrnaments(IEnumerable<ShopSkinData> skins)
    {
        foreach (var skin in skins)
        {
            var path = UnitInfo.OrnamentFolder + skin.prefabName;
            if (!ContentName.IsSafe(skin.prefabName) || Templates.IsRegistered(path))
                continue;
            var name = skin.prefabName;
            Templates.Register(path, () => new GameObject(name));
        }
    }

    private static GameObject Character()
    {
        var root = new GameObject("Runner");
        LevelTemplate.Child(root, Player.TextChild).AddComponent<TextMesh>().text = "runner";
        var model = LevelTemplate.Child(root, ModelName);
        model.AddComponent<Animator>().runtimeAnimatorController = RunnerAnimatorTemplate.Build();
        LevelTemplate.Child(model, UnitInfo.LeftHandBone);
        LevelTemplate.Child(model, UnitInfo.RightHandBone);
        LevelTemplate.Child(model, UnitInfo.HeadBone);
        LevelTemplate.Child(model, UnitInfo.BuffRoot);
        var effect = model.AddComponent<PlayerEffect>();
        Fill(effect, model);
        var info = root.AddComponent<UnitInfo>();
        info.UnitType = EUnitType.EUT_Player;
        info.initialization = true;
        info.Model = model.transform;
        info.playerEffect = effect;
        info.tailEffect = LevelTemplate.Child(root, "Tail");
        info.bodyEffects = [LevelTemplate.Child(root, "EarphoneL").transform, LevelTemplate.Child(root, "EarphoneR").transform];
        return root;
    }

    private static void Fill(PlayerEffect effect, GameObject model)
    {
        var holder = LevelTemplate.Child(model, "Effects");
        effect.bossExplodeEffect = [Particles(holder, "BossExplode0").transform, Particles(holder, "BossExplode1").transform];
        var beats = new Transform[4];
        for (var i = 0; i < beats.Length; i++)
        {
            beats[i] = Particles(holder, "Beat" + i).transform;
            beats[i].localPosition = new Vector3(i % 2 == 0 ? -1f : 1f, 0f, i < 2 ? 2f : 2.5f);
        }
        effect.beatEffect = beats;
        effect.whirlWeaponEffect = [Whirl(holder, "WhirlL"), Whirl(holder, "WhirlR")];
        effect.clickPanel = [Panel(holder, "ClickPanelL", -0.5f), Panel(holder, "ClickPanelR", 0.5f)];
        var blades = new GameObject[BladeCount];
        for (var i = 0; i < blades.Length; i++)
            blades[i] = Particles(holder, "Blade" + i);
        // The both-hands slash carries a second trail below it.
        Particles(blades[6], "Trail");
        effect.hitBladeEffect = blades;
        effect.missEffect = Particles(holder, "Miss");
        effect.missEffect.SetActive(false);
        effect.diamondBeatTF = Particles(holder, "DiamondBeat").transform;
        effect.starBeatTF = Particles(holder, "StarBeat").transform;
        effect.bombTransform = Particles(holder, "Bomb").transform;
        effect.reviveName = ReviveEffect;
    }

    /// <summary>A click panel root: six looks, each with a first child carrying the look's particles (idle shown, the others put away).</summary>
    private static GameObject Panel(GameObject parent, string name, float x)
    {
        var panel = LevelTemplate.Child(parent, name);
        panel.transform.localPosition = new Vector3(x, -1f, 2f);
        for (var look = 0; look < PanelChildren; look++)
        {
            var holder = LevelTemplate.Child(panel, "Look" + look);
            var system = Particles(holder, "Effect");
            var material = new Material("ClickPanel" + look);
            material.SetColor(PlayerEffect.TintProperty, new Color(1f, 1f, 1f, PlayerEffect.PanelAlpha));
            system.GetComponent<ParticleSystemRenderer>()!.sharedMaterial = material;
            var gradient = new Gradient();
            gradient.SetKeys([new GradientColorKey(Color.white, 0f), new GradientColorKey(Color.white, 1f)], [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);
            var lifetime = system.GetComponent<ParticleSystem>()!.colorOverLifetime;
            lifetime.enabled = true;
            lifetime.color = gradient;
            Util.ChangeChildrenLayer(holder, look == 0 ? PlayerEffect.ShownLayer : PlayerEffect.HiddenLayer);
        }
        return panel;
    }

    private static GameObject Whirl(GameObject parent, string name)
    {
        var whirl = Particles(parent, name);
        Particles(whirl, "Dust");
        whirl.SetActive(false);
        return whirl;
    }

    /// <summary>A child carrying a particle system (not playing on its own) and its renderer.</summary>
    private static GameObject Particles(GameObject parent, string name)
    {
        var obj = LevelTemplate.Child(parent, name);
        var system = obj.AddComponent<ParticleSystem>();
        var main = system.main;
        main.playOnAwake = false;
        main.loop = false;
        main.duration = 0.5f;
        main.startLifetime = 0.5f;
        obj.AddComponent<ParticleSystemRenderer>();
        return obj;
    }

    private static GameObject Effect(string name, bool loop)
    {
        var root = EffectTemplates.Particles(name);
        root.AddComponent<ParticleSystemRenderer>();
        var main = root.GetComponent<ParticleSystem>()!.main;
        main.loop = loop;
        return root;
    }
}
