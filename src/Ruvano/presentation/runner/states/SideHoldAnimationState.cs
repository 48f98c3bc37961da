using Ruvano.Engine;

namespace Ruvano.Presentation.Runner.States;

/// <summary>A one-side hold: that side's whirl and pressed panel, its animation and trigger; at the end the whirl stops and the panel idles.</summary>
public abstract class SideHoldAnimationState(AnimationStateController controller, Animator? animator, int side, string animation, string trigger)
    : Cat_AnimationState(controller, animator)
{
    public override void OnStart()
    {
        base.OnStart();
        AddUnitEvent(0f, info =>
        {
            info.ShowWhirlWeaponEffect(side);
            info.ClickPanelSetState(side, Press);
        });
        animationName = animation;
        SetAnimatiorTrigger(trigger, 0f);
    }

    public override void OnEnd()
    {
        base.OnEnd();
        WithUnit(info =>
        {
            info.HideWhirlWeaponEffect(side);
            info.ClickPanelSetState(side, Idle);
        });
    }
}
