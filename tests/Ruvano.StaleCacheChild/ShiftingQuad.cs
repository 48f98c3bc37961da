using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano.StaleCacheChild;

/// <summary>A quad moved along by <see cref="shift"/>, which (wrongly) does not mark the mesh dirty.</summary>
public sealed class ShiftingQuad : Graphic
{
    public float shift;

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        AddQuad(vh, new Rect(shift, 0f, 10f, 10f), Vector2.zero, Vector2.one);
    }
}
