using Ruvano.Engine;

namespace Ruvano.Presentation;

/// <summary>One row of a scene's colour scheme: an element and its colours in slots 0, 1 and 2.</summary>
public sealed class ColorReader
{
    /// <summary>The element name; the key of the scheme.</summary>
    public string name = string.Empty;

    /// <summary>The shader colour property the material rows write.</summary>
    public string property = string.Empty;

    /// <summary>What the row colours, 0 to 10 (0 camera background, 1 fog, 2 light, 3 and up registered things).</summary>
    public int type;

    /// <summary>The colours of slots 0, 1 and 2, in that order.</summary>
    public readonly List<Color> colorList = [];

    /// <summary>The per-step change of a running slot change.</summary>
    public Color deltaColor;
}
