namespace Ruvano.Engine;

/// <summary>
/// A hook attached to a state or a state machine of an <see cref="AnimatorController"/>. The
/// animator makes one instance per hook for itself and calls it from its update: state enter,
/// update (every animator update while the state is current) and exit; and, for hooks on a
/// sub-state machine, the machine's enter and exit when the current state moves into or out of it.
/// </summary>
public abstract class StateMachineBehaviour
{
    /// <summary>A state this hook watches became current.</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>The animator advanced while a watched state is current.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>A watched state stopped being current.</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>The current state moved into the machine this hook is attached to.</summary>
    public virtual void OnStateMachineEnter(Animator animator, int stateMachinePathHash) { }

    /// <summary>The current state moved out of the machine this hook is attached to.</summary>
    public virtual void OnStateMachineExit(Animator animator, int stateMachinePathHash) { }
}
