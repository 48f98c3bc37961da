namespace Ruvano.Presentation.Runner;

/// <summary>The left attack's hook: blades 0 to 2.</summary>
public sealed class LeftAttakStateMachineBehaviour : AttackStateMachineHook
{
    protected override void OnAttack(AnimationStateController ctrl, float delay, int variant) => ctrl.LeftHit_AnimationState.AddBladeEffectEvent(delay, variant);
}
