namespace Ruvano.Engine.Tests.Animation;

/// <summary>State names the test controllers use, to turn a state snapshot back into words.</summary>
internal static class StateNames
{
    private static readonly string[] known = ["Idle", "Shoot", "Armature|Run1", "Left", "Right", "Beat", "Slow"];

    public static string Of(AnimatorStateInfo info)
    {
        foreach (var name in known)
        {
            if (info.IsName(name))
                return name;
        }
        return "?";
    }
}

/// <summary>Records the enter and exit of the states it watches.</summary>
public sealed class StateHook : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        Recorder.Add("enter " + StateNames.Of(stateInfo));

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        Recorder.Add("exit " + StateNames.Of(stateInfo));
}

/// <summary>Records a sub-state machine's own enter and exit, and counts its update calls.</summary>
public sealed class MachineHook : StateMachineBehaviour
{
    public int updates;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => updates++;

    public override void OnStateMachineEnter(Animator animator, int stateMachinePathHash) =>
        Recorder.Add(stateMachinePathHash == Animator.StringToHash("Base Layer.Attack") ? "enter machine Attack" : "enter machine ?");

    public override void OnStateMachineExit(Animator animator, int stateMachinePathHash)
    {
        Recorder.Add("exit machine Attack");
        // A hook may ask for a state; it plays at the next advance.
        animator.Play("Beat");
    }
}

/// <summary>Records the animation events of its object.</summary>
public sealed class EventLog : Behaviour, IAnimationEventReceiver
{
    public void OnAnimationEvent(AnimationEvent evt) => Recorder.Add(evt.functionName + "@" + Time.frameCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
}

/// <summary>On entering a state, switches off the animator named in <see cref="victim"/>.</summary>
public sealed class DisableOther : StateMachineBehaviour
{
    public static Animator? victim;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (victim)
            victim!.enabled = false;
    }
}
