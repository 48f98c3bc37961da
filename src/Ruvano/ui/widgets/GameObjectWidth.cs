using Ruvano.Engine;

namespace Ruvano.UI.Widgets;

/// <summary>An object's length along the road, world units (authored on scenery pieces).</summary>
public sealed class GameObjectWidth : Behaviour
{
    public float width;
}
