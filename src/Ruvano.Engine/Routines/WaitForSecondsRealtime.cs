namespace Ruvano.Engine;

/// <summary>Waits the given seconds of real time, unaffected by the time scale (at least one frame).</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    /// <summary>Seconds of real time.</summary>
    public float waitTime { get; set; } = seconds;
}
