using Ruvano.Engine;

namespace Ruvano.Presentation.Runner.States;

/// <summary>A runner state that watches the animator each step and hands over when its current and previous states have given names.</summary>
public abstract class WatchingAnimationState(AnimationStateController controller, Animator? animator) : Cat_AnimationState(controller, animator)
{
    /// <summary>The animator state read on the previous step.</summary>
    public AnimatorStateInfo lastStateInfo;

    /// <summary>Keeps the last reading and reads the animator's current state again.</summary>
    protected void Watch()
    {
        lastStateInfo = animatorInfo;
        ReadAnimator();
    }

    /// <summary>Whether the animator is now in <paramref name="current"/> and was in <paramref name="previous"/> on the step before.</summary>
    protected bool MovedTo(string current, string previous) => animatorInfo.IsName(current) && lastStateInfo.IsName(previous);
}
