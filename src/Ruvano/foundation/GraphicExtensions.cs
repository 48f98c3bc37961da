using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano;

/// <summary>Replace one channel of a UI graphic's colour; read a renderer's shared materials.</summary>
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

    /// <summary>Fills <paramref name="results"/> with the renderer's shared materials; none for a missing renderer.</summary>
    public static void GetMaterials(this Renderer? renderer, List<Material?> results)
    {
        if (renderer)
            renderer!.GetSharedMaterials(results);
        else
            results.Clear();
    }
}
