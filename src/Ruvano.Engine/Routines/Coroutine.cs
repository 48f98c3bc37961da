using System.Collections;

namespace Ruvano.Engine;

/// <summary>A running routine; yield it to wait for its end, or pass it to stop it.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal IEnumerator? routine;
    internal Behaviour? owner;
    internal string name = "";
    internal RoutineWait wait;
    internal int resumeFrame;
    internal double resumeAt;
    internal long resumeFixedStep;
    internal CustomYieldInstruction? custom;
    internal AsyncOperation? operation;
    /// <summary>The routine this one waits for.</summary>
    internal Coroutine? awaited;
    /// <summary>The nested routine started from a yielded iterator; it ends with this one.</summary>
    internal Coroutine? nested;
    internal List<Coroutine>? waiters;
    internal bool done;
    internal int slot = -1;

    internal Coroutine()
    {
    }

    /// <summary>True once the routine has finished or was stopped.</summary>
    public bool isDone => done;
}
