namespace Ruvano.Engine;

/// <summary>A texture a camera draws into instead of the screen; it gives the camera its pixel size.</summary>
public sealed class RenderTexture : EngineObject
{
    private string textureName = "RenderTexture";

    /// <param name="width">Width in pixels.</param>
    /// <param name="height">Height in pixels.</param>
    /// <param name="depth">Bits of depth buffer; 0 for none.</param>
    public RenderTexture(int width, int height, int depth)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfNegative(depth);
        this.width = width;
        this.height = height;
        this.depth = depth;
    }

    public override string name
    {
        get => textureName;
        set => textureName = value;
    }

    public int width { get; }

    public int height { get; }

    /// <summary>Bits of depth buffer; 0 for none.</summary>
    public int depth { get; }

    internal override void DestroyNow() => destroyed = true;
}
