using Ruvano.Engine;

namespace Ruvano.Presentation.Runner.States;

/// <summary>The left hold: the left whirl and pressed panel, "Armature|Attack4Mirror" and the trigger "Attack4L_in".</summary>
public sealed class LeftContinuousAnimationState(AnimationStateController controller, Animator? animator)
    : SideHoldAnimationState(controller, animator, Left, RunnerAnimator.Attack4Mirror, RunnerAnimator.Attack4LInTrigger);
