using Ruvano.Engine;

namespace Ruvano.Presentation.Runner.States;

/// <summary>The right hit: the trigger "RightAttack"; the right hook adds the blade.</summary>
public sealed class RightHitAnimationState(AnimationStateController controller, Animator? animator)
    : SideHitAnimationState(controller, animator, Right, RunnerAnimator.RightAttackTrigger)
{
    /// <summary>Read by no operation.</summary>
    public float endTime = 1f;

    /// <summary>Read by no operation.</summary>
    public float transitionTime;
}
