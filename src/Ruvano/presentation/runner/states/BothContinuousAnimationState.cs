/*
 * Keeps both whirls and both pressed panels up for as long as the state lasts. OnStart queues them
 * as a unit event at delay 0 and chooses its trigger from a new animator reading; OnEnd takes them
 * down again. There is no handover of its own here, so the change to another state comes from
 * outside this class.
 */
using Ruvano.Engine;

namespace Ruvano.Presentation.Runner.States;

/// <summary>The both-sides hold: both whirls and pressed panels, entered from the hold the animator is in.</summary>
public sealed class BothContinuousAnimationState(AnimationStateController controller, Animator? animator) : Cat_AnimationState(controller, animator)
{
    public override void OnStart()
    {
        base.OnStart();
        AddUnitEvent(0f, static info =>
        {
            info.ShowWhirlWeaponEffect(Left);
            info.ShowWhirlWeaponEffect(Right);
            info.ClickPanelSetState(Left, Press);
            info.ClickPanelSetState(Right, Press);
        });
        animationName = RunnerAnimator.Attack4_Both;
        // The names below are tested on this reading, so it has to come first. From the left hold,
        // Attack4Mirror, the trigger is Attack4LToRIn.
        ReadAnimator();
        var trigger = animatorInfo.IsName(RunnerAnimator.Attack4Mirror) ? RunnerAnimator.Attack4LToRInTrigger
            : animatorInfo.IsName(RunnerAnimator.Attack4) ? RunnerAnimator.Attack4RToLInTrigger
            : RunnerAnimator.AnyToAttack4BothTrigger;
        SetAnimatiorTrigger(trigger, 0f);
    }

    public override void OnEnd()
    {
        base.OnEnd();
        WithUnit(static info =>
        {
            for (var side = Left; side <= Right; side++)
            {
                info.HideWhirlWeaponEffect(side);
                info.ClickPanelSetState(side, Idle);
            }
        });
    }
}
