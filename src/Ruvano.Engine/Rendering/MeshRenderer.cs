namespace Ruvano.Engine;

/// <summary>The renderer of a model's mesh.</summary>
public sealed class MeshRenderer : Renderer
{
}
