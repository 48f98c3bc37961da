using Ruvano.Engine;

namespace Ruvano.Presentation.Runner.States;

/// <summary>The bomb: the trigger "Boom"; over-idle follows a quarter into "Armature|Boom".</summary>
public sealed class BombAnimationState(AnimationStateController controller, Animator? animator)
    : MishapAnimationState(controller, animator, RunnerAnimator.Boom, RunnerAnimator.BoomTrigger)
{
    /// <summary>Normalized time of "Armature|Boom" at which over-idle follows.</summary>
    public const float OverAt = 0.25f;

    public override void OnUpdate()
    {
        base.OnUpdate();
        Watch();
        if (!animatorInfo.IsName(RunnerAnimator.Boom))
            return;
        if (!isAddEvent)
        {
            isAddEvent = true;
            AddStateEvent(new StateEvent(1f, null));
        }
        if (animatorInfo.normalizedTime >= OverAt)
            animationStateCtrl.SetState(animationStateCtrl.OverIdle_AnimationState);
    }
}
