namespace Ruvano.Presentation.Runner;

/// <summary>The middle attack's hook: no blade.</summary>
public sealed class MidAttakStateMachineBehaviour : AttackStateMachineHook
{
    protected override void OnAttack(AnimationStateController ctrl, float delay, int variant)
    {
    }
}
