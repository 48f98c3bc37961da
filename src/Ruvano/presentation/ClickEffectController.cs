using Ruvano.Engine;
using Ruvano.Foundation;

namespace Ruvano.Presentation;

/// <summary>Holds the tap effect made from the built-in "Effect/HitFX".</summary>
public sealed class ClickEffectController : MonoSingleton<ClickEffectController>
{
    /// <summary>Path of the tap effect among the built-in resources.</summary>
    public const string EffectPath = "Effect/HitFX";

    /// <summary>The tap effect made by <see cref="InitEffect"/>.</summary>
    public GameObject? effectObject;

    /// <summary>Makes <see cref="effectObject"/> from "Effect/HitFX" (none when the resource is missing).</summary>
    public void InitEffect()
    {
        var template = Resources.Load<GameObject>(EffectPath);
        effectObject = template ? Instantiate(template) : null;
    }
}
