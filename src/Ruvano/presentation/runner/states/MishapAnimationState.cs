using Ruvano.Engine;

namespace Ruvano.Presentation.Runner.States;

/// <summary>The miss and the bomb: their animation and trigger, then over-idle; <see cref="isMissEnd"/> tells when the state has ended.</summary>
public abstract class MishapAnimationState(AnimationStateController controller, Animator? animator, string animation, string trigger)
    : WatchingAnimationState(controller, animator)
{
    /// <summary>The state has ended since it last started.</summary>
    public bool isMissEnd;

    /// <summary>The animation has been seen playing.</summary>
    public bool isAddEvent;

    public override void OnStart()
    {
        base.OnStart();
        isMissEnd = false;
        isAddEvent = false;
        animationName = animation;
        SetAnimatiorTrigger(trigger, 0f);
    }

    public override void OnEnd()
    {
        base.OnEnd();
        isMissEnd = true;
    }
}
