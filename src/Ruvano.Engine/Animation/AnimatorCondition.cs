namespace Ruvano.Engine;

/// <summary>One test a transition needs to pass: a parameter compared with a threshold.</summary>
public readonly struct AnimatorCondition
{
    /// <summary>A test of <paramref name="parameter"/> against <paramref name="threshold"/>.</summary>
    public AnimatorCondition(AnimatorConditionMode mode, string parameter, float threshold)
    {
        this.mode = mode;
        this.parameter = parameter;
        this.threshold = threshold;
    }

    /// <summary>How the parameter is compared.</summary>
    public AnimatorConditionMode mode { get; }

    /// <summary>Name of the parameter tested.</summary>
    public string parameter { get; }

    /// <summary>Value compared with a float or int parameter; unused for bools and triggers.</summary>
    public float threshold { get; }
}
