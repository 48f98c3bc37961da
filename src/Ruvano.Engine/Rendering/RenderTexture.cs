namespace Ruvano.Engine;

/// <summary>A texture a camera draws into instead of the screen; it gives the camera its pixel size.</summary>
public sealed class RenderTexture : Texture
{
    /// <param name="width">Width in pixels.</param>
    /// <param name="height">Height in pixels.</param>
    /// <param name="depth">Bits of depth buffer; 0 for none.</param>
    public RenderTexture(int width, int height, int depth) : base("RenderTexture", Positive(width), Positive(height))
    {
        ArgumentOutOfRangeException.ThrowIfNegative(depth);
        this.depth = depth;
    }

    private static int Positive(int size)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        return size;
    }

    /// <summary>Bits of depth buffer; 0 for none.</summary>
    public int depth { get; }
}
