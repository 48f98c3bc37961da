using Ruvano.Engine;
using Ruvano.Foundation;

namespace Ruvano.Presentation;

/// <summary>
/// Registers a scene object's materials (or its own particle effect) with the colour controller
/// under an element name, and colours them: the setters work on the shared materials of the
/// renderers taken at creation, so every object that uses such a material changes with it.
/// </summary>
public sealed partial class MaterialColorRecord : Behaviour
{
    /// <summary>The element name to register under; empty: no registration.</summary>
    public string colorChangeId = string.Empty;

    /// <summary>Register the object's own particle effect instead of its materials.</summary>
    public bool isParticleSystem;

    /// <summary>The material slot coloured by one-material rows (type 6).</summary>
    public int materialIndex;

    /// <summary>Midpoint of the blend operations, 128/255.</summary>
    public float halfRate = 0.5019608f;

    /// <summary>The active renderers of the object and its descendants, taken at creation.</summary>
    public Renderer[] allRenderers = [];

    /// <summary>The record has tried to register.</summary>
    public bool isHave;

    /// <summary>Declared; not read.</summary>
    public Color modifyColor = Color.white;

    /// <summary>Declared empty at creation; not read.</summary>
    public List<Material> allMaterials = [];

    /// <summary>Declared empty at creation; not read.</summary>
    public List<Color> colors = [];

    [NonSerialized] private readonly List<Material?> materials = [];

    private enum Write
    {
        Rgb,
        AddRgb,
        Alpha,
        AddAlpha,
    }

    /// <summary>Red, green and blue of property <paramref name="p"/> = <paramref name="c"/>'s on every material that has it; alpha kept.</summary>
    public void ModifyAllRenderersColor(Color c, string p) => WriteAll(Write.Rgb, c, p);

    /// <summary>Property <paramref name="p"/> += (c.r, c.g, c.b, 0) on every material that has it.</summary>
    public void ModifyAllRenderersColorByIncrement(Color c, string p) => WriteAll(Write.AddRgb, c, p);

    /// <summary><see cref="ModifyAllRenderersColor"/> on the material at <see cref="materialIndex"/> of each renderer that has that many.</summary>
    public void ModifyOneMaterialColor(Color c, string p) => WriteIndexed(Write.Rgb, c, p);

    /// <summary><see cref="ModifyAllRenderersColorByIncrement"/> on the material at <see cref="materialIndex"/> of each renderer that has that many.</summary>
    public void ModifyOneMaterialColorByIncrement(Color c, string p) => WriteIndexed(Write.AddRgb, c, p);

    /// <summary>Alpha of property <paramref name="p"/> = <paramref name="a"/> on every material that has it; colour kept.</summary>
    public void ModifyAllRenderesAlpha(float a, string p) => WriteAll(Write.Alpha, new Color(0f, 0f, 0f, a), p);

    /// <summary>Alpha of property <paramref name="p"/> += <paramref name="a"/> on every material that has it.</summary>
    public void ModifyAllRenderesAlphaByIncrement(float a, string p) => WriteAll(Write.AddAlpha, new Color(0f, 0f, 0f, a), p);

    protected override void Awake()
    {
        allRenderers = GetComponentsInChildren<Renderer>();
        allMaterials = [];
        colors = [];
    }

    protected override void Start()
    {
        if (Register(true))
            isHave = true;
    }

    protected override void OnDestroy() => Register(false);

    /// <summary>Adds to or removes from the controller's registry under <see cref="colorChangeId"/>; false when there is no name or no controller.</summary>
    private bool Register(bool add)
    {
        var controller = ColorController.Instance;
        if (string.IsNullOrEmpty(colorChangeId) || !controller)
            return false;
        if (isParticleSystem)
        {
            var effect = GetComponent<ParticleSystem>();
            if (effect && add)
                controller.AddParticleSystemChanger(colorChangeId, effect);
            else if (effect)
                controller.RemoveParticleSystemChanger(colorChangeId, effect);
        }
        else if (add)
        {
            controller.AddColorChanger(colorChangeId, this);
        }
        else
        {
            controller.RemoveColorChanger(colorChangeId, this);
        }
        return true;
    }

    private void WriteAll(Write write, Color c, string p)
    {
        for (var r = 0; r < allRenderers.Length; r++)
        {
            Load(allRenderers[r]);
            for (var m = 0; m < materials.Count; m++)
                Apply(materials[m], write, c, p);
        }
    }

    private void WriteIndexed(Write write, Color c, string p)
    {
        for (var r = 0; r < allRenderers.Length; r++)
        {
            Load(allRenderers[r]);
            if (materialIndex >= 0 && materialIndex < materials.Count)
                Apply(materials[materialIndex], write, c, p);
        }
    }

    /// <summary>Fills the scratch list with the renderer's shared materials (none for a destroyed renderer).</summary>
    private void Load(Renderer renderer) => renderer.GetMaterials(materials);

    private static void Apply(Material? material, Write write, Color c, string p)
    {
        if (!material || !material.HasProperty(p))
            return;
        var old = material.GetColor(p);
        material.SetColor(p, write switch
        {
            Write.Rgb => new Color(c.r, c.g, c.b, old.a),
            Write.AddRgb => new Color(old.r + c.r, old.g + c.g, old.b + c.b, old.a),
            Write.Alpha => new Color(old.r, old.g, old.b, c.a),
            _ => new Color(old.r, old.g, old.b, old.a + c.a),
        });
    }
}
