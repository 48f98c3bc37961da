namespace Ruvano.Engine;

/// <summary>
/// A way out of a state: to another state, into a sub-state machine (its default state) or out of
/// the current machine. It is taken on the first update at which its exit time (when it has one)
/// is reached and all its conditions hold; the triggers it tests are then consumed. Nothing is
/// blended, so a transition completes at once.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> conditionList = [];

    internal AnimatorStateTransition(AnimatorState? destinationState, AnimatorStateMachine? destinationStateMachine, bool isExit)
    {
        this.destinationState = destinationState;
        this.destinationStateMachine = destinationStateMachine;
        this.isExit = isExit;
    }

    /// <summary>The state entered, or none for a machine or exit transition.</summary>
    public AnimatorState? destinationState { get; }

    /// <summary>The sub-state machine entered (at its default state), or none.</summary>
    public AnimatorStateMachine? destinationStateMachine { get; }

    /// <summary>Leaves the machine that holds the source state, for the default state of its parent machine.</summary>
    public bool isExit { get; }

    /// <summary>Whether the transition waits for <see cref="exitTime"/>.</summary>
    public bool hasExitTime { get; set; }

    /// <summary>
    /// Normalized time of the source state at which the transition may fire. Below 1 it is tested
    /// on every loop of the state (at 0.5, 1.5, ...); from 1 on it holds once the time is reached.
    /// </summary>
    public float exitTime { get; set; } = 1f;

    /// <summary>For any-state transitions: whether the transition may restart the state it leads to.</summary>
    public bool canTransitionToSelf { get; set; } = true;

    public IReadOnlyList<AnimatorCondition> conditions => conditionList;

    /// <summary>Adds a condition that must hold for the transition to fire.</summary>
    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        conditionList.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }
}
