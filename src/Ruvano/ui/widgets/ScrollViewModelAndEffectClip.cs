using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation;

namespace Ruvano.UI.Widgets;

/// <summary>
/// Keeps 3D models and effects shown in a scroll view from drawing outside it: their materials
/// switch to the matching "…ScrollViewClip" shader and receive the visible area as "_Area"
/// (left, bottom, right, top in world units). Each renderer's own material copy is changed, so
/// the shared asset the run uses stays unclipped.
/// </summary>
public sealed class ScrollViewModelAndEffectClip : Behaviour
{
    /// <summary>The shader-name suffix of the clip shaders.</summary>
    public const string ClipSuffix = "ScrollViewClip";

    /// <summary>The shader parameter that takes the clip rectangle.</summary>
    public const string AreaProperty = "_Area";

    /// <summary>The visible scroll rectangle.</summary>
    public RectTransform? scrollViewArea;

    [NonSerialized] private Canvas? mCanvas;
    [NonSerialized] private float m_canvasScale;
    [NonSerialized] private float mWidth;
    [NonSerialized] private float mHeight;
    [NonSerialized] private readonly List<Material> modelMaterials = [];
    [NonSerialized] private readonly List<Renderer> renderers = [];
    [NonSerialized] private readonly Dictionary<string, Shader?> clipShaders = new(StringComparer.Ordinal);

    /// <summary>The last clip rectangle handed out (left, bottom, right, top).</summary>
    public Vector4 area { get; private set; }

    /// <summary>The materials collected for the next area update.</summary>
    public int CollectedMaterials => modelMaterials.Count;

    protected override void Start()
    {
        var scaler = GetComponentInParent<CanvasScaler>();
        if (!scaler)
            GameLog.Error("@@@#" + name);
        else
            mCanvas = scaler.GetComponent<Canvas>();
        GetArea(true);
    }

    /// <summary>Collects the materials under this component and switches them to their clip shaders.</summary>
    public void SetAllShader() => Collect(gameObject);

    /// <summary>Collects the materials under <paramref name="obj"/> only.</summary>
    public void SetShader(GameObject? obj)
    {
        if (obj)
            Collect(obj);
    }

    public void SetShaderAndSetArea(GameObject? obj)
    {
        if (!obj)
            return;
        SetShader(obj);
        GetArea(false);
    }

    /// <summary>Hands the visible area to every collected material (after collecting when asked); without a canvas they wait.</summary>
    public void GetArea(bool needSetAllShader)
    {
        if (needSetAllShader)
            SetAllShader();
        if (!mCanvas || !scrollViewArea)
            return;
        m_canvasScale = mCanvas.transform.lossyScale.x;
        var r = scrollViewArea.rect;
        mWidth = r.width * m_canvasScale;
        mHeight = r.height * m_canvasScale;
        var p = scrollViewArea.position;
        var v = scrollViewArea.pivot;
        area = new Vector4(p.x - v.x * mWidth, p.y - v.y * mHeight, p.x + (1f - v.x) * mWidth, p.y + (1f - v.y) * mHeight);
        for (var i = 0; i < modelMaterials.Count; i++)
            modelMaterials[i].SetVector(AreaProperty, area);
        modelMaterials.Clear();
    }

    // Each material is collected once, however often the area is asked for before a canvas exists.
    private void Collect(GameObject root)
    {
        root.GetComponentsInChildren(true, renderers);
        for (var i = 0; i < renderers.Count; i++)
        {
            var material = renderers[i].material;
            if (material == null || modelMaterials.Contains(material))
                continue;
            var shader = ClipShader(material.shader.name);
            if (shader)
                material.shader = shader;
            modelMaterials.Add(material);
        }
        renderers.Clear();
    }

    private Shader? ClipShader(string name)
    {
        if (!clipShaders.TryGetValue(name, out var shader))
            clipShaders[name] = shader = name.EndsWith(ClipSuffix, StringComparison.Ordinal) ? Shader.Find(name) : Shader.Find(name + ClipSuffix);
        return shader;
    }
}
