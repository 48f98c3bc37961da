namespace Ruvano.Engine;

/// <summary>An image read from a file (its size from the PNG header) or made in code.</summary>
public sealed class Texture2D : Texture
{
    public Texture2D(int width, int height) : this("", width, height)
    {
    }

    public Texture2D(string name, int width, int height) : base(name, Math.Max(1, width), Math.Max(1, height))
    {
    }
}
