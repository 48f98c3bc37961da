namespace Ruvano.Presentation.Runner;

/// <summary>The right attack's hook: blades 3 to 5.</summary>
public sealed class RightAttakStateMachineBehaviour : AttackStateMachineHook
{
    protected override void OnAttack(AnimationStateController ctrl, float delay, int variant) => ctrl.RightHit_AnimationState.AddBladeEffectEvent(delay, variant + 3);
}
