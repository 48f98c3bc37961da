/*
 * Keeps started routines in one array and moves each on with MoveNext. Advance runs a routine
 * until Suspend records a wait that is not yet met; the three Run methods then look for met waits
 * of their own kinds and advance those routines again. A routine waiting for another belongs to no
 * phase: Release of the awaited one resumes it. Finished routines leave null holes, because a
 * routine can end while a phase walks the array, and Compact closes them after the walk.
 */
using System.Collections;

namespace Ruvano.Engine;

/// <summary>Runs every routine: advances each one in the frame phase its wait belongs to.</summary>
internal static class Routines
{
    /// <summary>
    /// Slots below count hold a routine or a null hole; a live routine's slot field is its index
    /// here.
    /// </summary>
    private static Coroutine?[] items = new Coroutine?[64];
    private static int count;
    private static int holes;

    /// <summary>Fixed steps run so far in this world.</summary>
    public static long fixedStepCount;
    /// <summary>The end-of-frame phase of the current frame has begun.</summary>
    public static bool endOfFrameReached;
    /// <summary>A frame is being run (outside frames, "end of this frame" means the next frame's).</summary>
    public static bool inFrame;

    public static int activeCount => count - holes;

    // Routine names by iterator type, made once: a start names its routine without building text.
    private static readonly Dictionary<Type, string> names = [];

    /// <summary>
    /// Forgets the routines without finishing them: none is marked done and no waiter resumes. The
    /// names cache stays, as it depends only on types.
    /// </summary>
    public static void Reset()
    {
        Array.Clear(items, 0, count);
        count = 0;
        holes = 0;
        fixedStepCount = 0;
        endOfFrameReached = false;
        inFrame = false;
    }

    /// <summary>Starts a routine on <paramref name="owner"/>; it runs at once up to its first wait.</summary>
    public static Coroutine Start(Behaviour owner, IEnumerator routine, string name)
    {
        var c = new Coroutine { routine = routine, owner = owner, name = name };
        owner.TrackRoutine(c);
        if (count == items.Length)
            Array.Resize(ref items, count * 2);
        // The slot must be set before Advance, since the first step may already end the routine
        // and Finish ignores a negative slot.
        c.slot = count;
        items[count++] = c;
        Advance(c);
        return c;
    }

    /// <summary>The method name a compiler-made iterator was written as ("&lt;Fade&gt;d__3" gives "Fade").</summary>
    public static string NameOf(IEnumerator routine)
    {
        var type = routine.GetType();
        if (!names.TryGetValue(type, out var name))
            names[type] = name = NameOf(type.Name);
        return name;
    }

    private static string NameOf(string typeName)
    {
        int open = typeName.IndexOf('<');
        int close = typeName.IndexOf('>');
        // For the name d__3 with Fade in its brackets, the closing bracket is at index 5, so 1..5
        // gives Fade; empty brackets put it at 1 and the whole type name is kept.
        return open == 0 && close > 1 ? typeName[1..close] : typeName;
    }

    private static void Advance(Coroutine c)
    {
        while (!c.done)
        {
            bool moved;
            try
            {
                moved = c.routine!.MoveNext();
            }
            catch (Exception e)
            {
                if (c.owner is not null)
                    World.ReportCallbackError(c.owner, "routine " + c.name, e);
                Finish(c);
                return;
            }
            // The step itself may have stopped this routine, and then its yielded value must not
            // set a new wait.
            if (c.done)
                return;
            if (!moved)
            {
                Finish(c);
                return;
            }
            if (!Suspend(c, c.routine.Current))
                return;
        }
    }

    /// <summary>Records what the routine waits for; answers true when that is already satisfied.</summary>
    private static bool Suspend(Coroutine c, object? yielded)
    {
        // Release compares awaited before resuming a waiter, so clearing it here keeps an entry
        // left in an earlier routine's waiters from resuming this one.
        c.custom = null;
        c.operation = null;
        c.awaited = null;
        int frame = Time.frameCount;
        switch (yielded)
        {
            case null:
                c.wait = RoutineWait.NextFrame;
                c.resumeFrame = frame + 1;
                return false;
            case WaitForSeconds w:
                c.wait = RoutineWait.GameSeconds;
                c.resumeFrame = frame + 1;
                c.resumeAt = Time.timeAsDouble + w.seconds;
                return false;
            case WaitForSecondsRealtime w:
                c.wait = RoutineWait.RealSeconds;
                c.resumeFrame = frame + 1;
                c.resumeAt = Time.realtimeSinceStartupAsDouble + w.waitTime;
                return false;
            case WaitForEndOfFrame:
                c.wait = RoutineWait.EndOfFrame;
                // Yielded in frame 10 before the end-of-frame phase begins, this resumes in frame
                // 10; once the phase has begun, or outside a frame, it gives 11.
                c.resumeFrame = inFrame && !endOfFrameReached ? frame : frame + 1;
                return false;
            case WaitForFixedUpdate:
                c.wait = RoutineWait.FixedStep;
                c.resumeFixedStep = fixedStepCount + 1;
                return false;
            case CustomYieldInstruction custom:
                // False means either that the wait is over or that its getter threw and the
                // routine was finished; done tells them apart.
                if (!KeepsWaiting(c, custom))
                    return !c.done;
                c.wait = RoutineWait.Custom;
                c.custom = custom;
                return false;
            case AsyncOperation op:
                if (op.isDone)
                    return true;
                c.wait = RoutineWait.Operation;
                c.operation = op;
                return false;
            case Coroutine other:
                return WaitFor(c, other);
            case IEnumerator nested:
                // Start runs the nested routine to its first wait, so it may already be done here
                // and this one goes straight on. Keeping it in nested lets Release end it with
                // this routine; a yielded Coroutine is not kept and runs on.
                c.nested = Start(c.owner!, nested, NameOf(nested));
                return WaitFor(c, c.nested);
            default:
                c.wait = RoutineWait.NextFrame;
                c.resumeFrame = frame + 1;
                return false;
        }
    }

