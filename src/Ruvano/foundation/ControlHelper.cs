using System.Collections;
using Ruvano.Engine;

namespace Ruvano.Foundation;

/// <summary>Frame hooks and small timing helpers on one object.</summary>
public sealed class ControlHelper : Behaviour
{
    private Action? nextFrameAction;
    private Action? completeAction;
    private int nextFrameCount;
    private int nextFrameTarget;

    /// <summary>Called every frame, when set.</summary>
    public Action? OnUpdate;

    /// <summary>Called after every frame's updates, when set.</summary>
    public Action? OnLateUpdate;

    /// <summary>The helper on <paramref name="owner"/>, added when missing; none for no object.</summary>
    public static ControlHelper? Attach(GameObject? owner)
        => owner ? owner.GetOrAddComponent<ControlHelper>() : null;

    /// <summary>Runs <paramref name="action"/> after <paramref name="frames"/> further frame passes (0: the next frame), then the completion callback once.</summary>
    public ControlHelper DoOnNextFrame(Action action, int frames)
    {
        nextFrameAction = action;
        nextFrameTarget = frames;
        nextFrameCount = 0;
        return this;
    }

    /// <summary>Sets the callback that runs once after the next-frame action.</summary>
    public ControlHelper OnComplete(Action action)
    {
        completeAction = action;
        return this;
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time.</summary>
    public Coroutine DoAfter(Action action, float seconds) => StartCoroutine(After(action, seconds));

    /// <summary>Runs a routine that waits across frames on this object.</summary>
    public Coroutine DoCoroutine(IEnumerator routine) => StartCoroutine(routine);

    /// <summary>Runs the routine that <paramref name="factory"/> returns.</summary>
    public Coroutine DoCoroutine(Func<IEnumerator> factory) => StartCoroutine(factory());

    /// <summary>Runs <paramref name="action"/> once after <paramref name="seconds"/>.</summary>
    public void DoInvoke(Action action, float seconds) => Invoke(action, seconds);

    protected override void Update()
    {
        OnUpdate?.Invoke();
        if (nextFrameAction == null)
            return;
        if (nextFrameCount != nextFrameTarget)
        {
            nextFrameCount++;
            return;
        }
        var action = nextFrameAction;
        var complete = completeAction;
        nextFrameAction = null;
        completeAction = null;
        action();
        complete?.Invoke();
    }

    protected override void LateUpdate() => OnLateUpdate?.Invoke();

    private static IEnumerator After(Action action, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
