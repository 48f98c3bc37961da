using Ruvano.Engine;

namespace Ruvano.Presentation.Runner;

/// <summary>
/// The hook of an attack sub-state machine: entering it draws an attack variant 0 to 2 that never
/// repeats "RandomAttackID" (the three hooks share it) and lets the hit state schedule its blade;
/// leaving it enters the run state.
/// </summary>
public abstract class AttackStateMachineHook : StateMachineBehaviour
{
    /// <summary>Blade delay, seconds (before the hit state's 1.5 division): variant 0, and variants 1 and 2.</summary>
    public const float FirstVariantDelay = 0.022f;
    public const float OtherVariantDelay = 0.044f;

    public override void OnStateMachineEnter(Animator animator, int stateMachinePathHash)
    {
        var r = EngineRandom.Range(0, 3);
        if (r == animator.GetInteger(RunnerAnimator.RandomAttackID))
            r = (r + 1) % 3;
        animator.SetInteger(RunnerAnimator.RandomAttackID, r);
        var ctrl = animator.GetComponent<AnimationStateController>();
        if (ctrl)
            OnAttack(ctrl, r == 0 ? FirstVariantDelay : OtherVariantDelay, r);
    }

    public override void OnStateMachineExit(Animator animator, int stateMachinePathHash)
    {
        var ctrl = animator.GetComponent<AnimationStateController>();
        if (ctrl)
            ctrl.SetState(ctrl.Run_AnimationState);
    }

    /// <summary>Schedules the blade of variant <paramref name="variant"/> after <paramref name="delay"/>.</summary>
    protected abstract void OnAttack(AnimationStateController ctrl, float delay, int variant);
}
