using System.Collections;
using Ruvano.Engine;

namespace Ruvano.Presentation;

/// <summary>
/// Fades its object in the first time it comes into view: made transparent on its first frame,
/// then raised by a tenth of its alpha every <see cref="duration"/> / <see cref="times"/> seconds,
/// <see cref="times"/> times. With <see cref="isSharedMaterial"/> it works on the shared material
/// (no copy is made, and every user of the material fades with it).
/// </summary>
public sealed class IntoCameraAlphaChanger : Behaviour
{
    /// <summary>Seconds of the whole fade.</summary>
    public float duration = 0.25f;

    /// <summary>Steps of the fade.</summary>
    public int times = 10;

    /// <summary>The renderer's visibility as last seen.</summary>
    public bool isRenderer;

    /// <summary>The object's renderer.</summary>
    public Renderer? renderers;

    /// <summary>Alpha added per step: a tenth of the material's alpha at the start.</summary>
    public float aDelta;

    /// <summary>The colour written at each step.</summary>
    public Color targetColor;

    /// <summary>Name of the material's colour property (set on the template).</summary>
    public string colorProperty = string.Empty;

    /// <summary>Steps left.</summary>
    public int surplusTimes;

    /// <summary>Work on the shared material instead of the renderer's own copy.</summary>
    public bool isSharedMaterial;

    [NonSerialized] private Material? material;

    protected override void Start()
    {
        renderers = GetComponent<Renderer>();
        if (!renderers)
            return;
        material = isSharedMaterial ? renderers.sharedMaterial : renderers.material;
        if (material)
        {
            var colour = material.GetColor(colorProperty);
            aDelta = colour.a / 10f;
            targetColor = new Color(colour.r, colour.g, colour.b, 0f);
            material.SetColor(colorProperty, targetColor);
        }
        surplusTimes = times;
    }

    protected override void Update()
    {
        if (!renderers)
            return;
        var visible = renderers.isVisible;
        if (visible == isRenderer)
            return;
        isRenderer = visible;
        if (visible)
            StartCoroutine(Fade());
    }

    private IEnumerator Fade()
    {
        while (surplusTimes > 0)
        {
            targetColor.a += aDelta;
            if (material)
                material.SetColor(colorProperty, targetColor);
            yield return new WaitForSeconds(duration / times);
            surplusTimes--;
        }
    }
}
