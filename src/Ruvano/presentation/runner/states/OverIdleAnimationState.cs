using Ruvano.Engine;

namespace Ruvano.Presentation.Runner.States;

/// <summary>Idle after a miss or a bomb; the miss effect hides when it ends.</summary>
public sealed class OverIdleAnimationState(AnimationStateController controller, Animator? animator) : Cat_AnimationState(controller, animator)
{
    public override void OnStart()
    {
        base.OnStart();
        animationName = RunnerAnimator.Idle3;
    }

    public override void OnEnd()
    {
        base.OnEnd();
        WithUnit(static info => info.ShowMissEffect(false));
    }
}
