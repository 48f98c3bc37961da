using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano;

/// <summary>Sets images from the icon sprites of the built-in resources ("IconImg/" + name).</summary>
public static class ImageUtil
{
    public static Image SetImage(string name, Image image)
    {
        image.sprite = Resources.Load<Sprite>("IconImg/" + name);
        return image;
    }

    /// <summary>Also sets the image's size, in canvas units.</summary>
    public static Image SetImage(string name, Image image, Vector2 size)
    {
        SetImage(name, image);
        image.rectTransform.sizeDelta = size;
        return image;
    }

    /// <summary>Also sizes the image to its sprite.</summary>
    public static Image SetImageNativeSize(string name, Image image)
    {
        SetImage(name, image);
        image.SetNativeSize();
        return image;
    }
}
