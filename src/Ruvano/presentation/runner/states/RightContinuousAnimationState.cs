using Ruvano.Engine;

namespace Ruvano;

/// <summary>The right hold: the right whirl and pressed panel, the trigger "Attack4R_in".</summary>
public sealed class RightContinuousAnimationState(AnimationStateController controller, Animator? animator) : Cat_AnimationState(controller, animator)
{
    public override void OnStart()
    {
        base.OnStart();
        AddUnitEvent(0f, static info =>
        {
            info.ShowWhirlWeaponEffect(Right);
            info.ClickPanelSetState(Right, Press);
        });
        animationName = RunnerAnimator.Attack4;
        SetAnimatiorTrigger(RunnerAnimator.Attack4RInTrigger, 0f);
    }

    public override void OnEnd()
    {
        base.OnEnd();
        WithUnit(static info =>
        {
            info.HideWhirlWeaponEffect(Right);
            info.ClickPanelSetState(Right, Idle);
        });
    }
}
