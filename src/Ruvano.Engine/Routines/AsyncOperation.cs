namespace Ruvano.Engine;

/// <summary>Work that finishes over frames (a scene load, a resource load). A routine can yield it.</summary>
public class AsyncOperation : YieldInstruction
{
    private Action<AsyncOperation>? completedHandlers;

    /// <summary>True once the work is finished.</summary>
    public bool isDone { get; private set; }

    /// <summary>0..1; a scene load waiting for activation stays at 0.9.</summary>
    public float progress { get; internal set; }

    /// <summary>When false, a scene load stops at 0.9 until it is set true again.</summary>
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Runs when the work finishes; added after that, it runs at once.</summary>
    public event Action<AsyncOperation> completed
    {
        add
        {
            if (isDone)
                value(this);
            else
                completedHandlers += value;
        }
        remove => completedHandlers -= value;
    }

    internal void Complete()
    {
        if (isDone)
            return;
        progress = 1f;
        isDone = true;
        var handlers = completedHandlers;
        completedHandlers = null;
        handlers?.Invoke(this);
    }
}
