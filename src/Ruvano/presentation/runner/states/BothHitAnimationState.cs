/*
 * Plays the two-handed hit and lets the animator decide when it is over. OnStart queues the blades
 * and sets the trigger, OnUpdate compares two successive animator readings, and OnEnd hides the
 * blades.
 */
using Ruvano.Engine;

namespace Ruvano.Presentation.Runner.States;

/// <summary>The both-hands hit: blades 6 and 8 and the trigger "BothHand1"; back to running when the animator returns to "Armature|Run1".</summary>
public sealed class BothHitAnimationState(AnimationStateController controller, Animator? animator) : WatchingAnimationState(controller, animator)
{
    /// <summary>
    /// Also delays the blades of the two hits made during a hold, so a change here moves those as
    /// well.
    /// </summary>
    public const float BladeDelay = 0.0444f;

    public override void OnStart()
    {
        base.OnStart();
        AddUnitEvent(BladeDelay, static info =>
        {
            info.ShowBladeEffect(6);
            info.ShowBladeEffect(8);
        });
        SetAnimatiorTrigger(RunnerAnimator.BothHand1Trigger, 0f);
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        Watch();
        if (MovedTo(RunnerAnimator.Run1, RunnerAnimator.BothHand1))
            animationStateCtrl.SetState(animationStateCtrl.Run_AnimationState);
    }

    public override void OnEnd()
    {
        base.OnEnd();
        WithUnit(static info =>
        {
            info.HideBladeEffect(6);
            info.HideBladeEffect(8);
        });
    }
}
