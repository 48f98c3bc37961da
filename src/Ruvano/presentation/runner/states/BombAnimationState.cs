using Ruvano.Engine;

namespace Ruvano;

/// <summary>The bomb: the trigger "Boom"; over-idle follows a quarter into "Armature|Boom".</summary>
public sealed class BombAnimationState(AnimationStateController controller, Animator? animator) : WatchingAnimationState(controller, animator)
{
    /// <summary>Normalized time of "Armature|Boom" at which over-idle follows.</summary>
    public const float OverAt = 0.25f;

    /// <summary>The state has ended since it last started.</summary>
    public bool isMissEnd;

    /// <summary>The animation has been seen playing.</summary>
    public bool isAddEvent;

    public override void OnStart()
    {
        base.OnStart();
        isMissEnd = false;
        isAddEvent = false;
        animationName = RunnerAnimator.Boom;
        SetAnimatiorTrigger(RunnerAnimator.BoomTrigger, 0f);
    }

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

    public override void OnEnd()
    {
        base.OnEnd();
        isMissEnd = true;
    }
}
