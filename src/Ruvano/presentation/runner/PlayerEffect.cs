using Ruvano.Data;
using Ruvano.Engine;

namespace Ruvano.Presentation.Runner;

/// <summary>
/// The runner model's particle effects: per side a click panel with its idle, click, press and
/// perfect-click looks (shown on layer 0, put away on layer 10), a beat effect with its companion,
/// a weapon whirl and blade slashes; the miss, revive, diamond, star, bomb and boss effects. At
/// creation it sizes and places the panels from the played scene's row, registers the beat, boss
/// and two panel effects with the colour controller and, in the ink-wash scene, takes its looks.
/// Side index 0 is the left side, 1 the right.
/// </summary>
public sealed partial class PlayerEffect : Behaviour
{
    /// <summary>The ink-wash play scene.</summary>
    public const int InkWashScene = 2012;

    public const string TintProperty = "_TintColor";

    /// <summary>Read by no operation.</summary>
    public Transform? cameraTarget;

    /// <summary>The boss effects: 0 on each boss hit, 1 when a boss note ends.</summary>
    public Transform[] bossExplodeEffect = [];

    /// <summary>0 left beat, 1 right beat; entry i + 2 is entry i's companion.</summary>
    public Transform[] beatEffect = [];

    /// <summary>The weapons' whirls during a hold, left and right; each with a first child carrying a second system.</summary>
    public GameObject[] whirlWeaponEffect = [];

    /// <summary>The panel roots, left and right: children 0 to 3 are the looks; in the ink-wash scene 4 and 5 stand for looks 1 and 3.</summary>
    public GameObject[] clickPanel = [];

    /// <summary>0 to 2 left slashes, 3 to 5 right, 6 and 8 both hands, 7 left during a right hold, 9 right during a left hold.</summary>
    public GameObject[] hitBladeEffect = [];

    public GameObject? missEffect;

    /// <summary>The panel looks by side × <see cref="clickPanelStateNum"/> + look, built at creation.</summary>
    public GameObject?[] clickPanelEffect = [];

    /// <summary>The revive effect, made on first use and kept detached.</summary>
    public GameObject? reviveEffect;

    public string reviveName = "Effect/ReviveParticles";

    /// <summary>Looks per side.</summary>
    public int clickPanelStateNum = 4;

    /// <summary>A fade-out has started and no fade-in since.</summary>
    public bool isClickPanelFadeOut;

    public Transform? diamondBeatTF;
    public Transform? starBeatTF;
    public Transform? bombTransform;

    public short maxPerfectBeatEffectParticleNum = 60;
    public short minPerfectBeatEffectParticleNum = 40;
    public short maxGoodBeatEffectParticleNum = 24;
    public short minGoodBeatEffectParticleNum = 16;

    /// <summary>Local positions of beat effects 0 and 1 at creation.</summary>
    public Vector3[] beatEffectOriginalPos = new Vector3[2];

    /// <summary>Start sizes of both sides' idle panel effects after creation.</summary>
    public float[] orignalClickPanelSize = new float[2];

    protected override void Awake()
    {
        var scene = PlayedScene();
        InitClickPanelEffect(scene);
        RegisterColors();
        for (var i = 0; i < 2 && i < beatEffect.Length; i++)
        {
            if (beatEffect[i])
                beatEffectOriginalPos[i] = beatEffect[i].localPosition;
        }
        if (scene is { Id: InkWashScene })
            ShuiMoLook();
    }

    protected override void OnDestroy()
    {
        var colors = ColorController.Instance;
        if (!colors)
            return;
        foreach (var effect in beatEffect)
            RemoveFrom(colors.partycleList, System(effect));
        foreach (var effect in bossExplodeEffect)
            RemoveFrom(colors.partycleList, System(effect));
        colors.testList.Clear();
    }

    /// <summary>The scene row of the song being played, or none.</summary>
    private static SceneData? PlayedScene()
    {
        var song = DataManager.PlaySong;
        return song is null ? null : SceneDataManager.Instance.GetItem(song.Scene);
    }

    /// <summary>Builds the panel look table, then sizes and places the panels from the scene row.</summary>
    private void InitClickPanelEffect(SceneData? scene)
    {
        var n = clickPanelStateNum;
        clickPanelEffect = new GameObject?[n * 2];
        for (var look = 0; look < n; look++)
        {
            clickPanelEffect[look] = Child(Panel(0), look);
            clickPanelEffect[look + n] = Child(Panel(1), look);
        }
        var amp = ConstantData.BuffData_Amplify;
        for (var side = 0; side < 2; side++)
        {
            var idle = IdleLook(side);
            if (!idle)
                continue;
            var main = idle.main;
            if (scene is { PerfectAreaRateView: >= 0 })
                main.startSize = main.startSize.constant * scene.PerfectAreaRateView / amp;
            orignalClickPanelSize[side] = main.startSize.constant;
        }
        if (scene is not { PerfectAreaX: >= 0 })
            return;
        // The left panel sits 0.1 further in than the right one.
        Place(Panel(0), -scene.PerfectAreaX / amp + 0.1f);
        Place(Panel(1), scene.PerfectAreaX / amp);
    }

    /// <summary>Registers the beat and boss effects' start colours and the perfect looks' lifetime colours.</summary>
    private void RegisterColors()
    {
        var colors = ColorController.Instance;
        if (!colors)
            return;
        foreach (var effect in beatEffect)
            AddTo(colors.partycleList, System(effect));
        foreach (var effect in bossExplodeEffect)
            AddTo(colors.partycleList, System(effect));
        AddTo(colors.testList, FirstChildSystem(Look(3)));
        AddTo(colors.testList, FirstChildSystem(Look(7)));
    }

    private static void AddTo(List<ParticleSystem> list, ParticleSystem? effect)
    {
        if (effect)
            list.Add(effect);
    }

    private static void RemoveFrom(List<ParticleSystem> list, ParticleSystem? effect)
    {
        if (effect)
            list.Remove(effect);
    }

    private GameObject? Panel(int side) => side < clickPanel.Length && clickPanel[side] ? clickPanel[side] : null;

    private GameObject? Look(int entry) => entry < clickPanelEffect.Length && clickPanelEffect[entry] ? clickPanelEffect[entry] : null;

    /// <summary>A side's idle panel effect: the particle system on the first child of its look 0.</summary>
    private ParticleSystem? IdleLook(int side) => FirstChildSystem(Look(side * clickPanelStateNum));

    private static GameObject? Child(GameObject? parent, int index) =>
        parent && index < parent.transform.childCount ? parent.transform.GetChild(index).gameObject : null;

    private static ParticleSystem? FirstChildSystem(GameObject? obj)
    {
        var child = Child(obj, 0);
        return child ? child.GetComponent<ParticleSystem>() : null;
    }

    private static ParticleSystem? System(Component? holder) => holder ? holder.GetComponent<ParticleSystem>() : null;

    private static ParticleSystem? System(GameObject? holder) => holder ? holder.GetComponent<ParticleSystem>() : null;

    private static void Place(GameObject? panel, float x)
    {
        if (!panel)
            return;
        var p = panel.transform.localPosition;
        panel.transform.localPosition = new Vector3(x, p.y, p.z);
    }
}
