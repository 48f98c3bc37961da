using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano.Foundation;

/// <summary>Sets images from the icon sprites of the built-in resources ("IconImg/" + name).</summary>
public static class ImageUtil
{
    public static Image SetImage(string name, Image image)
    {
        image.sprite = Resources.Load<Sprite>(PathOf(name));
        return image;
    }

    private const int path_limit = 1024;

    // Resource paths by icon name, made once: setting an icon seen before builds no text.
    private static readonly Dictionary<string, string> paths = new(StringComparer.Ordinal);

    private static string PathOf(string name)
    {
        if (paths.TryGetValue(name, out var path))
            return path;
        if (paths.Count >= path_limit)
            paths.Clear();
        return paths[name] = "IconImg/" + name;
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
