using Ruvano.Engine;

namespace Ruvano.Presentation;

/// <summary>Gives its particle renderer a sorting layer and order each time it is enabled, so it draws over a UI layer.</summary>
public sealed class ParticleSystemDepth : Behaviour
{
    /// <summary>The sorting layer, by its name.</summary>
    public ESortingLayer layer;

    /// <summary>Order within the sorting layer.</summary>
    public int sortingOrder;

    protected override void OnEnable()
    {
        var renderer = GetComponent<ParticleSystemRenderer>();
        if (!renderer)
            return;
        renderer.sortingLayerName = SortingLayerName(layer);
        renderer.sortingOrder = sortingOrder;
    }

    /// <summary>The sorting layer's name: the member's name.</summary>
    public static string SortingLayerName(ESortingLayer layer) => layer switch
    {
        ESortingLayer.Default => nameof(ESortingLayer.Default),
        ESortingLayer.SubWindow => nameof(ESortingLayer.SubWindow),
        ESortingLayer.Popup => nameof(ESortingLayer.Popup),
        ESortingLayer.MessageBox => nameof(ESortingLayer.MessageBox),
        ESortingLayer.Common => nameof(ESortingLayer.Common),
        ESortingLayer.Guide => nameof(ESortingLayer.Guide),
        _ => layer.ToString(),
    };
}
