using Ruvano.Engine.UI;
using Ruvano.Run;

namespace Ruvano.Presentation.Runner;

/// <summary>The runner character: a unit that runs along the road path and answers the player's input messages.</summary>
public sealed class Player : Unit
{
    /// <summary>Type of the input messages.</summary>
    public const string InputMessage = "Input";

    public const string LeftDown = "LeftDown";
    public const string RightDown = "RightDown";
    public const string DoubleDown = "DoubleDown";

    /// <summary>Name of the child that carries the unit's 3D text.</summary>
    public const string TextChild = "Text";

    /// <summary>The road path follower, found or added on first use.</summary>
    public RunnerController? mRunControler;

    /// <summary>The 3D text on the child "Text", emptied at construction.</summary>
    public TextMesh? mTextMesh;

    /// <summary>A boss box rides with the player.</summary>
    public bool isBossing;

    public Player(UnitInfo unitInfo) : base(unitInfo)
    {
        var text = mTransform.Find(TextChild);
        mTextMesh = text ? text.GetComponent<TextMesh>() : null;
        if (mTextMesh)
            mTextMesh.text = string.Empty;
    }

    /// <summary>The path follower: the kept one while it lives, else the one on the unit's object (added when absent).</summary>
    public RunnerController Runner
    {
        get
        {
            if (mRunControler)
                return mRunControler;
            mRunControler = mGameObject.GetOrAddComponent<RunnerController>();
            return mRunControler;
        }
    }

    /// <summary>Sets the run speed, world units per second; the boss ride ends.</summary>
    public void SetSpeed(float speed)
    {
        Runner.RunSpeed = speed;
        isBossing = false;
    }

    /// <summary>Sets the run speed and starts the path follower.</summary>
    public void PlayRun(float speed)
    {
        Runner.RunSpeed = speed;
        Runner.Play();
    }

    public void StopRun() => Runner.Stop();

    /// <summary>Plays "Armature|Idle1" at once and hides the miss effect.</summary>
    public void SetInitAnimationState()
    {
        if (mAnimator)
            mAnimator.Play(RunnerAnimator.Idle1, 0, 0f);
        mUnitInfo.ShowMissEffect(false);
    }

    /// <summary>From the idle pose turns round, from the weapon pose jumps, else enters the run state; the earphones hide.</summary>
    public void StartRunAnimation()
    {
        var current = CurrentAnimatorStateInfo;
        if (current.IsName(RunnerAnimator.Idle1))
            mAnimator!.SetTrigger(RunnerAnimator.TurnAround);
        else if (current.IsName(RunnerAnimator.Weapons))
            mAnimator!.SetTrigger(RunnerAnimator.Jump);
        else if (animationStateCtrl)
            SetAnimationState(animationStateCtrl.Run_AnimationState);
        mUnitInfo.ShowEarphoneEffects(false);
    }

    /// <summary>Ends the hold of side <paramref name="isLeft"/> (1 left): from both holds the other side's hold follows, else the run state; the side's beat stops looping.</summary>
    public void OverPlayerLongPress(int isLeft)
    {
        var ctrl = animationStateCtrl;
        if (ctrl)
        {
            if (ctrl.CurrentState == ctrl.BothContinuous_AnimationState)
                SetAnimationState(isLeft == 1 ? ctrl.RightContinuous_AnimationState : ctrl.LeftContinuous_AnimationState);
            else
                SetAnimationState(ctrl.Run_AnimationState);
        }
        SetBeatEffectLoop(isLeft, false, true);
    }

    public void PlayReviveEffect() => mUnitInfo.PlayReviveEffect();

    /// <summary>The unit's step and a read of the animator's current state; nothing follows from it.</summary>
    public override void Update(float deltaTime)
    {
        base.Update(deltaTime);
        _ = CurrentAnimatorStateInfo;
    }

    /// <summary>"Input" messages: taps on the left, on the right or on both sides enter the attack states.</summary>
    public override void OnMessage(string type, string msg)
    {
        base.OnMessage(type, msg);
        var ctrl = animationStateCtrl;
        if (type != InputMessage || !ctrl)
            return;
        var current = ctrl.CurrentState;
        switch (msg)
        {
            case DoubleDown:
                if (current == ctrl.RightContinuous_AnimationState || current == ctrl.LeftHitWhenRightContinuous_AnimationState)
                    SetAnimationState(ctrl.LeftHitWhenRightContinuous_AnimationState);
                else if (current == ctrl.LeftContinuous_AnimationState || current == ctrl.RightHitWhenLeftContinuous_AnimationState)
                    SetAnimationState(ctrl.RightHitWhenLeftContinuous_AnimationState);
                else
                    SetAnimationState(ctrl.BothHit_AnimationState);
                break;
            case LeftDown:
                if (isBossing)
                    SetAnimationState(ctrl.MidHit_AnimationState);
                else if (current != ctrl.RightContinuous_AnimationState)
                    SetAnimationState(ctrl.LeftHit_AnimationState);
                break;
            case RightDown:
                if (isBossing)
                    SetAnimationState(ctrl.MidHit_AnimationState);
                else if (current != ctrl.LeftContinuous_AnimationState)
                    SetAnimationState(ctrl.RightHit_AnimationState);
                break;
        }
    }
}
