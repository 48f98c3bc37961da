using Ruvano.Engine;
using Ruvano.Foundation;

namespace Ruvano.Presentation.Runner.States;

/// <summary>
/// The miss: the trigger "Miss" and the miss sound; the miss effect shows 0.1 s of the miss
/// animation after it first plays (0.1 s of game time when its speed is 0 or less); over-idle
/// follows when the animator moves on to "Armature|Idle3".
/// </summary>
public sealed class MissAnimationState(AnimationStateController controller, Animator? animator)
    : MishapAnimationState(controller, animator, RunnerAnimator.Miss, RunnerAnimator.MissTrigger)
{
    /// <summary>Seconds of the miss animation (at speed 1) before its effect shows.</summary>
    public const float EffectDelay = 0.1f;

    public override void OnStart()
    {
        base.OnStart();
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
}
