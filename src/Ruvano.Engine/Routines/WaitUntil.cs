namespace Ruvano.Engine;

/// <summary>Waits until the condition is true.</summary>
public sealed class WaitUntil(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => !predicate();
}
