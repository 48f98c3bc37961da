using Ruvano.Engine;

namespace Ruvano.Presentation.Runner.States;

/// <summary>The middle hit (a tap while a boss rides along): the trigger "MidAttack".</summary>
public sealed class MidHitAnimationState(AnimationStateController controller, Animator? animator) : Cat_AnimationState(controller, animator)
{
    /// <summary>Read by no operation.</summary>
    public int hitBladeEffectIndex;

    /// <summary>Read by no operation.</summary>
    public float bladeDelayTime;

    public override void OnStart()
    {
        base.OnStart();
        SetAnimatiorTrigger(RunnerAnimator.MidAttackTrigger, 0f);
    }
}
