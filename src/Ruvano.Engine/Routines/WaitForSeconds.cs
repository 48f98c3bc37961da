namespace Ruvano.Engine;

/// <summary>Waits the given seconds of scaled game time (at least one frame). One instance can be yielded many times.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    /// <summary>Seconds of scaled game time.</summary>
    public float seconds { get; } = seconds;
}
