/*
 * Plays a left hit without dropping the right hold. OnStart asks for the right whirl and panel
 * again, because the right hold's own OnEnd takes both down, and queues the blade a little later.
 * OnUpdate goes back to the right hold once two successive readings show Attack4 after Attack4_1.
 */
using Ruvano.Engine;

namespace Ruvano.Presentation.Runner.States;

/// <summary>A left hit during the right hold: blade 7 beside the right whirl; back to the right hold when the animator returns to "Armature|Attack4".</summary>
public sealed class LeftHitWhenRightContinuousAnimationState(AnimationStateController controller, Animator? animator) : WatchingAnimationState(controller, animator)
{
    public override void OnStart()
    {
        base.OnStart();
        AddUnitEvent(0f, static info =>
        {
            info.ShowWhirlWeaponEffect(Right);
            info.ClickPanelSetState(Right, Press);
        });
        AddUnitEvent(BothHitAnimationState.BladeDelay, static info => info.ShowBladeEffect(7));
        // A repeated left hit enters this state from itself and needs the AnyTo trigger; any other
        // last state uses Attack4_1R.
        var again = animationStateCtrl.lastState == this;
        SetAnimatiorTrigger(again ? RunnerAnimator.AnyToAttack4_1Trigger : RunnerAnimator.Attack4_1RTrigger, 0f);
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        Watch();
        if (MovedTo(RunnerAnimator.Attack4, RunnerAnimator.Attack4_1))
            animationStateCtrl.SetState(animationStateCtrl.RightContinuous_AnimationState);
    }

    public override void OnEnd()
    {
        base.OnEnd();
        WithUnit(static info =>
        {
            info.HideWhirlWeaponEffect(Right);
            info.ClickPanelSetState(Left, Idle);
            info.ClickPanelSetState(Right, Idle);
            info.HideBladeEffect(7);
        });
    }
}
