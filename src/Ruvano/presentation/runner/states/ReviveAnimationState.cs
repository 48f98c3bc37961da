using Ruvano.Engine;
using Ruvano.Foundation;

namespace Ruvano.Presentation.Runner.States;

/// <summary>The revive: the trigger "Revive" and the revive sound; over when the animator returns to running, or at once without the revive animation.</summary>
public sealed class ReviveAnimationState(AnimationStateController controller, Animator? animator) : WatchingAnimationState(controller, animator)
{
    /// <summary>The revive animation has ended (or there is none).</summary>
    public bool isReviveEnd;

    public override void OnStart()
    {
        base.OnStart();
        isReviveEnd = false;
        animationName = RunnerAnimator.Revive;
        SetAnimatiorTrigger(RunnerAnimator.ReviveTrigger, 0f);
        if (!mAnimator || !mAnimator.HasState(0, Animator.StringToHash(RunnerAnimator.Revive)))
            isReviveEnd = true;
        GlobalFunc.PlaySound(Const.Sound_Revive, null);
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        Watch();
        if (MovedTo(RunnerAnimator.Run1, RunnerAnimator.Revive))
            isReviveEnd = true;
    }
}
