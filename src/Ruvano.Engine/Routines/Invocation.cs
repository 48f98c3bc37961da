namespace Ruvano.Engine;

/// <summary>A delayed or repeated call on a behaviour, in scaled game time.</summary>
internal sealed class Invocation
{
    public Behaviour owner = null!;
    public Action action = null!;
    public double at;
    /// <summary>Seconds between repeats; negative for a one-shot call.</summary>
    public float rate;
    public bool cancelled;
}
