/*
 * Moves an animator's layers through time. For one layer after another, Advance has AdvanceLayer
 * enter a requested or default state, add the scaled time, fire clip events and update hooks, and
 * take at most one transition. Choose tests transitions against the parameters, and Enter makes
 * the switch with its exit and enter hooks. Layers have separate LayerRun records but share the
 * parameter arrays. Hooks and event receivers can change the animator in mid-advance, so live, and
 * where needed the current state, is checked again after them.
 */
namespace Ruvano.Engine;

public sealed partial class Animator
{
    private enum Hook { Enter, Update, Exit }

    /// <summary>Advances every layer by <paramref name="deltaTime"/> seconds of game time (times the speeds).</summary>
    internal void Advance(float deltaTime)
    {
        var g = Graph();
        if (g is null)
            return;
        float delta = deltaTime * speedValue;
        for (int i = 0; i < runs.Length && live; i++)
            AdvanceLayer(g, i, delta);
    }

    private void AdvanceLayer(AnimatorGraph g, int layer, float delta)
    {
        var run = runs[layer];
        if (run.hasPending)
        {
            run.hasPending = false;
            Enter(layer, run.pending!, run.pendingNormalized);
            run.pending = null;
        }
        else if (run.current is null && g.layers[layer].root.entry is { } entry)
        {
            Enter(layer, entry, 0f);
        }
        var node = run.current;
        if (node is null || !live)
            return;
        // Never zero or negative, because AnimatorState.length falls back to 1 second for a
        // missing or empty clip; the divisions below rely on that.
        float length = node.state.length;
        float before = run.time;
        run.time += delta * node.state.speed;
        if (node.state.motion is { } clip)
            AnimationEventDispatch.Fire(clip, before, run.time, gameObject, receivers ??= []);
        // An event receiver may disable the animator, and Rewind then clears the current state, so
        // going on with node would play a stale state.
        if (!live || !ReferenceEquals(run.current, node))
            return;
        if (node.hooked)
        {
            CallStateHooks(Hook.Update, node, layer, Info(node, run.time));
            if (!live || !ReferenceEquals(run.current, node))
                return;
        }
        var transition = Choose(node, before / length, run.time / length);
        if (transition is null)
            return;
        // Triggers are cleared before Enter, so one that a hook sets again during the switch stays
        // set for a later advance. The new state starts at 0, without the time left over from this
        // step.
        ConsumeTriggers(transition);
        Enter(layer, transition.destination!, 0f);
    }

    /// <summary>Leaves the layer's current state (its hooks, then the machines left) and enters <paramref name="node"/>.</summary>
    private void Enter(int layer, AnimatorGraph.StateNode node, float normalizedTime)
    {
        var run = runs[layer];
        var old = run.current;
        if (old is not null)
        {
            CallStateHooks(Hook.Exit, old, layer, Info(old, run.time));
            // Walks outward from the old machine and stops at the first one that also holds the
            // new state: going from Root.A.B to Root.C calls the exit hooks of B, then of A, and
            // leaves Root alone.
            for (var m = old.machine; m is not null && !m.Contains(node.machine) && live; m = m.parent)
                CallMachineHooks(m, false);
            if (!live)
                return;
        }
        run.current = node;
        run.time = normalizedTime * node.state.length;
        EnterMachines(node.machine, old?.machine);
        if (live)
            CallStateHooks(Hook.Enter, node, layer, Info(node, run.time));
    }

    /// <summary>Calls the enter hooks of the machines holding the new state that did not hold the old one, outermost first.</summary>
    private void EnterMachines(AnimatorGraph.MachineNode machine, AnimatorGraph.MachineNode? old)
    {
        // Stops at the top machine, which therefore gets no enter call, or at one that already
        // held the old state. Recursing before the call gives the outermost-first order.
        if (machine.parent is null || (old is not null && machine.Contains(old)))
            return;
        EnterMachines(machine.parent, old);
        if (live)
            CallMachineHooks(machine, true);
    }

    private AnimatorGraph.TransitionNode? Choose(AnimatorGraph.StateNode node, float before, float now)
    {
        // Any-state transitions are tried before the state's own, from the innermost machine
        // outward. The first that passes wins, so list order is priority.
        for (var m = node.machine; m is not null; m = m.parent)
        {
            foreach (var t in m.anyState)
            {
                if (!t.data.canTransitionToSelf && ReferenceEquals(t.destination, node))
                    continue;
                if (Passes(t, before, now))
                    return t;
            }
        }
        foreach (var t in node.transitions)
        {
            if (Passes(t, before, now))
                return t;
        }
        return null;
    }

