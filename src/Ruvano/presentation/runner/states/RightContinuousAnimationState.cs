using Ruvano.Engine;

namespace Ruvano.Presentation.Runner.States;

/// <summary>The right hold: the right whirl and pressed panel, "Armature|Attack4" and the trigger "Attack4R_in".</summary>
public sealed class RightContinuousAnimationState(AnimationStateController controller, Animator? animator)
    : SideHoldAnimationState(controller, animator, Right, RunnerAnimator.Attack4, RunnerAnimator.Attack4RInTrigger);
