namespace Ruvano.Engine;

/// <summary>A state of an animator controller: a clip played at a speed, its transitions and hooks.</summary>
public sealed class AnimatorState
{
    /// <summary>Length used by a state without a clip (or with an empty one), in seconds.</summary>
    public const float EmptyStateLength = 1f;

    private readonly List<AnimatorStateTransition> transitionList = [];
    internal readonly List<Func<StateMachineBehaviour>> behaviourFactories = [];

    internal AnimatorState(string name, AnimatorStateMachine machine, AnimationClip? motion)
    {
        this.name = name;
        this.machine = machine;
        this.motion = motion;
        nameHash = Animator.StringToHash(name);
    }

    /// <summary>The state's short name, as passed to <see cref="Animator.Play(string, int, float)"/>.</summary>
    public string name { get; }

    /// <summary>Hash of the short name.</summary>
    public int nameHash { get; }

    /// <summary>The machine that holds the state.</summary>
    public AnimatorStateMachine machine { get; }

    /// <summary>The clip the state plays; none for an empty state.</summary>
    public AnimationClip? motion { get; set; }

    /// <summary>Playback rate of the state, multiplied with the animator's speed.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>A label that <see cref="AnimatorStateInfo.IsTag"/> tests.</summary>
    public string tag { get; set; } = "";

    /// <summary>Seconds of one pass through the state at speed 1.</summary>
    public float length => motion is null || motion.length <= 0f ? EmptyStateLength : motion.length;

    /// <summary>Whether the state's clip loops.</summary>
    public bool loop => motion is not null && motion.loop;

    /// <summary>Transitions in the order they are tested.</summary>
    public IReadOnlyList<AnimatorStateTransition> transitions => transitionList;

    /// <summary>Adds a transition to another state (or to this one).</summary>
    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        return Add(new AnimatorStateTransition(destination, null, false));
    }

    /// <summary>Adds a transition into a sub-state machine, which starts at its default state.</summary>
    public AnimatorStateTransition AddTransition(AnimatorStateMachine destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        return Add(new AnimatorStateTransition(null, destination, false));
    }

    /// <summary>Adds a transition out of the machine that holds this state.</summary>
    public AnimatorStateTransition AddExitTransition() => Add(new AnimatorStateTransition(null, null, true));

    /// <summary>Attaches a hook; every animator that plays the controller gets its own instance.</summary>
    public void AddStateMachineBehaviour<T>() where T : StateMachineBehaviour, new() =>
        behaviourFactories.Add(static () => new T());

    private AnimatorStateTransition Add(AnimatorStateTransition transition)
    {
        transitionList.Add(transition);
        return transition;
    }
}
