namespace Ruvano.Engine;

/// <summary>How a <see cref="ParticleSystem.MinMaxGradient"/> gives its colour.</summary>
public enum ParticleSystemGradientMode
{
    /// <summary>One colour.</summary>
    Color = 0,
    /// <summary>A colour along a gradient.</summary>
    Gradient = 1,
    /// <summary>A random colour between two colours.</summary>
    TwoColors = 2,
}
