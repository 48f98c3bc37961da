using Ruvano.Engine;

namespace Ruvano.Foundation;

/// <summary>
/// Spins its object: while enabled, a step every <see cref="StepSeconds"/> of game time (the first
/// at once) adds (<see cref="x"/>, <see cref="y"/>, <see cref="z"/>) degrees to its local Euler
/// angles, as long as <see cref="Cancel"/> is true; false pauses the spin while the steps keep
/// coming. Disabling the component or its object stops the steps.
/// </summary>
public sealed class Rotator : Behaviour
{
    /// <summary>Seconds between steps.</summary>
    public const float StepSeconds = 0.0167f;

    /// <summary>Degrees per step about the local x, y and z axes.</summary>
    public float x;
    public float y;
    public float z;

    /// <summary>True: the steps turn the object.</summary>
    public bool Cancel = true;

    [NonSerialized] private Action? step;

    protected override void OnEnable() => InvokeRepeating(step ??= Step, 0f, StepSeconds);

    protected override void OnDisable()
    {
        if (step != null)
            CancelInvoke(step);
    }

    private void Step()
    {
        if (Cancel)
            transform.localEulerAngles += new Vector3(x, y, z);
    }
}
