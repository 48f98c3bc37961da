using Ruvano.Engine;

namespace Ruvano.Presentation.Runner.States;

/// <summary>The left hit: the trigger "LeftAttack"; the left hook adds the blade.</summary>
public sealed class LeftHitAnimationState(AnimationStateController controller, Animator? animator)
    : SideHitAnimationState(controller, animator, Left, RunnerAnimator.LeftAttackTrigger);
