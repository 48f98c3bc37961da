namespace Ruvano.Engine;

/// <summary>
/// A group of states with a default state; machines nest. Hooks attached to a machine hear the
/// enter and exit of every state inside it, and the machine's own enter and exit.
/// </summary>
public sealed class AnimatorStateMachine
{
    private readonly List<AnimatorState> stateList = [];
    private readonly List<AnimatorStateMachine> machineList = [];
    private readonly List<AnimatorStateTransition> anyStateList = [];
    internal readonly List<Func<StateMachineBehaviour>> behaviourFactories = [];

    internal AnimatorStateMachine(string name, AnimatorStateMachine? parent)
    {
        this.name = name;
        this.parent = parent;
    }

    public string name { get; }

    /// <summary>The machine this one is nested in; none for a layer's root machine.</summary>
    public AnimatorStateMachine? parent { get; }

    /// <summary>The state entered when the machine is entered; the first state added unless set.</summary>
    public AnimatorState? defaultState { get; set; }

    public IReadOnlyList<AnimatorState> states => stateList;

    public IReadOnlyList<AnimatorStateMachine> stateMachines => machineList;

    /// <summary>Transitions tested from every state inside this machine before the state's own.</summary>
    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => anyStateList;

    /// <summary>Adds a state playing <paramref name="motion"/> (none for an empty state).</summary>
    public AnimatorState AddState(string name, AnimationClip? motion = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var state = new AnimatorState(name, this, motion);
        stateList.Add(state);
        defaultState ??= state;
        return state;
    }

    /// <summary>Adds a nested machine.</summary>
    public AnimatorStateMachine AddStateMachine(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var machine = new AnimatorStateMachine(name, this);
        machineList.Add(machine);
        return machine;
    }

    /// <summary>Adds a transition that can fire from any state inside this machine.</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var transition = new AnimatorStateTransition(destination, null, false);
        anyStateList.Add(transition);
        return transition;
    }

    /// <summary>Attaches a hook; every animator that plays the controller gets its own instance.</summary>
    public void AddStateMachineBehaviour<T>() where T : StateMachineBehaviour, new() =>
        behaviourFactories.Add(static () => new T());

    /// <summary>The state a transition into this machine lands on: its default, else the first state of a nested default.</summary>
    internal AnimatorState? EntryState()
    {
        if (defaultState is not null)
            return defaultState;
        foreach (var machine in machineList)
        {
            var state = machine.EntryState();
            if (state is not null)
                return state;
        }
        return null;
    }

    /// <summary>True when <paramref name="other"/> is this machine or nested in it.</summary>
    internal bool Contains(AnimatorStateMachine other)
    {
        for (AnimatorStateMachine? m = other; m is not null; m = m.parent)
        {
            if (ReferenceEquals(m, this))
                return true;
        }
        return false;
    }
}
