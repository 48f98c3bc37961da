/*
 * Tests the Animator on small controllers built in code, stepping the host by fixed frames and
 * checking state, time and recorded hook calls. Most tests take the controller from Gun, attach it
 * through Spawn and read the playing state back through Current. StateHook and MachineHook write
 * to the shared Recorder, so one joined string proves both which hooks ran and their order. The
 * expected times rest on one rule: a step applies a waiting Play, adds the frame's time, then
 * tests transitions, and a state entered by a transition starts at 0 with no time from that step.
 */
namespace Ruvano.Engine.Tests.Animation;

public sealed class AnimatorTests : WorldTest
{
    // Frames of 1/8 s keep the sums exact.
    private const float frame = 0.125f;

    /// <summary>
    /// Builds a fresh controller per call, so a test can alter it freely. Idle is the hub, being
    /// the first state added and the one play starts in. Shoot and the Attack machine return by
    /// exit time and the run state returns when Run is cleared, while Beat and Slow have no way out
    /// and hold once reached.
    /// </summary>
    private static AnimatorController Gun()
    {
        var c = new AnimatorController("Gun");
        c.AddParameter("Fire", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Attack", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Run", AnimatorControllerParameterType.Bool);
        c.AddParameter("Beat", AnimatorControllerParameterType.Int);
        // The default must not be below 0.5, or the Speed condition further down would take Idle
        // to Slow in tests that never set Speed.
        c.AddParameter("Speed", AnimatorControllerParameterType.Float).defaultFloat = 1f;
        var root = c.baseMachine;
        var idle = root.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
        var shoot = root.AddState("Shoot", new AnimationClip("shoot", 0.5f));
        var run = root.AddState("Armature|Run1", new AnimationClip("run", 1f, loop: true));
        var beat = root.AddState("Beat");
        var slow = root.AddState("Slow");
        idle.AddStateMachineBehaviour<StateHook>();
        shoot.AddStateMachineBehaviour<StateHook>();
        run.AddStateMachineBehaviour<StateHook>();
        idle.AddTransition(shoot).AddCondition(AnimatorConditionMode.If, 0f, "Fire");
        // With no condition, the end of the clip alone ends the shot: 0.5 s is four frames of
        // 0.125 s.
        shoot.AddTransition(idle).hasExitTime = true;
        // Transitions are tried in the order they were added. With Run true and Beat at 9 this one
        // wins over the Beat transition, which the disabling test relies on.
        idle.AddTransition(run).AddCondition(AnimatorConditionMode.If, 0f, "Run");
        run.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0f, "Run");
        idle.AddTransition(beat).AddCondition(AnimatorConditionMode.Greater, 2f, "Beat");
        idle.AddTransition(slow).AddCondition(AnimatorConditionMode.Less, 0.5f, "Speed");
        var attack = root.AddStateMachine("Attack");
        attack.AddStateMachineBehaviour<MachineHook>();
        var left = attack.AddState("Left", new AnimationClip("left", 0.25f));
        left.AddStateMachineBehaviour<StateHook>();
        // Leaves the Attack machine as a whole rather than naming a target, so play resumes at the
        // root's default state, Idle. The 0.25 s clip gives it two frames.
        left.AddExitTransition().hasExitTime = true;
        idle.AddTransition(attack).AddCondition(AnimatorConditionMode.If, 0f, "Attack");
        return c;
    }

    private Animator Spawn(AnimatorController controller)
    {
        var animator = new GameObject("gun").AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    /// <summary>
    /// Answers with the short name, or "?" for a state missing from the list in StateNames, so a
    /// new state has to be added there before a test can expect it.
    /// </summary>
    private static string Current(Animator animator) => StateNames.Of(animator.GetCurrentAnimatorStateInfo(0));

    [Fact]
    public void TriggerStartsTheShotAndExitTimeBringsItBackOnTheFrameItEnds()
    {
        var animator = Spawn(Gun());
        Host.Step(frame);
        Assert.Equal("Idle", Current(animator));
        // Idle's clip lasts 1 s, so its normalized time equals the seconds played. The first step
        // both enters the state and advances it.
        Assert.Equal(frame, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);

        animator.SetTrigger("Fire");
        Host.Step(frame);
        Assert.Equal("Shoot", Current(animator));
        // The transition used the trigger up. A trigger left set would fire again as soon as Idle
        // returned.
        Assert.False(animator.GetBool("Fire"));

        // 0.5 s clip: still playing after three more frames (0.375 s), back to idle on the fourth.
        for (int i = 0; i < 3; i++)
            Host.Step(frame);
        Assert.Equal("Shoot", Current(animator));
        Assert.Equal(0.75f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Host.Step(frame);
        Assert.Equal("Idle", Current(animator));
        Assert.Equal("enter Idle exit Idle enter Shoot exit Shoot enter Idle", Recorder.Joined);
        // Set by hash but listed by name, after the earlier trigger, which stays listed although
        // it was used.
        animator.SetTrigger(Animator.StringToHash("Attack"));
        Assert.Equal(["Fire", "Attack"], animator.recentTriggers);
    }

    [Fact]
    public void TriggerWaitsUntilATransitionUsesItOrItIsReset()
    {
        var animator = Spawn(Gun());
        animator.SetBool("Run", true);
        Host.Step(frame);
        Host.Step(frame);
        Assert.Equal("Armature|Run1", Current(animator));

        // The run state has no transition on Fire, so the trigger stays set through this step.
        animator.SetTrigger("Fire");
        Host.Step(frame);
        Assert.True(animator.GetBool("Fire"));
        animator.SetBool("Run", false);
        // Clearing Run takes one step to reach Idle, and the waiting trigger is not used in that
        // same step. The next step fires the shot.
        Host.Step(frame);
        Assert.Equal("Idle", Current(animator));
        Host.Step(frame);
        Assert.Equal("Shoot", Current(animator));

        // Enough frames for the 0.5 s shot to end and Idle to return, so that the reset trigger is
        // tested from the state that could use it.
        Host.StepFrames(60);
        animator.SetTrigger("Fire");
        animator.ResetTrigger("Fire");
        Host.Step(frame);
        Assert.Equal("Idle", Current(animator));
    }

    /// <summary>
    /// The pairs sit on and beside the limits: Beat 3 passes "greater than 2" and 2 does not; Speed
    /// 0.25 passes "less than 0.5" and 0.5 does not.
    /// </summary>
    [Theory]
    [InlineData(3, 1f, "Beat")]
    [InlineData(2, 1f, "Idle")]
    [InlineData(0, 0.25f, "Slow")]
    [InlineData(0, 0.5f, "Idle")]
    public void NumberConditionsCompareStrictly(int beat, float speed, string expected)
    {
        var animator = Spawn(Gun());
        animator.SetInteger("Beat", beat);
        animator.SetFloat("Speed", speed);
        Host.Step(frame);
        Host.Step(frame);
        Assert.Equal(expected, Current(animator));
        Assert.Equal(beat, animator.GetInteger("Beat"));
    }

    [Fact]
    public void SubStateMachineHooksRunOnTheWayInAndOut()
    {
        var animator = Spawn(Gun());
        Host.Step(frame);
        animator.SetTrigger("Attack");
        Host.Step(frame);
        Assert.Equal("Left", Current(animator));
        // A state answers to its full path, layer and machine included, as well as to its short
        // name.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.Attack.Left"));
        Host.Step(frame);
        // Left was entered on the previous step, which counted no update; only this later step
        // did.
        Assert.Equal(1, animator.GetBehaviour<MachineHook>()!.updates);

        // 0.25 s: the exit transition leaves the machine for the root's default state; the machine's
        // exit hook then asks for another state, which plays at the next advance.
        Host.Step(frame);
        Assert.Equal("Idle", Current(animator));
        Host.Step(frame);
        Assert.Equal("Beat", Current(animator));
        // The machine's enter hook runs before that of the state inside it, and its exit hook
        // after. The hook's Play("Beat") does not stop Idle from being entered first, hence the
        // closing "enter Idle exit Idle". Beat carries no StateHook and so leaves no line.
        Assert.Equal(
            "enter Idle exit Idle enter machine Attack enter Left exit Left exit machine Attack enter Idle exit Idle",
            Recorder.Joined);
    }

    [Fact]
    public void PlayTakesEffectAtTheNextAdvanceAndRestartsOnlyWhenGivenATime()
    {
        var animator = Spawn(Gun());
        animator.SetBool("Run", true);
        Host.Step(frame);
        Host.Step(frame);
        animator.Play("Idle");
        Assert.Equal("Armature|Run1", Current(animator));
        Host.Step(frame);
        // Played at the next advance; its own transition (Run is set) then takes it straight on.
        Assert.Equal("Armature|Run1", Current(animator));
        Assert.Equal("enter Idle exit Idle enter Armature|Run1 exit Armature|Run1 enter Idle exit Idle enter Armature|Run1", Recorder.Joined);

        // Brings the run state, entered at 0 by the last step, to one frame of play.
        Host.Step(frame);
        Recorder.Lines.Clear();
        animator.Play("Armature|Run1");
        Host.Step(frame);
        // Play without a time on the state already playing changes nothing: time runs on from one
        // frame to two, and no exit or enter is recorded.
        Assert.Equal(2 * frame, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.Empty(Recorder.Lines);

        // An explicit time forces a restart, with exit and enter hooks, even for the playing
        // state. The step then adds its frame: 0.5 + 0.125 = 0.625.
        animator.Play("Armature|Run1", 0, 0.5f);
        Host.Step(frame);
        Assert.Equal(0.5f + frame, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.Equal("exit Armature|Run1 enter Armature|Run1", Recorder.Joined);

        animator.CrossFadeInFixedTime("Shoot", 0.2f, 0, 0.25f);
        Host.Step(frame);
        // The offset is in seconds here, so it is divided by the clip's length: (0.25 + 0.125) /
        // 0.5 = 0.75.
        Assert.Equal((0.25f + frame) / 0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
    }

    [Fact]
    public void SpeedScalesTimeAndZeroHoldsIt()
    {
        var animator = Spawn(Gun());
        Host.Step(frame);
        animator.speed = 0f;
        Host.StepFrames(10);
        Assert.Equal(frame, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
        animator.speed = 2f;
        Host.Step(frame);
        // One frame from before the hold plus a frame counted twice: 0.125 + 2 × 0.125 = 0.375.
        // The ten frames at speed 0 add nothing.
        Assert.Equal(3 * frame, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
    }

    [Fact]
    public void DisablingReturnsToTheDefaultStateWithDefaultParameters()
    {
        var animator = Spawn(Gun());
        animator.SetBool("Run", true);
        animator.SetInteger("Beat", 9);
        Host.StepFrames(3);
        Assert.Equal("Armature|Run1", Current(animator));
        // Switching the object off drops both the playing state and the parameter values. The
        // checks below run without a step, so the defaults must be in place as soon as the object
        // is active again.
        animator.gameObject.SetActive(false);
        animator.gameObject.SetActive(true);
        Assert.Equal("Idle", Current(animator));
        Assert.False(animator.GetBool("Run"));
        Assert.Equal(0, animator.GetInteger("Beat"));
        Assert.Equal(1f, animator.GetFloat("Speed"));
    }

    [Fact]
    public void CopiesOfAnAnimatedObjectPlayOnTheirOwn()
    {
        var original = Spawn(Gun());
        Host.Step(frame);
        original.SetTrigger("Fire");
        Host.Step(frame);
        // Copied while the original is in Shoot, yet the copy starts afresh in Idle and has one
        // frame of time after the next step.
        var copy = EngineObject.Instantiate(original.gameObject).GetComponent<Animator>()!;
        Host.Step(frame);
        Assert.Equal("Shoot", Current(original));
        Assert.Equal("Idle", Current(copy));
        Assert.Equal(frame, copy.GetCurrentAnimatorStateInfo(0).normalizedTime);
        copy.SetBool("Run", true);
        Assert.False(original.GetBool("Run"));
        // Behaviours are declared on the controller, but each of the two animators holds its own
        // instance, so a counter such as updates is not shared between them.
        Assert.NotSame(original.GetBehaviour<MachineHook>(), copy.GetBehaviour<MachineHook>());
    }

    [Fact]
    public void AnimatorSwitchedOffByAnotherInTheSameFrameDoesNotDisturbTheRest()
    {
        // The first animator's Idle hook switches off the second during the step, while the third
        // still waits for its turn. The states in the first two controllers have no clip and count
        // time as if they were 1 s long.
        var c = new AnimatorController("Pulse");
        c.baseMachine.AddState("Idle").AddStateMachineBehaviour<DisableOther>();
        var first = Spawn(c);
        var second = Spawn(new AnimatorController("Other"));
        second.runtimeAnimatorController!.baseMachine.AddState("Idle");
        var third = Spawn(Gun());
        // Set after the spawns and before the first step, because the hook acts only on entering
        // Idle, which happens in that step.
        DisableOther.victim = second;
        Host.Step(frame);
        Host.Step(frame);
        // The field is static and would otherwise carry the animator over into later tests.
        DisableOther.victim = null;
        Assert.False(second.enabled);
        Assert.Equal(2 * frame, first.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.Equal(2 * frame, third.GetCurrentAnimatorStateInfo(0).normalizedTime);
        second.enabled = true;
        Host.Step(frame);
        // Only the frame since it was switched on again counts; the two steps it missed are not
        // made up.
        Assert.Equal(frame, second.GetCurrentAnimatorStateInfo(0).normalizedTime);
    }

    [Fact]
    public void StatesAreFoundByNameOrHashAndMissingOnesAreReported()
    {
        var animator = Spawn(Gun());
        // A state is found by the hash of its short name or of its full path.
        Assert.True(animator.HasState(0, Animator.StringToHash("Armature|Run1")));
        Assert.True(animator.HasState(0, Animator.StringToHash("Base Layer.Attack.Left")));
        Assert.False(animator.HasState(0, Animator.StringToHash("Armature|Revive")));
        // An unknown state or trigger is logged rather than thrown, and the next step enters Idle
        // as usual.
        animator.Play("Armature|Revive");
        animator.SetTrigger("NoSuchTrigger");
        Assert.Contains(Log.Lines, l => l.Message.Contains("Armature|Revive"));
        Assert.Contains(Log.Lines, l => l.Message.Contains("NoSuchTrigger"));
        Host.Step(frame);
        Assert.Equal("Idle", Current(animator));
    }

    [Fact]
    public void AnimatorWithoutAControllerWarnsOnceAndReportsNothing()
    {
        var animator = new GameObject("model").AddComponent<Animator>();
        for (int i = 0; i < 3; i++)
            animator.Play("Shoot", 0, 0f);
        Host.Step(frame);
        // Three Play calls leave a single warning, so code that plays on every frame does not
        // flood the log.
        Assert.Single(Log.Lines, l => l.Message.Contains("has no controller"));
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.Equal(0, animator.layerCount);
    }

    [Fact]
    public void EventsFireOncePerPassAtTheirTimes()
    {
        var clip = new AnimationClip("spin", 0.5f, loop: true);
        // Added out of time order on purpose: firing follows the event times. At 0.25 s it belongs
        // to frame 3, since a frame's span includes its start but not its end.
        clip.AddEvent(new AnimationEvent { time = 0.25f, functionName = "Half" });
        clip.AddEvent(new AnimationEvent { time = 0f, functionName = "Start" });
        var c = new AnimatorController("Spin");
        c.baseMachine.AddState("Spin", clip);
        var animator = Spawn(c);
        // Events go to receivers on the animator's own object, so the log is added there.
        animator.gameObject.AddComponent<EventLog>();
        for (int i = 0; i < 6; i++)
            Host.Step(frame);
        // frame 1 covers [0, 0.125), frame 3 [0.25, 0.375), frame 5 the next pass's start.
        Assert.Equal("Start@1 Half@3 Start@5", Recorder.Joined);
    }

    [Fact]
    public void LegacyAnimationPlaysOneClipToItsEnd()
    {
        var go = new GameObject("window");
        // Kept inactive while the clips are added, because activation is what starts the default
        // clip.
        go.SetActive(false);
        // Written in full because the plain name would resolve to this test namespace,
        // Ruvano.Engine.Tests.Animation.
        var animation = go.AddComponent<Ruvano.Engine.Animation>();
        var open = new AnimationClip("open", 0.25f);
        animation.clip = open;
        animation.AddClip(open, "open");
        animation.AddClip(new AnimationClip("pulse", 1f, loop: true), "pulse");
        go.SetActive(true);
        Assert.True(animation.IsPlaying("open"));
        Host.Step(frame);
        Assert.True(animation.isPlaying);
        // The second frame reaches the clip's 0.25 s, and a clip that does not loop stops there.
        Host.Step(frame);
        Assert.False(animation.isPlaying);

        Assert.True(animation.Play("pulse"));
        Host.StepFrames(200);
        Assert.True(animation.IsPlaying("pulse"));
        // A missing name answers false and leaves the playing clip alone.
        Assert.False(animation.Play("missing"));
        Assert.True(animation.IsPlaying("pulse"));
    }
}
