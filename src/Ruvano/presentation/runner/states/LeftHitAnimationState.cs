using Ruvano.Engine;

namespace Ruvano;

/// <summary>The left hit: the trigger "LeftAttack"; the left hook adds the blade; at the end the left panel idles and the blade hides.</summary>
public sealed class LeftHitAnimationState(AnimationStateController controller, Animator? animator) : Cat_AnimationState(controller, animator)
{
    /// <summary>The blade the left hook chose.</summary>
    public int hitBladeEffectIndex;

    /// <summary>Read by no operation.</summary>
    public float bladeDelayTime;

    public override void OnStart()
    {
        base.OnStart();
        SetAnimatiorTrigger(RunnerAnimator.LeftAttackTrigger, 0f);
    }

    public override void OnEnd()
    {
        base.OnEnd();
        WithUnit(info =>
        {
            info.ClickPanelSetState(Left, Idle);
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
