using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano.Presentation;

/// <summary>On the first frame, sorts every particle system below it just above the nearest canvas among its parents.</summary>
public sealed class ParticleSystemDepthAuto : Behaviour
{
    protected override void Start()
    {
        var canvas = GetComponentInParent<Canvas>();
        if (!canvas)
            return;
        foreach (var system in GetComponentsInChildren<ParticleSystem>())
        {
            var renderer = system.GetComponent<ParticleSystemRenderer>();
            if (!renderer)
                continue;
            renderer.sortingLayerName = canvas.sortingLayerName;
            renderer.sortingOrder = canvas.sortingOrder + 1;
        }
    }
}
