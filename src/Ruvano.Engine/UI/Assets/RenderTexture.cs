namespace Ruvano.Engine.UI;

/// <summary>A render target a camera can draw into and a raw image can show.</summary>
public sealed class RenderTexture : Texture
{
    /// <param name="depth">Depth buffer bits (0: none).</param>
    public RenderTexture(int width, int height, int depth) : base("", Math.Max(1, width), Math.Max(1, height))
    {
        this.depth = depth;
    }

    /// <summary>Depth buffer bits; 0 means no depth buffer.</summary>
    public int depth { get; }
}
