namespace Ruvano.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> as timed state: each layer's current state and its
/// time, the parameters, triggers and the controller's hooks. It advances with scaled game time
/// once a frame, after the behaviours' update. Requests to play a state take effect at the next
/// advance. Disabling the animator (or its object) returns it to the default states and the
/// parameters to their defaults.
/// </summary>
public sealed partial class Animator : Behaviour, IStepped
{
    private static readonly AnimatorStepper stepper = new();

    private AnimatorController? controller;
    private float speedValue = 1f;
    [NonSerialized] private AnimatorGraph? graph;
    [NonSerialized] private LayerRun[] runs = [];
    [NonSerialized] private float[] floats = [];
    [NonSerialized] private int[] ints = [];
    [NonSerialized] private bool[] bools = [];
    [NonSerialized] private List<IAnimationEventReceiver>? receivers;
    [NonSerialized] private int slot = -1;
    [NonSerialized] private bool warnedNoController;
    [NonSerialized] private readonly TriggerLog triggerLog = new();

    int IStepped.stepSlot { get => slot; set => slot = value; }

    /// <summary>The controller played; replacing it starts over from its default states.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            controller = value;
            graph = null;
        }
    }

    /// <summary>Playback rate of every layer; 0 holds the animation where it is.</summary>
    public float speed
    {
        get => speedValue;
        set => speedValue = value;
    }

    /// <summary>The triggers set lately (by name), whether or not a transition has consumed them; for the host and tests.</summary>
    public TriggerLog recentTriggers => triggerLog;

    /// <summary>Number of layers of the controller; 0 without one.</summary>
    public int layerCount => Graph()?.layers.Length ?? 0;

    /// <summary>Hash of a state, parameter or path name, as the hash-taking members expect.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        unchecked
        {
            uint hash = 2166136261;
            foreach (char c in name)
            {
                hash = (hash ^ c) * 16777619;
            }
            return (int)hash;
        }
    }

    /// <summary>
    /// Plays a state from <paramref name="normalizedTime"/> (passes of its length) at the next
    /// advance. Without a time, a state that is already current keeps playing and another starts
    /// at 0. Layer -1 means the first layer that has the state.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(StringToHash(stateName), layer, normalizedTime, stateName);

    /// <inheritdoc cref="Play(string, int, float)"/>
    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(stateNameHash, layer, normalizedTime, null);

    /// <summary>
    /// Moves to a state; the transition length is a fraction of the state, but nothing is blended,
    /// so this is <see cref="Play(string, int, float)"/> from <paramref name="normalizedTimeOffset"/>.
    /// </summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity) =>
        Play(StringToHash(stateName), layer, normalizedTimeOffset, stateName);

    /// <summary>
    /// Moves to a state, starting <paramref name="fixedTimeOffset"/> seconds into it; the transition
    /// length in seconds is not blended.
    /// </summary>
    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer = -1, float fixedTimeOffset = 0f)
    {
        var node = FindState(StringToHash(stateName), ref layer, stateName);
        if (node is not null)
            Request(layer, node, fixedTimeOffset / node.state.length);
    }

    /// <summary>True when the layer has a state whose short name or full path hashes to <paramref name="stateID"/>.</summary>
    public bool HasState(int layerIndex, int stateID) => Graph()?.FindByHash(layerIndex, stateID) is not null;

    /// <summary>The state the layer plays now (its default state before the first advance).</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        var g = Graph();
        if (g is null || layerIndex < 0 || layerIndex >= runs.Length)
            return default;
        var run = runs[layerIndex];
        var node = run.current ?? g.layers[layerIndex].root.entry;
        return node is null ? default : Info(node, run.current is null ? 0f : run.time);
    }

    /// <summary>The first hook instance of type T this animator made from its controller.</summary>
    public T? GetBehaviour<T>() where T : StateMachineBehaviour
    {
        var g = Graph();
        if (g is null)
            return null;
        foreach (var behaviour in g.allBehaviours)
        {
            if (behaviour is T found)
                return found;
        }
        return null;
    }

    protected override void OnEnable() => stepper.Add(this);

    protected override void OnDisable()
    {
        stepper.Remove(this);
        Rewind();
    }

    private void Play(int hash, int layer, float normalizedTime, string? name)
    {
        var node = FindState(hash, ref layer, name);
        if (node is null)
            return;
        if (float.IsNegativeInfinity(normalizedTime))
        {
            var run = runs[layer];
            if (ReferenceEquals(run.hasPending ? run.pending : run.current, node))
                return;
            normalizedTime = 0f;
        }
        Request(layer, node, normalizedTime);
    }

    private AnimatorGraph.StateNode? FindState(int hash, ref int layer, string? name)
    {
        var g = Graph();
        if (g is null)
        {
            // Once per animator: a model without a controller is asked to play on every shot.
            if (!warnedNoController)
                PlatformLog.Warning("Animator on \"" + gameObject.name + "\" has no controller to play");
            warnedNoController = true;
            return null;
        }
        if (layer >= 0)
        {
            var node = layer < g.layers.Length ? g.FindByHash(layer, hash) : null;
            if (node is null)
                PlatformLog.Warning("Animator.Play: state \"" + (name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)) + "\" not found in layer " + layer.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return node;
        }
        for (int i = 0; i < g.layers.Length; i++)
        {
            var node = g.FindByHash(i, hash);
            if (node is not null)
            {
                layer = i;
                return node;
            }
        }
        PlatformLog.Warning("Animator.Play: state \"" + (name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)) + "\" not found");
        return null;
    }

    private void Request(int layer, AnimatorGraph.StateNode node, float normalizedTime)
    {
        var run = runs[layer];
        run.pending = node;
        run.pendingNormalized = normalizedTime;
        run.hasPending = true;
    }

    private AnimatorGraph? Graph()
    {
        if (graph is not null || controller is null)
            return graph;
        graph = new AnimatorGraph(controller);
        runs = new LayerRun[graph.layers.Length];
        for (int i = 0; i < runs.Length; i++)
            runs[i] = new LayerRun();
        int n = graph.parameters.Length;
        floats = new float[n];
        ints = new int[n];
        bools = new bool[n];
        ResetParameters();
        return graph;
    }

    private AnimatorStateInfo Info(AnimatorGraph.StateNode node, float time)
    {
        var state = node.state;
        return new AnimatorStateInfo(state.nameHash, node.fullPathHash, node.tagHash, time / state.length, state.length, state.speed, state.loop);
    }

    /// <summary>Back to the default states with default parameters, as when first enabled.</summary>
    private void Rewind()
    {
        foreach (var run in runs)
        {
            run.current = null;
            run.pending = null;
            run.hasPending = false;
            run.time = 0f;
        }
        if (graph is not null)
            ResetParameters();
    }

    private sealed class LayerRun
    {
        public AnimatorGraph.StateNode? current;
        /// <summary>Seconds into the current state's clip (state speed applied).</summary>
        public float time;
        public AnimatorGraph.StateNode? pending;
        public float pendingNormalized;
        public bool hasPending;
    }

    private sealed class AnimatorStepper() : ComponentStepper<Animator>(EnginePhase.Update)
    {
        protected override void Step(Animator item) => item.Advance(Time.deltaTime);
    }
}
