namespace Ruvano.Engine;

/// <summary>A wait decided by its own <see cref="keepWaiting"/>, asked when yielded and then once a frame.</summary>
public abstract class CustomYieldInstruction
{
    /// <summary>True while the routine must keep waiting.</summary>
    public abstract bool keepWaiting { get; }
}
