namespace Ruvano.Engine.UI;

/// <summary>An image the UI can show, known only by its name and pixel size (nothing is drawn).</summary>
public abstract class Texture : UIAsset
{
    protected Texture(string name, int width, int height)
    {
        this.name = name;
        this.width = width;
        this.height = height;
    }

    /// <summary>Width in pixels.</summary>
    public int width { get; protected set; }

    /// <summary>Height in pixels.</summary>
    public int height { get; protected set; }
}
