namespace Ruvano.Engine;

/// <summary>A scene light as data: its kind, colour and intensity.</summary>
public sealed class Light : Behaviour
{
    /// <summary>The light's shape.</summary>
    public LightType type { get; set; } = LightType.Directional;

    /// <summary>Colour of the light.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Brightness multiplier.</summary>
    public float intensity { get; set; } = 1f;
}
