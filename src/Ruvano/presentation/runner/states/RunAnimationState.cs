using Ruvano.Engine;

namespace Ruvano.Presentation.Runner.States;

/// <summary>The run state: back to running, with the trigger "AnyToRun" unless a hit state just ended.</summary>
public sealed class RunAnimationState(AnimationStateController controller, Animator? animator) : Cat_AnimationState(controller, animator)
{
    public override void OnStart()
    {
        base.OnStart();
        animationName = RunnerAnimator.Run1;
        ReadAnimator();
        var last = animationStateCtrl.lastState;
        if (last != animationStateCtrl.BothHit_AnimationState && last != animationStateCtrl.LeftHit_AnimationState && last != animationStateCtrl.RightHit_AnimationState)
            SetAnimatiorTrigger(RunnerAnimator.AnyToRunTrigger, 0f);
    }
}
