using Ruvano.Engine;

namespace Ruvano;

/// <summary>The left hold: the left whirl and pressed panel, the trigger "Attack4L_in".</summary>
public sealed class LeftContinuousAnimationState(AnimationStateController controller, Animator? animator) : Cat_AnimationState(controller, animator)
{
    public override void OnStart()
    {
        base.OnStart();
        AddUnitEvent(0f, static info =>
        {
            info.ShowWhirlWeaponEffect(Left);
            info.ClickPanelSetState(Left, Press);
        });
        animationName = RunnerAnimator.Attack4Mirror;
        SetAnimatiorTrigger(RunnerAnimator.Attack4LInTrigger, 0f);
    }

    public override void OnEnd()
    {
        base.OnEnd();
        WithUnit(static info =>
        {
            info.HideWhirlWeaponEffect(Left);
            info.ClickPanelSetState(Left, Idle);
        });
    }
}
