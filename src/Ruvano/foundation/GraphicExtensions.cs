using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano.Foundation;

/// <summary>Replace one channel of a UI graphic's colour; a renderer's shared materials.</summary>
public static class GraphicExtensions
{
    public static void SetAlpha(this Graphic graphic, float a)
    {
        var c = graphic.color;
        graphic.color = new Color(c.r, c.g, c.b, a);
    }

    public static void SetRed(this Graphic graphic, float r)
    {
        var c = graphic.color;
        graphic.color = new Color(r, c.g, c.b, c.a);
    }

    public static void SetGreen(this Graphic graphic, float g)
    {
        var c = graphic.color;
        graphic.color = new Color(c.r, g, c.b, c.a);
    }

    public static void SetBlue(this Graphic graphic, float b)
    {
        var c = graphic.color;
        graphic.color = new Color(c.r, c.g, b, c.a);
    }

    /// <summary>The renderer's shared materials; none for no renderer.</summary>
    public static Material?[]? GetMaterials(this Renderer? renderer) => renderer ? renderer.sharedMaterials : null;

    /// <summary>
    /// The same into <paramref name="results"/> (emptied first; left empty for no renderer), without
    /// allocating: for code that walks materials every frame.
    /// </summary>
    public static void GetMaterials(this Renderer? renderer, List<Material?> results)
    {
        if (renderer)
            renderer.GetSharedMaterials(results);
        else
            results.Clear();
    }
}
