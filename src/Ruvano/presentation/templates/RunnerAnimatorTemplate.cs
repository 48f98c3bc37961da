/*
 * Build assembles a fresh animator state graph in code on each call, and RunnerTemplates puts the
 * result on the model of the character it creates. Parameters are declared first, then the states,
 * then the transitions that link them. Looping states hold until a trigger moves them on, while
 * one-shot states play once and return by themselves, mostly to the run or to the hold they
 * interrupted. The small helpers at the end fix how each kind of clip and transition is made, so
 * Build reads as a table of moves.
 */
using Ruvano.Engine;
using Ruvano.Presentation.Runner;
using R = Ruvano.Presentation.Runner.RunnerAnimator;

namespace Ruvano.Presentation;

/// <summary>
/// The runner's authored animator controller: the thirteen "Armature|" states, the nineteen
/// triggers, "RandomAttackID" and "Beat"; the one-shot states leave at their exit time, and the
/// left, right and middle attacks are sub-state machines carrying the attack hooks.
/// </summary>
public static class RunnerAnimatorTemplate
{
    /// <summary>Names of the attack sub-state machines and of the one state in each.</summary>
    public const string LeftAttackMachine = "LeftAttack";
    public const string RightAttackMachine = "RightAttack";
    public const string MidAttackMachine = "MidAttack";
    public const string LeftSlash = "LeftSlash";
    public const string RightSlash = "RightSlash";
    public const string MidSlash = "MidSlash";

    /// <summary>Seconds of the one-shot clips.</summary>
    public const float AttackLength = 0.4f;
    /// <summary>
    /// Exit waits for one full play, so these lengths also set how long a state lasts: a hit during
    /// a hold returns to the hold after 0.3 seconds at normal speed.
    /// </summary>
    public const float HitDuringHoldLength = 0.3f;
    public const float MissLength = 0.8f;
    public const float BoomLength = 1.2f;
    public const float ReviveLength = 1f;

    /// <summary>
    /// Build declares one parameter per entry and tests each by name in a transition, so a name
    /// removed here would leave a condition on an undeclared parameter.
    /// </summary>
    private static readonly string[] triggers =
    [
        R.AnyToRunTrigger, R.MidAttackTrigger, R.LeftAttackTrigger, R.RightAttackTrigger, R.BothHand1Trigger,
        R.Attack4LInTrigger, R.Attack4RInTrigger, R.Attack4LToRInTrigger, R.Attack4RToLInTrigger, R.AnyToAttack4BothTrigger,
        R.AnyToAttack4_1Trigger, R.Attack4_1RTrigger, R.AnyToAttack4Mirror_1Trigger, R.Attack4_1LTrigger,
        R.MissTrigger, R.BoomTrigger, R.ReviveTrigger, R.TurnAround, R.Jump,
    ];

    /// <summary>The trigger names, as the controller declares them.</summary>
    public static IReadOnlyList<string> Triggers => triggers;

