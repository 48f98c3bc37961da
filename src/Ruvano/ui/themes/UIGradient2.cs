using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano.UI.Themes;

/// <summary>Re-applies the colouring of its graphic: the gradient effect on its object, when there is one, is run again.</summary>
public sealed class UIGradient2 : Behaviour
{
    /// <summary>
    /// With <paramref name="gradient"/> it becomes the gradient of the effect on this object;
    /// either way the graphic's mesh is rebuilt, so its colouring is applied again.
    /// </summary>
    public void ApplyColor(Gradient? gradient)
    {
        var effect = GetComponent<UIGradient>();
        if (effect && gradient is not null)
            effect.EffectGradient = gradient;
        var target = GetComponent<Graphic>();
        if (target)
            target.SetVerticesDirty();
    }
}
