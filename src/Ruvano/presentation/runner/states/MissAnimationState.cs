using Ruvano.Engine;

namespace Ruvano;

/// <summary>
/// The miss: the trigger "Miss" and the miss sound; the miss effect shows 0.1 s of the miss
/// animation after it first plays (0.1 s of game time when its speed is 0 or less); over-idle
/// follows when the animator moves on to "Armature|Idle3".
/// </summary>
public sealed class MissAnimationState(AnimationStateController controller, Animator? animator) : WatchingAnimationState(controller, animator)
{
    /// <summary>Seconds of the miss animation (at speed 1) before its effect shows.</summary>
    public const float EffectDelay = 0.1f;

    /// <summary>The state has ended since it last started.</summary>
    public bool isMissEnd;

    /// <summary>The miss effect has been scheduled.</summary>
    public bool isAddEvent;

    public override void OnStart()
    {
        base.OnStart();
        isMissEnd = false;
        isAddEvent = false;
        animationName = RunnerAnimator.Miss;
        SetAnimatiorTrigger(RunnerAnimator.MissTrigger, 0f);
        GlobalFunc.PlaySound(Const.Sound_Miss, null);
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        Watch();
        if (!isAddEvent && animatorInfo.IsName(RunnerAnimator.Miss))
        {
            isAddEvent = true;
            var speed = animatorInfo.speed;
            // A still or reversed animation would put the effect at infinity or in the past.
            AddUnitEvent(speed > 0f ? EffectDelay / speed : EffectDelay, static info => info.ShowMissEffect(true));
        }
        if (MovedTo(RunnerAnimator.Idle3, RunnerAnimator.Miss))
            animationStateCtrl.SetState(animationStateCtrl.OverIdle_AnimationState);
    }

    public override void OnEnd()
    {
        base.OnEnd();
        isMissEnd = true;
    }
}
