/*
 * Turns a controller's description into linked nodes that one animator can play without looking up
 * names. The constructor first builds the machines and states of every layer, creating their hook
 * instances, and only then resolves transitions and entry states, which need the finished node
 * tables. Structure, paths and conditions are fixed from then on, so states or transitions added
 * to the controller later are not seen. Values such as a state's speed and length are still read
 * from the shared controller objects during play.
 */
namespace Ruvano.Engine;

/// <summary>
/// An animator's own copy of its controller in the form it plays: parameters by index, states
/// and machines with their hook instances, transitions with resolved destinations.
/// </summary>
internal sealed class AnimatorGraph
{
    /// <summary>
    /// The position in this array is the parameter's index, which the animator also uses for its
    /// float, int and bool value arrays.
    /// </summary>
    public readonly AnimatorControllerParameter[] parameters;
    public readonly Dictionary<int, int> parameterByHash = [];
    public readonly LayerNode[] layers;
    public readonly List<StateMachineBehaviour> allBehaviours = [];
    private readonly Dictionary<AnimatorState, StateNode> stateNodes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AnimatorStateMachine, MachineNode> machineNodes = new(ReferenceEqualityComparer.Instance);

    public AnimatorGraph(AnimatorController controller)
    {
        parameters = [.. controller.parameters];
        for (int i = 0; i < parameters.Length; i++)
            parameterByHash[parameters[i].nameHash] = i;
        layers = new LayerNode[controller.layers.Count];
        for (int i = 0; i < layers.Length; i++)
        {
            var layer = controller.layers[i];
            var root = BuildMachine(layer.stateMachine, null, layer.name, i);
            layers[i] = new LayerNode(layer.name, root);
        }
        // Needs a second pass, because a transition may lead to a state of a machine or layer that
        // was built after its own.
        foreach (var node in stateNodes.Values)
            node.transitions = BuildTransitions(node.state.transitions, node.machine, controller.name);
        foreach (var node in machineNodes.Values)
        {
            node.anyState = BuildTransitions(node.machine.anyStateTransitions, node, controller.name);
            var entry = node.machine.EntryState();
            // A root machine without an entry state leaves its layer with nothing to play until a
            // state is requested.
            node.entry = entry is null ? null : Find(entry);
        }
    }

    public StateNode? Find(AnimatorState state) => stateNodes.GetValueOrDefault(state);

    /// <summary>The state of a layer whose short name or full path hashes to <paramref name="hash"/>.</summary>
    public StateNode? FindByHash(int layer, int hash)
    {
        // States in different machines of a layer may share a short name; only the hash of the
        // full path tells them apart.
        foreach (var node in stateNodes.Values)
        {
            if (node.layer == layer && (node.state.nameHash == hash || node.fullPathHash == hash))
                return node;
        }
        return null;
    }

    /// <summary>
    /// Builds a machine before its children, as a child's states look up the parent chain for
    /// hooks. The path grows by one name per level: state Hit in machine Combat of the base layer
    /// gets "Base Layer.Combat.Hit".
    /// </summary>
    private MachineNode BuildMachine(AnimatorStateMachine machine, MachineNode? parent, string path, int layer)
    {
        var node = new MachineNode(machine, parent, path, Create(machine.behaviourFactories));
        machineNodes[machine] = node;
        foreach (var state in machine.states)
        {
            string fullPath = path + "." + state.name;
            stateNodes[state] = new StateNode(state, node, layer, fullPath, Create(state.behaviourFactories));
        }
        foreach (var child in machine.stateMachines)
            BuildMachine(child, node, path + "." + child.name, layer);
        return node;
    }

    /// <summary>
    /// Runs each factory once per graph, which gives every animator its own hook instances. They
    /// are also listed in allBehaviours, where GetBehaviour searches in creation order.
    /// </summary>
    private StateMachineBehaviour[] Create(List<Func<StateMachineBehaviour>> factories)
    {
        if (factories.Count == 0)
            return [];
        var made = new StateMachineBehaviour[factories.Count];
        for (int i = 0; i < made.Length; i++)
        {
            made[i] = factories[i]();
            allBehaviours.Add(made[i]);
        }
        return made;
    }

