using Ruvano.Engine;

namespace Ruvano.Presentation.Runner;

/// <summary>
/// A state of the runner's animation-state machine: it sets animator triggers and fires timed
/// <see cref="StateEvent"/>s measured from its start, and may watch the animator to hand over.
/// </summary>
public class Cat_AnimationState
{
    /// <summary>Side index of the left side.</summary>
    public const int Left = 0;

    /// <summary>Side index of the right side.</summary>
    public const int Right = 1;

    /// <summary>Click-panel looks.</summary>
    public const int Idle = 0;
    public const int Click = 1;
    public const int Press = 2;

    /// <summary>Seconds since the state started, advanced after the due events of each step.</summary>
    public float durationTime;

    public AnimationStateController animationStateCtrl;

    public Animator? mAnimator;

    /// <summary>The animator state this state waits for or cross-fades to.</summary>
    public string animationName = string.Empty;

    /// <summary>The animator's current state on layer 0, as last read.</summary>
    public AnimatorStateInfo animatorInfo;

    /// <summary>Clip information; no operation uses it.</summary>
    public AnimationClip[] animatorClipInfos = [];

    /// <summary>Pending callbacks, due in list order.</summary>
    public readonly List<StateEvent> stateEventsList = [];

    public Cat_AnimationState(AnimationStateController controller, Animator? animator)
    {
        animationStateCtrl = controller;
        mAnimator = animator;
    }

    /// <summary>The unit's component, through which the states show and hide effects.</summary>
    protected UnitInfo? UnitInfo => animationStateCtrl.uInfo;

    public virtual void OnStart() => durationTime = 0f;

    /// <summary>Fires every due event (walking the list from the front), then adds the frame time.</summary>
    public virtual void OnUpdate()
    {
        for (var i = 0; i < stateEventsList.Count;)
        {
            var due = stateEventsList[i];
            if (due.startTime > durationTime)
            {
                i++;
                continue;
            }
            stateEventsList.RemoveAt(i);
            due.callBackFunc?.Invoke();
        }
        durationTime += Time.deltaTime;
    }

    /// <summary>Drops the pending events.</summary>
    public virtual void OnEnd() => stateEventsList.Clear();

    public void AddStateEvent(StateEvent stateEvent) => stateEventsList.Add(stateEvent);

    /// <summary>Sets the trigger <paramref name="triggerName"/> <paramref name="animationStartDelay"/> seconds after the start.</summary>
    public void SetAnimatiorTrigger(string triggerName, float animationStartDelay)
    {
        var hash = Animator.StringToHash(triggerName);
        AddStateEvent(new StateEvent(animationStartDelay, () =>
        {
            if (mAnimator)
                mAnimator.SetTrigger(hash);
        }));
    }

    /// <summary>Cross-fades on <paramref name="layer"/> to <paramref name="str"/> <paramref name="animationStartDelay"/> seconds after the start.</summary>
    public void AddAnimationStateEvent(string str, float transitionDuration, int layer, float startTimeOffset, float animationStartDelay)
    {
        animationName = str;
        AddStateEvent(new StateEvent(animationStartDelay, () =>
        {
            if (mAnimator)
                mAnimator.CrossFadeInFixedTime(animationName, transitionDuration, layer, startTimeOffset);
        }));
    }

    /// <summary>An event at <paramref name="time"/> that runs <paramref name="action"/> on the unit's component, when there is one.</summary>
    protected void AddUnitEvent(float time, Action<UnitInfo> action) => AddStateEvent(new StateEvent(time, () =>
    {
        var info = UnitInfo;
        if (info)
            action(info);
    }));

    /// <summary>The unit's component runs <paramref name="action"/> now, when there is one.</summary>
    protected void WithUnit(Action<UnitInfo> action)
    {
        var info = UnitInfo;
        if (info)
            action(info);
    }

    /// <summary>Reads the animator's current state on layer 0 into <see cref="animatorInfo"/>.</summary>
    protected void ReadAnimator() => animatorInfo = mAnimator ? mAnimator.GetCurrentAnimatorStateInfo(0) : default;
}
