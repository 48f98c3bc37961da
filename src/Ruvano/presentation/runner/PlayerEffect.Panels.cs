using System.Collections;
using Ruvano.Engine;

namespace Ruvano.Presentation.Runner;

/// <summary>The click panels: their looks, fades and size.</summary>
public sealed partial class PlayerEffect
{
    /// <summary>Render layer of a shown look.</summary>
    public const int ShownLayer = 0;

    /// <summary>Render layer a look is put away on.</summary>
    public const int HiddenLayer = 10;

    /// <summary>Alpha of the idle looks when fully shown.</summary>
    public const float PanelAlpha = 0.5f;

    private const float fade_step = 0.05f;
    private static readonly WaitForSeconds fade_wait = new(0.1f);

    /// <summary>
    /// Sets side <paramref name="index"/>'s panel look: the click (1) and perfect-click (3) looks
    /// show and play once beside the others; idle (0) and press (2) put away the side's idle and
    /// press looks, then idle shows its look (a held side shows none).
    /// </summary>
    public void ClickPanelSetState(int index, int state)
    {
        var n = clickPanelStateNum;
        if (state is Cat_AnimationState.Click or 3)
        {
            var look = Look(state + index * n);
            if (!look)
                return;
            Util.ChangeChildrenLayer(look, ShownLayer);
            var effect = look.GetComponentInChildren<ParticleSystem>();
            if (effect)
                effect.Play();
            return;
        }
        if (state is not (Cat_AnimationState.Idle or Cat_AnimationState.Press))
            return;
        for (var look = 0; look < n; look++)
        {
            var obj = look is Cat_AnimationState.Click or 3 ? null : Look(look + index * n);
            if (obj && obj.layer == ShownLayer)
                Util.ChangeChildrenLayer(obj, HiddenLayer);
        }
        var idle = state == Cat_AnimationState.Idle ? Look(index * n) : null;
        if (idle)
            Util.ChangeChildrenLayer(idle, ShownLayer);
    }

    /// <summary>A routine: both idle looks fade from 0 to <see cref="PanelAlpha"/> in steps of 0.05 every 0.1 s; a fade-out started meanwhile ends it.</summary>
    public IEnumerator ClickPanelFadeIn()
    {
        isClickPanelFadeOut = false;
        var left = IdleMaterial(0);
        var right = IdleMaterial(1);
        SetAlpha(left, 0f);
        SetAlpha(right, 0f);
        while (left && left.GetColor(TintProperty).a < PanelAlpha && !isClickPanelFadeOut)
        {
            AddAlpha(left, fade_step);
            AddAlpha(right, fade_step);
            yield return fade_wait;
        }
    }

    /// <summary>A routine: both idle looks fade from <see cref="PanelAlpha"/> to 0 in the same steps; it ends at once while a fade-out already runs.</summary>
    public IEnumerator ClickPanelFadeOut()
    {
        if (isClickPanelFadeOut)
            yield break;
        isClickPanelFadeOut = true;
        var left = IdleMaterial(0);
        var right = IdleMaterial(1);
        SetAlpha(left, PanelAlpha);
        SetAlpha(right, PanelAlpha);
        while (left && left.GetColor(TintProperty).a > 0f)
        {
            AddAlpha(left, -fade_step);
            AddAlpha(right, -fade_step);
            yield return fade_wait;
        }
    }

    /// <summary>Both idle panel effects grow by the perfect-area rate.</summary>
    public void ExpandClickPanel()
    {
        for (var side = 0; side < 2; side++)
        {
            var idle = IdleLook(side);
            if (!idle)
                continue;
            var main = idle.main;
            main.startSize = main.startSize.constant * ConstantData.perfectAreaSizeRate;
        }
    }

    /// <summary>Both idle panel effects go back to their sizes after creation.</summary>
    public void ResetClickPanelSize()
    {
        for (var side = 0; side < 2; side++)
        {
            var idle = IdleLook(side);
            if (!idle)
                continue;
            var main = idle.main;
            main.startSize = orignalClickPanelSize[side];
        }
    }

    /// <summary>The own material of the first particle renderer under the first child of side <paramref name="side"/>'s idle look.</summary>
    private Material? IdleMaterial(int side)
    {
        var child = Child(Look(side * clickPanelStateNum), 0);
        var renderer = child ? child.GetComponentInChildren<ParticleSystemRenderer>() : null;
        return renderer ? renderer.material : null;
    }

    private static void SetAlpha(Material? material, float a)
    {
        if (!material)
            return;
        var c = material.GetColor(TintProperty);
        material.SetColor(TintProperty, new Color(c.r, c.g, c.b, a));
    }

    private static void AddAlpha(Material? material, float delta)
    {
        if (material)
            SetAlpha(material, material.GetColor(TintProperty).a + delta);
    }
}
