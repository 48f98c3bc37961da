using Ruvano.Engine;

namespace Ruvano.Presentation.Runner.States;

/// <summary>A one-side hit: its attack trigger; its hook adds the blade; at the end that side's panel idles and the blade hides.</summary>
public abstract class SideHitAnimationState(AnimationStateController controller, Animator? animator, int side, string trigger) : Cat_AnimationState(controller, animator)
{
    /// <summary>The blade the side's hook chose.</summary>
    public int hitBladeEffectIndex;

    /// <summary>Read by no operation.</summary>
    public float bladeDelayTime;

    public override void OnStart()
    {
        base.OnStart();
        SetAnimatiorTrigger(trigger, 0f);
    }

    public override void OnEnd()
    {
        base.OnEnd();
        WithUnit(info =>
        {
            info.ClickPanelSetState(side, Idle);
            info.HideBladeEffect(hitBladeEffectIndex);
        });
    }

    /// <summary>Shows blade <paramref name="bladeIndex"/> <paramref name="delay"/> / 1.5 seconds after the state's start.</summary>
    public void AddBladeEffectEvent(float delay, int bladeIndex)
    {
        hitBladeEffectIndex = bladeIndex;
        AddUnitEvent(delay / 1.5f, info => info.ShowBladeEffect(bladeIndex));
    }
}