    private static bool WaitFor(Coroutine c, Coroutine other)
    {
        if (other.done)
            return true;
        c.wait = RoutineWait.Routine;
        c.awaited = other;
        (other.waiters ??= []).Add(c);
        return false;
    }

    private static bool KeepsWaiting(Coroutine c, CustomYieldInstruction custom)
    {
        try
        {
            return custom.keepWaiting;
        }
        catch (Exception e)
        {
            if (c.owner is not null)
                World.ReportCallbackError(c.owner, "wait in routine " + c.name, e);
            Finish(c);
            return false;
        }
    }

    /// <summary>Ends a routine (finished or stopped): routines waiting on it go on at once.</summary>
    public static void Finish(Coroutine c)
    {
        if (c.slot < 0)
            return;
        c.done = true;
        Release(c);
    }

    /// <summary>Removes a routine already marked done; its nested routine ends with it.</summary>
    public static void Release(Coroutine c)
    {
        if (c.slot < 0)
            return;
        items[c.slot] = null;
        c.slot = -1;
        holes++;
        c.owner?.ForgetRoutine(c);
        if (c.nested is { } nested)
        {
            c.nested = null;
            if (!nested.done)
                Finish(nested);
        }
        // Waiters resume last, after the slot is freed and the nested routine has ended. done is
        // already true, so a waiter that yields this routine again goes on at once.
        var waiters = c.waiters;
        if (waiters is null)
            return;
        c.waiters = null;
        foreach (var waiter in waiters)
        {
            // Skips a waiter that was stopped or has since moved on to another wait.
            if (!waiter.done && ReferenceEquals(waiter.awaited, c))
            {
                waiter.awaited = null;
                Advance(waiter);
            }
        }
    }

    /// <summary>The routine phase after update: next-frame, timed, condition, operation waits.</summary>
    public static void RunUpdatePhase()
    {
        int frame = Time.frameCount;
        double now = Time.timeAsDouble, real = Time.realtimeSinceStartupAsDouble;
        // Routines started during the pass land past this end; Start has already run their first
        // step.
        int end = count;
        for (int i = 0; i < end; i++)
        {
            Coroutine? c = items[i];
            if (c is null || c.done)
                continue;
            // Timed waits also need a later frame, so zero seconds still waits one frame. The
            // kinds left to the default are resumed by the other phases or by Release.
            bool ready = c.wait switch
            {
                RoutineWait.NextFrame => frame >= c.resumeFrame,
                RoutineWait.GameSeconds => frame >= c.resumeFrame && now >= c.resumeAt,
                RoutineWait.RealSeconds => frame >= c.resumeFrame && real >= c.resumeAt,
                RoutineWait.Custom => !KeepsWaiting(c, c.custom!) && !c.done,
                RoutineWait.Operation => c.operation!.isDone,
                _ => false,
            };
            if (ready)
                Advance(c);
        }
        Compact();
    }

    public static void RunEndOfFrame()
    {
        // Set before the walk, so a routine that yields another end-of-frame wait here gets frame
        // + 1 and is not run twice.
        endOfFrameReached = true;
        int frame = Time.frameCount;
        int end = count;
        for (int i = 0; i < end; i++)
        {
            Coroutine? c = items[i];
            if (c is not null && !c.done && c.wait == RoutineWait.EndOfFrame && frame >= c.resumeFrame)
                Advance(c);
        }
        Compact();
    }

    /// <summary>Called after each fixed step's fixed updates.</summary>
    public static void RunAfterFixedStep()
    {
        int end = count;
        for (int i = 0; i < end; i++)
        {
            Coroutine? c = items[i];
            if (c is not null && !c.done && c.wait == RoutineWait.FixedStep && fixedStepCount >= c.resumeFixedStep)
                Advance(c);
        }
        Compact();
    }

    /// <summary>
    /// Moves live routines down in order and rewrites their slots. It changes indexes, so it must
    /// run after a walk, not within one: A, hole, C becomes A, C, with C's slot going from 2 to 1
    /// and count from 3 to 2.
    /// </summary>
    private static void Compact()
    {
        if (holes == 0)
            return;
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            Coroutine? c = items[read];
            if (c is null)
                continue;
            c.slot = write;
            items[write++] = c;
        }
        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }
}
