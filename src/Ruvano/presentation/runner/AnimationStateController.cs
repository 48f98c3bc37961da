using Ruvano.Engine;
using Ruvano.Presentation.Runner.States;

namespace Ruvano.Presentation.Runner;

/// <summary>
/// The runner's animation-state machine on the character model: fourteen states made once, the
/// current one stepped each frame. Setting a state ends the current one (which becomes
/// <see cref="lastState"/>) and starts the new one.
/// </summary>
public sealed class AnimationStateController : Behaviour
{
    public RunAnimationState Run_AnimationState = null!;
    public MidHitAnimationState MidHit_AnimationState = null!;
    public LeftHitAnimationState LeftHit_AnimationState = null!;
    public RightHitAnimationState RightHit_AnimationState = null!;
    public BothHitAnimationState BothHit_AnimationState = null!;
    public LeftContinuousAnimationState LeftContinuous_AnimationState = null!;
    public RightContinuousAnimationState RightContinuous_AnimationState = null!;
    public BothContinuousAnimationState BothContinuous_AnimationState = null!;
    public LeftHitWhenRightContinuousAnimationState LeftHitWhenRightContinuous_AnimationState = null!;
    public RightHitWhenLeftContinuousAnimationState RightHitWhenLeftContinuous_AnimationState = null!;
    public MissAnimationState Miss_AnimationState = null!;
    public BombAnimationState Bomb_AnimationState = null!;
    public OverIdleAnimationState OverIdle_AnimationState = null!;
    public ReviveAnimationState Revive_AnimationState = null!;

    /// <summary>The current state; none until the first <see cref="SetState"/>.</summary>
    public Cat_AnimationState? currentState;

    /// <summary>The model's animator.</summary>
    public Animator? _animator;

    /// <summary>The <see cref="UnitInfo"/> on the model's parent.</summary>
    public UnitInfo? uInfo;

    /// <summary>The state that ended most recently (the run state after <see cref="Init"/>).</summary>
    public Cat_AnimationState? lastState;

    public Cat_AnimationState? CurrentState => currentState;

    /// <summary>Takes the animator and the parent's unit component and makes the states; none is current yet.</summary>
    public void Init()
    {
        _animator = GetComponent<Animator>();
        var parent = transform.parent;
        uInfo = parent ? parent.GetComponent<UnitInfo>() : null;
        var a = _animator;
        Run_AnimationState = new(this, a);
        MidHit_AnimationState = new(this, a);
        LeftHit_AnimationState = new(this, a);
        RightHit_AnimationState = new(this, a);
        BothHit_AnimationState = new(this, a);
        LeftContinuous_AnimationState = new(this, a);
        RightContinuous_AnimationState = new(this, a);
        BothContinuous_AnimationState = new(this, a);
        LeftHitWhenRightContinuous_AnimationState = new(this, a);
        RightHitWhenLeftContinuous_AnimationState = new(this, a);
        Miss_AnimationState = new(this, a);
        Bomb_AnimationState = new(this, a);
        OverIdle_AnimationState = new(this, a);
        Revive_AnimationState = new(this, a);
        lastState = Run_AnimationState;
    }

    /// <summary>Ends the current state (it becomes <see cref="lastState"/>) and starts <paramref name="aState"/>; the same state restarts.</summary>
    public void SetState(Cat_AnimationState aState)
    {
        if (currentState is not null)
        {
            currentState.OnEnd();
            lastState = currentState;
        }
        currentState = aState;
        aState.OnStart();
    }

    /// <summary>The left hold and the right hit during it.</summary>
    internal (Cat_AnimationState hold, Cat_AnimationState hitDuring) LeftHoldStates() => (LeftContinuous_AnimationState, RightHitWhenLeftContinuous_AnimationState);

    /// <summary>The right hold and the left hit during it.</summary>
    internal (Cat_AnimationState hold, Cat_AnimationState hitDuring) RightHoldStates() => (RightContinuous_AnimationState, LeftHitWhenRightContinuous_AnimationState);

    protected override void Update() => currentState?.OnUpdate();
}