    /// <summary>
    /// Refusing a null destination here lets AdvanceLayer use the destination unchecked. An exit
    /// time and conditions must hold together; an exit time without conditions is enough alone.
    /// </summary>
    private bool Passes(AnimatorGraph.TransitionNode t, float before, float now)
    {
        if (t.destination is null)
            return false;
        if (t.data.hasExitTime)
        {
            if (!ExitTimeReached(t.data.exitTime, before, now))
                return false;
        }
        else if (t.conditions.Length == 0)
        {
            // Neither an exit time nor a condition: never taken.
            return false;
        }
        foreach (var c in t.conditions)
        {
            if (!Holds(c))
                return false;
        }
        return true;
    }

    /// <summary>From 1 on the exit time holds once reached; below 1 it is crossed once per pass of the state.</summary>
    private static bool ExitTimeReached(float exitTime, float before, float now)
    {
        if (now <= before)
            return false;
        if (exitTime >= 1f)
            return now >= exitTime;
        // The floor rises by one each time the exit time is crossed. With 0.75, a step from 0.70
        // to 0.80 goes from -1 to 0 and passes, 0.80 to 0.90 stays at 0 and fails, and 1.70 to
        // 1.80 passes again.
        return MathF.Floor(now - exitTime) > MathF.Floor(before - exitTime);
    }

    private bool Holds(AnimatorGraph.ConditionNode c)
    {
        int i = c.parameter;
        // An unknown parameter has index -1 and fails the test in every mode, IfNot included.
        if (i < 0)
            return false;
        bool isFloat = graph!.parameters[i].type == AnimatorControllerParameterType.Float;
        return c.mode switch
        {
            AnimatorConditionMode.If => bools[i],
            AnimatorConditionMode.IfNot => !bools[i],
            AnimatorConditionMode.Greater => isFloat ? floats[i] > c.threshold : ints[i] > c.threshold,
            AnimatorConditionMode.Less => isFloat ? floats[i] < c.threshold : ints[i] < c.threshold,
            AnimatorConditionMode.Equals => ints[i] == c.threshold,
            AnimatorConditionMode.NotEqual => ints[i] != c.threshold,
            _ => false,
        };
    }

    /// <summary>
    /// Bools keep their value; only triggers are cleared. The array is shared by the layers, so a
    /// trigger consumed by layer 0 is already unset when layer 1 tests its transitions in the same
    /// advance.
    /// </summary>
    private void ConsumeTriggers(AnimatorGraph.TransitionNode t)
    {
        foreach (var c in t.conditions)
        {
            if (c.parameter >= 0 && graph!.parameters[c.parameter].type == AnimatorControllerParameterType.Trigger)
                bools[c.parameter] = false;
        }
    }

    /// <summary>State hooks: on enter the machines' hooks (outermost first) then the state's; on update and exit the state's first, then the machines' outward.</summary>
    private void CallStateHooks(Hook hook, AnimatorGraph.StateNode node, int layer, AnimatorStateInfo info)
    {
        if (hook == Hook.Enter)
        {
            CallMachineStateHooks(hook, node.machine, layer, info, true);
            CallAll(hook, node.behaviours, layer, info);
            return;
        }
        CallAll(hook, node.behaviours, layer, info);
        CallMachineStateHooks(hook, node.machine, layer, info, false);
    }

    /// <summary>
    /// Whether the recursion comes before or after CallAll sets the order. Unlike EnterMachines it
    /// goes up to the root, whose behaviours thus get state hooks too.
    /// </summary>
    private void CallMachineStateHooks(Hook hook, AnimatorGraph.MachineNode? machine, int layer, AnimatorStateInfo info, bool outermostFirst)
    {
        if (machine is null)
            return;
        if (outermostFirst)
            CallMachineStateHooks(hook, machine.parent, layer, info, true);
        CallAll(hook, machine.behaviours, layer, info);
        if (!outermostFirst)
            CallMachineStateHooks(hook, machine.parent, layer, info, false);
    }

    /// <summary>
    /// An exception is logged and not passed on, so one failing hook stops neither the hooks after
    /// it nor the advance. Once live is false, the remaining hooks are skipped.
    /// </summary>
    private void CallAll(Hook hook, StateMachineBehaviour[] behaviours, int layer, AnimatorStateInfo info)
    {
        foreach (var b in behaviours)
        {
            if (!live)
                return;
            try
            {
                switch (hook)
                {
                    case Hook.Enter: b.OnStateEnter(this, info, layer); break;
                    case Hook.Update: b.OnStateUpdate(this, info, layer); break;
                    default: b.OnStateExit(this, info, layer); break;
                }
            }
            catch (Exception e)
            {
                PlatformLog.Error(b.GetType().Name + " state hook failed: " + e);
            }
        }
    }

    private void CallMachineHooks(AnimatorGraph.MachineNode machine, bool enter)
    {
        foreach (var b in machine.behaviours)
        {
            if (!live)
                return;
            try
            {
                if (enter)
                    b.OnStateMachineEnter(this, machine.pathHash);
                else
                    b.OnStateMachineExit(this, machine.pathHash);
            }
            catch (Exception e)
            {
                PlatformLog.Error(b.GetType().Name + " state machine hook failed: " + e);
            }
        }
    }
}
