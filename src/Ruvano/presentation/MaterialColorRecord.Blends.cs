using Ruvano.Engine;

namespace Ruvano.Presentation;

/// <summary>
/// The blend operations: each works on every material of the record that has "_Color", with the
/// material's current colour m as base and the given colour c as blend, per channel (red, green,
/// blue and alpha), h = <see cref="halfRate"/>, unclamped. A channel whose formula has no finite
/// value there (a division by zero, the root of a negative base) keeps its base value.
/// </summary>
public sealed partial class MaterialColorRecord
{
    /// <summary>The property every blend reads and writes.</summary>
    public const string BlendProperty = "_Color";

    private static readonly Func<float, float, float, float> normal = static (m, c, p) => c * p + m * (1f - p);
    private static readonly Func<float, float, float, float> multiply = static (m, c, h) => c * m;
    private static readonly Func<float, float, float, float> colorBurn = static (m, c, h) => m - (1f - c) * (1f - m) / c;
    private static readonly Func<float, float, float, float> linearBurn = static (m, c, h) => c + m - 1f;
    private static readonly Func<float, float, float, float> screen = static (m, c, h) => 1f - (1f - c) * (1f - m);
    private static readonly Func<float, float, float, float> colorDodge = static (m, c, h) => m + c * m / (1f - c);
    private static readonly Func<float, float, float, float> linearDodge = static (m, c, h) => c + m;
    private static readonly Func<float, float, float, float> overlay = static (m, c, h) => Overlay(m, c, h);
    private static readonly Func<float, float, float, float> softLight = static (m, c, h) => SoftLight(m, c, h);
    private static readonly Func<float, float, float, float> hardLight = static (m, c, h) => HardLight(m, c, h);
    private static readonly Func<float, float, float, float> vividLight = static (m, c, h) => VividLight(m, c, h);

    /// <summary>c·p + m·(1 − p) with p = min(<paramref name="percent"/>, 1).</summary>
    public void BlendNormalAllRenderersColor(Color c, float percent) => Blend(c, MathF.Min(percent, 1f), normal);

    /// <summary>c·m.</summary>
    public void BlendMultiplyAllRenderersColor(Color c) => Blend(c, halfRate, multiply);

    /// <summary>m − (1 − c)·(1 − m) / c.</summary>
    public void ColorBurnAllRenderersColor(Color c) => Blend(c, halfRate, colorBurn);

    /// <summary>c + m − 1.</summary>
    public void LinearBurnAllRenderersColor(Color c) => Blend(c, halfRate, linearBurn);

    /// <summary>1 − (1 − c)·(1 − m).</summary>
    public void ScreenAllRenderersColor(Color c) => Blend(c, halfRate, screen);

    /// <summary>m + c·m / (1 − c).</summary>
    public void ColorDodgeAllRenderersColor(Color c) => Blend(c, halfRate, colorDodge);

    /// <summary>c + m.</summary>
    public void LinearDodgeAllRenderersColor(Color c) => Blend(c, halfRate, linearDodge);

    /// <summary>m ≤ h: c·m / h; else 1 − (1 − c)·(1 − m) / h.</summary>
    public void OverlayAllRenderersColor(Color c) => Blend(c, halfRate, overlay);

    /// <summary>c ≤ h: (1 − 2c)·m² + c·m / h; else √m·(2c − 1) + (1 − c)·m / h.</summary>
    public void SoftLightAllRenderersColor(Color c) => Blend(c, halfRate, softLight);

    /// <summary>c ≤ h: c·m / h; else 1 − (1 − c)·(1 − m) / h.</summary>
    public void HardLightAllRenderersColor(Color c) => Blend(c, halfRate, hardLight);

    /// <summary>c ≤ h: m − (1 − m)·(1 − 2c) / (2c); else m + (2c − 1)·m / (2·(1 − c)).</summary>
    public void VividLightAllRenderersColor(Color c) => Blend(c, halfRate, vividLight);

    /// <summary>Overlay of one channel: base <paramref name="a"/>, blend <paramref name="b"/>.</summary>
    public float OverlayFormula(float a, float b) => Finite(Overlay(a, b, halfRate), a);

    /// <summary>Soft light of one channel.</summary>
    public float SoftLightFormula(float baseColor, float blendColor) => Finite(SoftLight(baseColor, blendColor, halfRate), baseColor);

    /// <summary>Hard light of one channel.</summary>
    public float HardLightFormula(float baseColor, float blendColor) => Finite(HardLight(baseColor, blendColor, halfRate), baseColor);

    /// <summary>Vivid light of one channel: base <paramref name="a"/>, blend <paramref name="b"/>.</summary>
    public float VividLightFormula(float a, float b) => Finite(VividLight(a, b, halfRate), a);

    /// <summary>Writes <paramref name="formula"/>(m, c, <paramref name="k"/>) per channel to every material with "_Color".</summary>
    private void Blend(Color c, float k, Func<float, float, float, float> formula)
    {
        for (var r = 0; r < allRenderers.Length; r++)
        {
            Load(allRenderers[r]);
            for (var i = 0; i < materials.Count; i++)
            {
                var material = materials[i];
                if (!material || !material.HasProperty(BlendProperty))
                    continue;
                var m = material.GetColor(BlendProperty);
                material.SetColor(BlendProperty, new Color(
                    Finite(formula(m.r, c.r, k), m.r),
                    Finite(formula(m.g, c.g, k), m.g),
                    Finite(formula(m.b, c.b, k), m.b),
                    Finite(formula(m.a, c.a, k), m.a)));
            }
        }
    }

    private static float Overlay(float m, float c, float h) => m <= h ? c * m / h : 1f - (1f - c) * (1f - m) / h;

    private static float SoftLight(float m, float c, float h) =>
        c <= h ? (1f - 2f * c) * m * m + c * m / h : MathF.Sqrt(m) * (2f * c - 1f) + (1f - c) * m / h;

    private static float HardLight(float m, float c, float h) => c <= h ? c * m / h : 1f - (1f - c) * (1f - m) / h;

    private static float VividLight(float m, float c, float h) =>
        c <= h ? m - (1f - m) * (1f - 2f * c) / (2f * c) : m + (2f * c - 1f) * m / (2f * (1f - c));

    /// <summary><paramref name="value"/>, or <paramref name="fallback"/> when it is not finite.</summary>
    private static float Finite(float value, float fallback) => float.IsFinite(value) ? value : fallback;
}
