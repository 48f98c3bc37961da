namespace Ruvano.Engine;

/// <summary>An image known by its name and pixel size (nothing is drawn headless).</summary>
public abstract class Texture : EngineObject
{
    private string textureName;

    protected Texture(string name, int width, int height)
    {
        textureName = name;
        this.width = width;
        this.height = height;
    }

    public override string name
    {
        get => textureName;
        set => textureName = value;
    }

    /// <summary>Width in pixels.</summary>
    public int width { get; }

    /// <summary>Height in pixels.</summary>
    public int height { get; }

    internal override void DestroyNow() => destroyed = true;
}
