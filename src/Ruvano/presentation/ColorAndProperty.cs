using Ruvano.Engine;

namespace Ruvano.Presentation;

/// <summary>A colour and the name of the shader property it belongs to.</summary>
public sealed class ColorAndProperty(Color color, string propertyName)
{
    public Color color = color;

    public string propertyName = propertyName;
}
