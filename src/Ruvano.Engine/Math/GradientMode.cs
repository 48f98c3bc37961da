namespace Ruvano.Engine;

/// <summary>How a gradient goes from one key to the next.</summary>
public enum GradientMode
{
    /// <summary>Linear blend between neighbouring keys.</summary>
    Blend = 0,
    /// <summary>Each key's value holds up to its time.</summary>
    Fixed = 1,
}