    private TransitionNode[] BuildTransitions(IReadOnlyList<AnimatorStateTransition> transitions, MachineNode from, string controllerName)
    {
        var built = new TransitionNode[transitions.Count];
        for (int i = 0; i < built.Length; i++)
        {
            var t = transitions[i];
            var conditions = new ConditionNode[t.conditions.Count];
            for (int c = 0; c < conditions.Length; c++)
            {
                var condition = t.conditions[c];
                // An unknown name becomes -1 and is reported once per graph build. The transition
                // is kept, but it can never pass, since Holds returns false for a negative index.
                int index = parameterByHash.GetValueOrDefault(Animator.StringToHash(condition.parameter), -1);
                if (index < 0)
                    PlatformLog.Warning("Animator controller \"" + controllerName + "\": transition tests unknown parameter \"" + condition.parameter + "\"");
                conditions[c] = new ConditionNode(condition.mode, index, condition.threshold);
            }
            built[i] = new TransitionNode(t, Destination(t, from), conditions);
        }
        return built;
    }

    /// <summary>
    /// Takes the target state, else the entry state of the target machine. An exit leads to the
    /// entry state of the parent machine, or of the same machine at the root: leaving Combat inside
    /// Base Layer starts the entry state of Base Layer. The result is null when no state is found,
    /// and Passes then refuses the transition.
    /// </summary>
    private StateNode? Destination(AnimatorStateTransition t, MachineNode from)
    {
        AnimatorState? target = t.destinationState
            ?? t.destinationStateMachine?.EntryState()
            ?? (t.isExit ? (from.parent ?? from).machine.EntryState() : null);
        return target is null ? null : Find(target);
    }

    internal sealed class LayerNode(string name, MachineNode root)
    {
        public readonly string name = name;
        public readonly MachineNode root = root;
    }

    internal sealed class MachineNode(AnimatorStateMachine machine, MachineNode? parent, string path, StateMachineBehaviour[] behaviours)
    {
        public readonly AnimatorStateMachine machine = machine;
        public readonly MachineNode? parent = parent;
        public readonly int pathHash = Animator.StringToHash(path);
        public readonly StateMachineBehaviour[] behaviours = behaviours;
        public TransitionNode[] anyState = [];
        public StateNode? entry;

        /// <summary>
        /// Climbs from the other machine towards the root, so a machine contains itself as well as
        /// those nested in it at any depth.
        /// </summary>
        public bool Contains(MachineNode other)
        {
            for (MachineNode? m = other; m is not null; m = m.parent)
            {
                if (ReferenceEquals(m, this))
                    return true;
            }
            return false;
        }
    }

    internal sealed class StateNode(AnimatorState state, MachineNode machine, int layer, string fullPath, StateMachineBehaviour[] behaviours)
    {
        public readonly AnimatorState state = state;
        public readonly MachineNode machine = machine;
        public readonly int layer = layer;
        public readonly int fullPathHash = Animator.StringToHash(fullPath);
        /// <summary>
        /// Hashed once here, so a tag changed on the state afterwards does not show in this
        /// animator's state info.
        /// </summary>
        public readonly int tagHash = Animator.StringToHash(state.tag);
        public readonly StateMachineBehaviour[] behaviours = behaviours;
        public TransitionNode[] transitions = [];

        /// <summary>Whether the state or a machine holding it has a hook to call (fixed when the graph is built).</summary>
        public readonly bool hooked = behaviours.Length > 0 || Hooked(machine);

        /// <summary>
        /// Looks at the whole parent chain, because a machine's behaviours receive the state hooks
        /// of states nested at any depth below it.
        /// </summary>
        private static bool Hooked(MachineNode? m)
        {
            for (; m is not null; m = m.parent)
            {
                if (m.behaviours.Length > 0)
                    return true;
            }
            return false;
        }
    }

    internal sealed class TransitionNode(AnimatorStateTransition data, StateNode? destination, ConditionNode[] conditions)
    {
        public readonly AnimatorStateTransition data = data;
        public readonly StateNode? destination = destination;
        public readonly ConditionNode[] conditions = conditions;
    }

    /// <summary>
    /// The parameter is an index into the graph's parameters, or -1 when the name was unknown.
    /// </summary>
    internal readonly record struct ConditionNode(AnimatorConditionMode mode, int parameter, float threshold);
}
