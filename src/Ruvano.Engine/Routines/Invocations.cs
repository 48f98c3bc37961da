/*
 * Holds delayed and repeated calls in one list and makes the due ones in the order they were
 * added. Cancel only marks a call, so the list keeps its indexes while Run walks it; Run drops the
 * marked calls after its pass.
 */
namespace Ruvano.Engine;

/// <summary>Runs the delayed and repeated calls of every behaviour, after the routines of each frame.</summary>
internal static class Invocations
{
    private static readonly List<Invocation> pending = [];
    private static int cancelledCount;

    public static void Reset()
    {
        pending.Clear();
        cancelledCount = 0;
    }

    public static Invocation Add(Behaviour owner, Action action, float delay, float rate)
    {
        var call = new Invocation { owner = owner, action = action, at = Time.timeAsDouble + Math.Max(0f, delay), rate = rate };
        pending.Add(call);
        return call;
    }

    public static void Cancel(Invocation call)
    {
        if (call.cancelled)
            return;
        call.cancelled = true;
        cancelledCount++;
    }

    public static void Run()
    {
        double now = Time.timeAsDouble;
        // Calls added by an action land past this end and wait for the next Run, even with no
        // delay.
        int end = pending.Count;
        for (int i = 0; i < end; i++)
        {
            Invocation call = pending[i];
            if (call.cancelled || call.at > now)
                continue;
            // Counting from the old due time keeps repeats from drifting: due at 1.0 with rate 0.5
            // and run at 1.2, the next is due at 1.5.
            if (call.rate < 0f)
                call.owner.EndInvocation(call);
            else
                call.at += Math.Max(call.rate, 1e-6);
            try
            {
                call.action();
            }
            catch (Exception e)
            {
                World.ReportCallbackError(call.owner, "invoked " + call.action.Method.Name, e);
            }
        }
        if (cancelledCount > 0)
        {
            pending.RemoveAll(static c => c.cancelled);
            cancelledCount = 0;
        }
    }
}
