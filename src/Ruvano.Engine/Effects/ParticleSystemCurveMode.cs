namespace Ruvano.Engine;

/// <summary>How a <see cref="ParticleSystem.MinMaxCurve"/> gives its value.</summary>
public enum ParticleSystemCurveMode
{
    /// <summary>One constant.</summary>
    Constant = 0,
    /// <summary>A random value between two constants.</summary>
    TwoConstants = 3,
}