    /// <summary>Builds the controller.</summary>
    public static AnimatorController Build()
    {
        var controller = new AnimatorController("Runner");
        foreach (var trigger in triggers)
            controller.AddParameter(trigger, AnimatorControllerParameterType.Trigger);
        // No transition built below tests these two integers, so setting them does not change the
        // state by itself.
        controller.AddParameter(R.RandomAttackID, AnimatorControllerParameterType.Int);
        controller.AddParameter(R.Beat, AnimatorControllerParameterType.Int);

        var root = controller.baseMachine;
        var idle1 = root.AddState(R.Idle1, Loop(R.Idle1));
        root.defaultState = idle1;
        var run = root.AddState(R.Run1, Loop(R.Run1));
        var weapons = root.AddState(R.Weapons, Loop(R.Weapons));
        var idle3 = root.AddState(R.Idle3, Loop(R.Idle3));
        var miss = root.AddState(R.Miss, Once(R.Miss, MissLength));
        var boom = root.AddState(R.Boom, Once(R.Boom, BoomLength));
        var revive = root.AddState(R.Revive, Once(R.Revive, ReviveLength));
        var both = root.AddState(R.BothHand1, Once(R.BothHand1, AttackLength));
        var hold = root.AddState(R.Attack4, Loop(R.Attack4));
        var holdHit = root.AddState(R.Attack4_1, Once(R.Attack4_1, HitDuringHoldLength));
        var mirror = root.AddState(R.Attack4Mirror, Loop(R.Attack4Mirror));
        var mirrorHit = root.AddState(R.Attack4Mirror_1, Once(R.Attack4Mirror_1, HitDuringHoldLength));
        var bothHold = root.AddState(R.Attack4_Both, Loop(R.Attack4_Both));

        // These two triggers work only from their one source state, whereas AnyToRunTrigger
        // reaches the run from any state.
        On(idle1.AddTransition(run), R.TurnAround);
        On(weapons.AddTransition(run), R.Jump);
        Any(root, run, R.AnyToRunTrigger);
        Attack<LeftAttakStateMachineBehaviour>(root, LeftAttackMachine, LeftSlash, R.LeftAttackTrigger, run);
        Attack<RightAttakStateMachineBehaviour>(root, RightAttackMachine, RightSlash, R.RightAttackTrigger, run);
        Attack<MidAttakStateMachineBehaviour>(root, MidAttackMachine, MidSlash, R.MidAttackTrigger, run);
        Any(root, both, R.BothHand1Trigger);
        Exit(both, run);
        // The left hold uses the mirrored state and the right hold the plain one; adding the other
        // hand leads from either to the shared both-hands hold.
        Any(root, mirror, R.Attack4LInTrigger);
        Any(root, hold, R.Attack4RInTrigger);
        On(mirror.AddTransition(bothHold), R.Attack4LToRInTrigger);
        On(hold.AddTransition(bothHold), R.Attack4RToLInTrigger);
        Any(root, bothHold, R.AnyToAttack4BothTrigger);
        // A hit has two ways in, from its own hold or from any state, but one way out. For
        // example, Attack4_1RTrigger moves hold to holdHit, which then falls back to hold, so the
        // hold goes on until another trigger ends it.
        On(hold.AddTransition(holdHit), R.Attack4_1RTrigger);
        Any(root, holdHit, R.AnyToAttack4_1Trigger);
        Exit(holdHit, hold);
        On(mirror.AddTransition(mirrorHit), R.Attack4_1LTrigger);
        Any(root, mirrorHit, R.AnyToAttack4Mirror_1Trigger);
        Exit(mirrorHit, mirror);
        Any(root, miss, R.MissTrigger);
        // A miss or boom ends in a looping idle with no exit of its own, so the runner stays there
        // until an any-state trigger, such as the revive one, fires.
        Exit(miss, idle3);
        Any(root, boom, R.BoomTrigger);
        Exit(boom, idle3);
        Any(root, revive, R.ReviveTrigger);
        Exit(revive, run);
        return controller;
    }

    private static void Attack<THook>(AnimatorStateMachine root, string machineName, string stateName, string trigger, AnimatorState run)
        where THook : StateMachineBehaviour, new()
    {
        // The hook sits on the sub-machine, not on the slash state. The entry transition is added
        // to the root so the attack can start from any state.
        var machine = root.AddStateMachine(machineName);
        machine.AddStateMachineBehaviour<THook>();
        var slash = machine.AddState(stateName, Once(stateName, AttackLength));
        Any(root, slash, trigger);
        Exit(slash, run);
    }

    private static AnimationClip Loop(string name) => new(name, 1f, true);

    private static AnimationClip Once(string name, float length) => new(name, length);

    /// <summary>
    /// The If mode only checks that the trigger is set, so the 0 threshold plays no part.
    /// </summary>
    private static void On(AnimatorStateTransition transition, string trigger) => transition.AddCondition(AnimatorConditionMode.If, 0f, trigger);

    private static void Any(AnimatorStateMachine root, AnimatorState destination, string trigger) => On(root.AddAnyStateTransition(destination), trigger);

    /// <summary>Leaves <paramref name="from"/> for <paramref name="to"/> once it has played through.</summary>
    private static void Exit(AnimatorState from, AnimatorState to)
    {
        // Exit time is a fraction of the clip, so 1 means its full length. With no condition
        // added, time alone fires the transition.
        var transition = from.AddTransition(to);
        transition.hasExitTime = true;
        transition.exitTime = 1f;
    }
}
