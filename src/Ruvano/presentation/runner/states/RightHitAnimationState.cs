using Ruvano.Engine;

namespace Ruvano;

/// <summary>The right hit: the trigger "RightAttack"; the right hook adds the blade; at the end the right panel idles and the blade hides.</summary>
public sealed class RightHitAnimationState(AnimationStateController controller, Animator? animator) : Cat_AnimationState(controller, animator)
{
    /// <summary>The blade the right hook chose.</summary>
    public int hitBladeEffectIndex;

    /// <summary>Read by no operation.</summary>
    public float endTime = 1f;

    /// <summary>Read by no operation.</summary>
    public float transitionTime;

    /// <summary>Read by no operation.</summary>
    public float bladeDelayTime;

    public override void OnStart()
    {
        base.OnStart();
        SetAnimatiorTrigger(RunnerAnimator.RightAttackTrigger, 0f);
    }

    public override void OnEnd()
    {
        base.OnEnd();
        WithUnit(info =>
        {
            info.ClickPanelSetState(Right, Idle);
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
