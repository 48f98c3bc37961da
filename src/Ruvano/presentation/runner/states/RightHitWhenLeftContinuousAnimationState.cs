/*
 * Plays a right hit without dropping the left hold, as the mirror of the left hit during a right
 * hold. OnStart asks again for the left whirl and panel, which the left hold's OnEnd takes down,
 * and OnUpdate returns to that hold when the animator does.
 */
using Ruvano.Engine;

namespace Ruvano.Presentation.Runner.States;

/// <summary>A right hit during the left hold: blade 9 beside the left whirl; back to the left hold when the animator returns to "Armature|Attack4Mirror".</summary>
public sealed class RightHitWhenLeftContinuousAnimationState(AnimationStateController controller, Animator? animator) : WatchingAnimationState(controller, animator)
{
    public override void OnStart()
    {
        base.OnStart();
        AddUnitEvent(0f, static info =>
        {
            info.ShowWhirlWeaponEffect(Left);
            info.ClickPanelSetState(Left, Press);
        });
        AddUnitEvent(BothHitAnimationState.BladeDelay, static info => info.ShowBladeEffect(9));
        var again = animationStateCtrl.lastState == this;
        SetAnimatiorTrigger(again ? RunnerAnimator.AnyToAttack4Mirror_1Trigger : RunnerAnimator.Attack4_1LTrigger, 0f);
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        // Has to precede MovedTo: it moves the old reading to lastStateInfo before taking a new
        // one, and without it no change of animation would be seen.
        Watch();
        if (MovedTo(RunnerAnimator.Attack4Mirror, RunnerAnimator.Attack4Mirror_1))
            animationStateCtrl.SetState(animationStateCtrl.LeftContinuous_AnimationState);
    }

    public override void OnEnd()
    {
        base.OnEnd();
        WithUnit(static info =>
        {
            info.HideWhirlWeaponEffect(Left);
            info.ClickPanelSetState(Right, Idle);
            info.ClickPanelSetState(Left, Idle);
            info.HideBladeEffect(9);
        });
    }
}
