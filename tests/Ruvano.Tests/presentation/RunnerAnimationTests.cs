/*
 * Drives the runner's animations through player messages and checks the controller's logical
 * state, the animator's playing state and the effects against each other. Each test first calls
 * Start, which takes the runner from idle to running, then sends a tap, hold, miss, bomb or revive
 * and steps the headless host until the expected change shows. The controller often changes state
 * inside the call itself, while the animator follows on later frames, so the tests assert the
 * first directly and wait for the second. The fields all refer to one runner, spawned afresh for
 * each test.
 */
using Ruvano.Engine;
using Ruvano.Presentation;
using Ruvano.Presentation.Runner;
using Ruvano.Presentation.Runner.States;
using R = Ruvano.Presentation.Runner.RunnerAnimator;

namespace Ruvano.Tests.presentation;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters here because the launched
/// game keeps its state in statics.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class RunnerAnimationTests : IDisposable
{
    /// <summary>
    /// One step of 60 per second, about 0.0167 s. It is the tolerance for anything that can only
    /// happen on a frame boundary.
    /// </summary>
    private const float frame = 1f / 60f;

    /// <summary>
    /// Field initialisers run before the constructor body, so the game is launched and its
    /// templates can be loaded by the time Spawn is called.
    /// </summary>
    private readonly RunnerRig rig = new();
    private readonly UnitInfo runner;
    private readonly Player player;
    private readonly AnimationStateController ctrl;
    private readonly Animator animator;
    private readonly PlayerEffect effect;

    public RunnerAnimationTests()
    {
        runner = RunnerRig.Spawn();
        player = (Player)runner.mUnit!;
        ctrl = runner.Model!.GetComponent<AnimationStateController>()!;
        animator = runner.Model.GetComponent<Animator>()!;
        effect = runner.playerEffect!;
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_left_hit_draws_an_attack_shows_its_blade_on_time_and_the_hooks_exit_returns_to_running_without_AnyToRun()
    {
        Start();
        player.OnMessage(Player.InputMessage, Player.LeftDown);
        Assert.Same(ctrl.LeftHit_AnimationState, ctrl.CurrentState);
        rig.Host.RunUntil(() => In(RunnerAnimatorTemplate.LeftSlash), 1f, "the left attack machine");
        var variant = animator.GetInteger(R.RandomAttackID);
        Assert.InRange(variant, 0, 2);
        Assert.Equal(variant, ctrl.LeftHit_AnimationState.hitBladeEffectIndex);
        // Variant 0 is due at 0.022 / 1.5 = 0.0147 s, the other two at 0.044 / 1.5 = 0.0293 s.
        var due = (variant == 0 ? 0.022f : 0.044f) / 1.5f;
        rig.Host.RunUntil(() => Blade(variant).isPlaying, 1f, "the blade");
        // The state's time has already moved on by the frame that showed the blade, so one frame
        // is taken off. The range then allows the blade to be up to one frame late, with a small
        // margin below for rounding.
        var firedAt = ctrl.LeftHit_AnimationState.durationTime - frame;
        Assert.InRange(firedAt, due - 0.0001f, due + frame);
        // Indices 0 to 2 are the left hit's blades and 3 to 5 the right hit's, so this also proves
        // that no right-hand blade plays.
        for (var other = 0; other < 6; other++)
            Assert.Equal(other == variant, Blade(other).isPlaying);

        // Counted during the attack, so that a trigger already fired on the way into running does
        // not spoil the comparison after the exit.
        var runTriggers = Count(R.AnyToRunTrigger);
        rig.Host.RunUntil(() => ctrl.CurrentState == ctrl.Run_AnimationState, 2f, "the run state after the attack");
        Assert.Same(ctrl.LeftHit_AnimationState, ctrl.lastState);
        Assert.Empty(ctrl.Run_AnimationState.stateEventsList);
        // Two more frames give a queued trigger the chance to fire before the count is compared.
        rig.Host.StepFrames(2);
        Assert.Equal(runTriggers, Count(R.AnyToRunTrigger));
        Assert.False(Blade(variant).isEmitting);
        Assert.Equal(0, Look(0).layer);
    }

    [Fact]
    public void Hooked_entries_never_leave_the_same_attack_variant_and_the_middle_hit_returns_with_AnyToRun()
    {
        Start();
        var variants = new List<int>();
        // The pattern repeats after six attacks: left, right, middle, right, left, middle.
        // Eighteen attacks give three rounds, so variants are compared across changes of machine
        // as well as within one kind of hit.
        for (var i = 0; i < 18; i++)
        {
            player.isBossing = i % 3 == 2;
            player.OnMessage(Player.InputMessage, i % 2 == 0 ? Player.LeftDown : Player.RightDown);
            // Bossing outranks the tapped side: at i = 2 a left tap and at i = 5 a right tap both
            // lead to the middle slash.
            var machine = player.isBossing ? RunnerAnimatorTemplate.MidSlash : i % 2 == 0 ? RunnerAnimatorTemplate.LeftSlash : RunnerAnimatorTemplate.RightSlash;
            rig.Host.RunUntil(() => In(machine), 1f, "attack " + i);
            variants.Add(animator.GetInteger(R.RandomAttackID));
            // The right hit's blades follow the three left ones, so variant 2 must show blade 5.
            if (!player.isBossing && i % 2 == 1)
                Assert.Equal(variants[^1] + 3, ctrl.RightHit_AnimationState.hitBladeEffectIndex);
            rig.Host.RunUntil(() => ctrl.CurrentState == ctrl.Run_AnimationState, 2f, "running after attack " + i);
            // Only the middle hit's return has the "AnyToRun" trigger pending.
            Assert.Equal(player.isBossing ? 1 : 0, ctrl.Run_AnimationState.stateEventsList.Count);
        }
        for (var i = 1; i < variants.Count; i++)
            Assert.NotEqual(variants[i - 1], variants[i]);
        Assert.Equal(3, variants.Distinct().Count());
    }

    [Fact]
    public void Holds_enter_and_leave_by_the_named_state_pairs_and_taps_during_a_hold_hand_back_to_it()
    {
        Start();
        // Side 1 is the left hand and side 0 the right, both here and in OverPlayerLongPress.
        player.InContinuousState(1);
        Assert.Same(ctrl.LeftContinuous_AnimationState, ctrl.CurrentState);
        rig.Host.RunUntil(() => In(R.Attack4Mirror), 1f, "the left hold");
        Assert.True(effect.whirlWeaponEffect[0].activeSelf);
        Assert.Equal(PlayerEffect.HiddenLayer, Look(0).layer);
        Assert.True(effect.beatEffect[0].GetComponent<ParticleSystem>()!.main.loop);

        player.InContinuousState(0);
        Assert.Same(ctrl.BothContinuous_AnimationState, ctrl.CurrentState);
        rig.Host.RunUntil(() => In(R.Attack4_Both), 1f, "both holds");
        // The trigger need only be among the recent ones here, whereas the checks on
        // recentTriggers[^1] further down demand that it was the last to fire.
        Assert.Contains(R.Attack4LToRInTrigger, animator.recentTriggers);

        // Releasing the left side keeps the right hold; a left tap then changes nothing.
        player.OverPlayerLongPress(1);
        Assert.Same(ctrl.RightContinuous_AnimationState, ctrl.CurrentState);
        rig.Host.RunUntil(() => In(R.Attack4), 1f, "the right hold");
        Assert.False(effect.beatEffect[0].GetComponent<ParticleSystem>()!.main.loop);
        player.OnMessage(Player.InputMessage, Player.LeftDown);
        Assert.Same(ctrl.RightContinuous_AnimationState, ctrl.CurrentState);

        // A single left tap was ignored during the right hold; the double message is what starts
        // the left hit there.
        player.OnMessage(Player.InputMessage, Player.DoubleDown);
        Assert.Same(ctrl.LeftHitWhenRightContinuous_AnimationState, ctrl.CurrentState);
        rig.Host.RunUntil(() => In(R.Attack4_1), 1f, "the left hit during the right hold");
        Assert.Equal(R.Attack4_1RTrigger, animator.recentTriggers[^1]);
        // Repeating the message while the hit is still playing restarts it through a different
        // trigger: the first entry came from the hold, this one from any state. The trigger is
        // checked after one step.
        player.OnMessage(Player.InputMessage, Player.DoubleDown);
        rig.Host.Step();
        Assert.Equal(R.AnyToAttack4_1Trigger, animator.recentTriggers[^1]);
        rig.Host.RunUntil(() => Blade(7).isPlaying, 1f, "blade 7");

        rig.Host.RunUntil(() => ctrl.CurrentState == ctrl.RightContinuous_AnimationState, 2f, "back to the right hold");
        Assert.True(In(R.Attack4));
        Assert.False(Blade(7).isEmitting);

        // Releasing the last held side returns the controller to running within the call, with no
        // frame in between.
        player.OverPlayerLongPress(0);
        Assert.Same(ctrl.Run_AnimationState, ctrl.CurrentState);
    }

    [Fact]
    public void A_double_tap_outside_a_hold_is_the_both_hands_hit_and_ends_when_running_again()
    {
        Start();
        player.OnMessage(Player.InputMessage, Player.DoubleDown);
        Assert.Same(ctrl.BothHit_AnimationState, ctrl.CurrentState);
        rig.Host.RunUntil(() => Blade(6).isPlaying && Blade(8).isPlaying, 1f, "both slashes");
        Assert.InRange(ctrl.BothHit_AnimationState.durationTime - frame, BothHitAnimationState.BladeDelay, BothHitAnimationState.BladeDelay + frame);
        rig.Host.RunUntil(() => ctrl.CurrentState == ctrl.Run_AnimationState, 2f, "running after the both-hands hit");
        Assert.True(In(R.Run1));
        // The payload is a valid left tap, but the message name is not InputMessage, so the state
        // must not change.
        player.OnMessage("Other", Player.LeftDown);
        Assert.Same(ctrl.Run_AnimationState, ctrl.CurrentState);
    }

    /// <summary>
    /// The delay is 0.1 s divided by the animation's speed, so speed 2 gives 0.05 s. A speed of 0
    /// or below cannot be divided by usefully and keeps the plain 0.1 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.1f)]
    [InlineData(2f, 0.05f)]
    [InlineData(0f, 0.1f)]
    [InlineData(-1f, 0.1f)]
    public void The_miss_effect_waits_for_the_miss_animation_at_its_speed_and_shows_once(float speed, float delay)
    {
        // The speed has to be in place before the miss begins, since the delay is worked out from
        // the miss animation.
        foreach (var state in animator.runtimeAnimatorController!.baseMachine.states)
        {
            if (state.name == R.Miss)
                state.speed = speed;
        }
        Start();
        player.SetMissState(false);
        Assert.False(player.IsMissOver(false));
        rig.Host.RunUntil(() => effect.missEffect!.activeSelf, 1f, "the miss effect");
        var shownAt = ctrl.Miss_AnimationState.durationTime - frame;
        Assert.InRange(shownAt, delay - frame, delay + frame);
        Assert.True(ctrl.Miss_AnimationState.isAddEvent);
        Assert.Empty(ctrl.Miss_AnimationState.stateEventsList);
        // The remaining checks wait for the miss animation to run to its end, which needs a speed
        // above 0.
        if (speed <= 0f)
            return;
        rig.Host.RunUntil(() => ctrl.CurrentState == ctrl.OverIdle_AnimationState, 3f, "over-idle after the miss");
        Assert.True(player.IsMissOver(false));
        player.StartRunAnimation();
        Assert.False(effect.missEffect!.activeSelf);
    }

    [Fact]
    public void A_bomb_hands_over_to_over_idle_a_quarter_into_its_animation()
    {
        Start();
        player.SetAnimationState(ctrl.Bomb_AnimationState);
        Assert.False(ctrl.Bomb_AnimationState.isMissEnd);
        Assert.Equal(R.Boom, ctrl.Bomb_AnimationState.animationName);
        rig.Host.RunUntil(() => ctrl.Bomb_AnimationState.isAddEvent, 1f, "the bomb animation seen");
        Assert.Same(ctrl.Bomb_AnimationState, ctrl.CurrentState);
        rig.Host.RunUntil(() => ctrl.CurrentState == ctrl.OverIdle_AnimationState, 2f, "over-idle after the bomb");
        var info = animator.GetCurrentAnimatorStateInfo(0);
        // The hand-over happens in the controller alone: the animator is still playing the boom
        // when the logical state is already over-idle.
        Assert.True(info.IsName(R.Boom));
        // Normalised time is a fraction of the clip, so the allowance of two frames is divided by
        // the clip's length in seconds.
        Assert.InRange(info.normalizedTime, 0.25f, 0.25f + 2f * frame / RunnerAnimatorTemplate.BoomLength);
        Assert.True(ctrl.Bomb_AnimationState.isMissEnd);
        Assert.Empty(ctrl.Bomb_AnimationState.stateEventsList);
    }

    [Fact]
    public void The_revive_state_ends_with_running_again_or_at_once_without_its_animation()
    {
        Start();
        player.SetAnimationState(ctrl.Revive_AnimationState);
        Assert.False(ctrl.Revive_AnimationState.isReviveEnd);
        rig.Host.RunUntil(() => ctrl.Revive_AnimationState.isReviveEnd, 3f, "the revive's end");
        Assert.True(In(R.Run1));

        // This controller knows the run state but no revive animation. The revive must then end
        // inside SetAnimationState, as no frame is stepped before the check.
        var bare = new AnimatorController("Bare");
        bare.baseMachine.AddState(R.Run1);
        animator.runtimeAnimatorController = bare;
        player.SetAnimationState(ctrl.Revive_AnimationState);
        Assert.True(ctrl.Revive_AnimationState.isReviveEnd);
    }

    /// <summary>From the idle pose into the run state.</summary>
    private void Start()
    {
        // The animator enters its first state on a step, so the idle check would be too early
        // without this one.
        rig.Host.Step();
        Assert.True(In(R.Idle1));
        player.SetInitAnimationState();
        player.StartRunAnimation();
        rig.Host.RunUntil(() => In(R.Run1), 1f, "running");
        Assert.False(runner.bodyEffects[0].gameObject.activeSelf);
        // Puts the controller itself into the run state and steps once, so that each test starts
        // from the same settled point.
        player.SetAnimationState(ctrl.Run_AnimationState);
        rig.Host.Step();
    }

    private bool In(string state) => animator.GetCurrentAnimatorStateInfo(0).IsName(state);

    /// <summary>
    /// Blades 6 and 8 belong to the both-hands hit and 7 to the left hit during a right hold.
    /// </summary>
    private ParticleSystem Blade(int index) => effect.hitBladeEffect[index].GetComponent<ParticleSystem>()!;

    /// <summary>
    /// These objects are shown and hidden by layer, 0 against PlayerEffect.HiddenLayer, so tests
    /// read the layer and not the active flag.
    /// </summary>
    private GameObject Look(int entry) => effect.clickPanelEffect[entry]!;

    private int Count(string trigger) => animator.recentTriggers.Count(t => t == trigger);
}
