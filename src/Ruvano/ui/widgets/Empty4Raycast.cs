using Ruvano.Engine.UI;

namespace Ruvano.UI.Widgets;

/// <summary>An invisible hit area: draws nothing but still catches pointers.</summary>
public sealed class Empty4Raycast : MaskableGraphic
{
    protected override void OnPopulateMesh(VertexHelper vh) => vh.Clear();
}
