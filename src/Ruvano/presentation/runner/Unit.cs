using Ruvano.Engine;

namespace Ruvano.Presentation.Runner;

/// <summary>
/// A runner unit: the plain object behind a character's <see cref="UnitInfo"/>. It drives the
/// model's animator and animation states and forwards effect requests to the component. Side
/// arguments named <c>isLeft</c> treat 1 as the left side and any other value as the right.
/// </summary>
public class Unit
{
    public UnitInfo mUnitInfo;

    /// <summary>The <see cref="UnitInfo"/>'s object.</summary>
    public GameObject mGameObject;

    /// <summary>The model's animator (set by <see cref="Init"/>).</summary>
    public Animator? mAnimator;

    /// <summary>A character controller of the unit; no operation sets it.</summary>
    public CharacterController? mController;

    /// <summary>A collider of the unit; no operation sets it.</summary>
    public Collider? mCollider;

    /// <summary>The <see cref="UnitInfo"/>'s transform.</summary>
    public Transform mTransform;

    /// <summary>The object's layer at construction.</summary>
    public int mCurLayer;

    /// <summary>The object's layer at construction.</summary>
    public int mOrginLayer;

    public bool mIsDead;

    /// <summary>The animation-state controller added to the model by <see cref="Init"/>.</summary>
    public AnimationStateController? animationStateCtrl;

    /// <summary>Animator speed kept for a pause; no operation sets it.</summary>
    public float animtorSpeedWhenPause;

    public Unit(UnitInfo unitInfo)
    {
        mUnitInfo = unitInfo;
        mGameObject = unitInfo.gameObject;
        mTransform = unitInfo.transform;
        mCurLayer = mGameObject.layer;
        mOrginLayer = mGameObject.layer;
    }

    public int UnitID => mUnitInfo.UnitID;

    public EUnitType UnitType => mUnitInfo.UnitType;

    public UnitState State
    {
        get => mUnitInfo.State;
        set => mUnitInfo.State = value;
    }

    public UnitInfo UnitInfo => mUnitInfo;

    public GameObject gameObject => mGameObject;

    /// <summary>Name of the unit's object, as the registry's log lines write it.</summary>
    public string Name => mGameObject.name;

    public Transform UTransform => mTransform;

    public Animator? Animator => mAnimator;

    /// <summary>The animator's current state on layer 0 (none without an animator).</summary>
    public virtual AnimatorStateInfo CurrentAnimatorStateInfo => mAnimator ? mAnimator.GetCurrentAnimatorStateInfo(0) : default;

    /// <summary>Takes the model's animator, adds and starts the animation-state controller, and registers the unit when asked to.</summary>
    public virtual void Init()
    {
        var model = mUnitInfo.Model;
        if (model)
        {
            mAnimator = model.GetComponent<Animator>();
            animationStateCtrl = model.gameObject.AddComponent<AnimationStateController>();
            animationStateCtrl.Init();
        }
        if (mUnitInfo.initialization)
            UnitManager.Instance.Add(this);
    }

    public virtual void Start()
    {
    }

    public virtual void Update(float deltaTime)
    {
    }

    /// <summary>Sets the animator's integer "Beat".</summary>
    public virtual void PlayState(int state)
    {
        if (mAnimator)
            mAnimator.SetInteger(RunnerAnimator.Beat, state);
    }

    public virtual void OnDestroy()
    {
    }

    public virtual void Revive()
    {
    }

    public virtual void SetDead(bool dead) => SetIsDead(dead);

    public virtual void SetIsDead(bool dead) => mIsDead = dead;

    public virtual void OnDead()
    {
    }

    public virtual void OnProcess()
    {
    }

    /// <summary>A message to the unit; the base unit takes none.</summary>
    public virtual void OnMessage(string type, string msg)
    {
    }

    /// <summary>Cross-fades the animator to <paramref name="stateName"/> over a tenth of the state.</summary>
    public void PlayAnim(string stateName)
    {
        if (mAnimator)
            mAnimator.CrossFade(stateName, 0.1f);
    }

    public void SetAnimationState(Cat_AnimationState aState)
    {
        if (animationStateCtrl)
            animationStateCtrl.SetState(aState);
    }

    /// <summary>Enters the miss state (the flag selects no other state).</summary>
    public void SetMissState(bool isBomb)
    {
        if (animationStateCtrl)
            SetAnimationState(animationStateCtrl.Miss_AnimationState);
    }

    /// <summary>Whether the miss state has ended.</summary>
    public bool IsMissOver(bool isBomb) => animationStateCtrl && animationStateCtrl.Miss_AnimationState.isMissEnd;

    /// <summary>The beat effect of side <paramref name="isLeft"/> (1 left) loops or stops looping.</summary>
    public void SetBeatEffectLoop(int isLeft, bool isLoop, bool dontPlay) => mUnitInfo.SetBeatEffectLoop(isLeft == 1 ? 0 : 1, isLoop, dontPlay);

    /// <summary>Starts a hold on side <paramref name="isLeft"/> (1 left): the side's beat loops, and the hold state of that side or of both follows.</summary>
    public void InContinuousState(int isLeft)
    {
        SetBeatEffectLoop(isLeft, true, false);
        var ctrl = animationStateCtrl;
        if (!ctrl)
            return;
        var current = ctrl.CurrentState;
        if (current == ctrl.BothContinuous_AnimationState)
            return;
        var left = isLeft == 1;
        var other = left ? ctrl.RightHoldStates() : ctrl.LeftHoldStates();
        var same = left ? ctrl.LeftHoldStates() : ctrl.RightHoldStates();
        if (current == other.hold || current == other.hitDuring)
            SetAnimationState(ctrl.BothContinuous_AnimationState);
        else if (current != same.hold && current != same.hitDuring)
            SetAnimationState(same.hold);
    }

    /// <summary>Puts both sides' effects back: whirls hidden, panels idle, beats and blades hidden.</summary>
    public void ResetEffect()
    {
        for (var side = 0; side < 2; side++)
        {
            mUnitInfo.HideWhirlWeaponEffect(side);
            mUnitInfo.ClickPanelSetState(side, Cat_AnimationState.Idle);
            mUnitInfo.HideBeatEffect(side);
            mUnitInfo.HideBladeEffect(3 * side);
            mUnitInfo.HideBladeEffect(3 * side + 1);
            mUnitInfo.HideBladeEffect(3 * side + 2);
        }
    }

    public void FadeInOutClickPanel(bool isFadeIn) => mUnitInfo.ClickPanelFadeInOut(isFadeIn);

    public void SetPosition(Vector3 pos) => mTransform.position = pos;

    public void SetRotation(Quaternion rotation) => mTransform.rotation = rotation;

    public void PauseAnimation()
    {
        if (mAnimator)
            mAnimator.speed = 0f;
    }

    public void ResumeAnimation()
    {
        if (mAnimator)
            mAnimator.speed = 1f;
    }

    /// <summary>Unregisters the unit.</summary>
    public void Destory() => UnitManager.Instance.Destroy(this);
}
