using Ruvano.Engine;

namespace Ruvano;

/// <summary>One authored width of a scenery piece, world units.</summary>
public sealed class ObjectWidth : Behaviour
{
    public float width;
}
