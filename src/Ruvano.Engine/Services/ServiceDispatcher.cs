namespace Ruvano.Engine.Services;

/// <summary>
/// Delivers the stand-ins' answers on the main thread: an answer posted with a delay runs in the
/// first <see cref="Tick"/> at or after its time, answers due together run in the order posted.
/// The frame loop ticks it once per frame with the real time since start-up.
/// </summary>
public static class ServiceDispatcher
{
    private static readonly object gate = new();
    // The waiting answers and their due times, in the order they run: by due time, then as posted.
    private static double[] pendingDue = new double[16];
    private static Action?[] pendingAnswer = new Action?[16];
    private static int pendingLength;
    private static readonly List<Action> due = [];

    /// <summary>
    /// Runs continuations on the main thread at the next tick, for answers that arrive on a worker
    /// thread: <c>task.ContinueWith(next, ServiceDispatcher.mainThread)</c>.
    /// </summary>
    public static TaskScheduler mainThread { get; } = new MainThreadScheduler();

    /// <summary>Real time in seconds of the last tick.</summary>
    public static double now { get; private set; }

    /// <summary>Number of answers waiting.</summary>
    public static int pendingCount
    {
        get { lock (gate) return pendingLength; }
    }

    /// <summary>Runs <paramref name="answer"/> on the main thread after <paramref name="delaySeconds"/> of real time (0: at the next tick).</summary>
    public static void Post(Action answer, double delaySeconds = 0)
    {
        ArgumentNullException.ThrowIfNull(answer);
        double at = now + Math.Max(0, delaySeconds);
        lock (gate)
        {
            if (pendingLength == pendingDue.Length)
            {
                pendingDue = Grown(pendingDue);
                pendingAnswer = Grown(pendingAnswer);
            }
            int slot = pendingLength;
            while (slot > 0 && pendingDue[slot - 1].CompareTo(at) > 0)
                slot--;
            Array.Copy(pendingDue, slot, pendingDue, slot + 1, pendingLength - slot);
            Array.Copy(pendingAnswer, slot, pendingAnswer, slot + 1, pendingLength - slot);
            pendingDue[slot] = at;
            pendingAnswer[slot] = answer;
            pendingLength++;
        }
    }

    /// <summary>Runs every answer that has come due by <paramref name="realtimeSeconds"/>.</summary>
    public static void Tick(double realtimeSeconds)
    {
        now = realtimeSeconds;
        lock (gate)
        {
            if (pendingLength == 0)
                return;
            int n = 0;
            while (n < pendingLength && pendingDue[n] <= realtimeSeconds)
                due.Add(pendingAnswer[n++]!);
            Array.Copy(pendingDue, n, pendingDue, 0, pendingLength - n);
            Array.Copy(pendingAnswer, n, pendingAnswer, 0, pendingLength - n);
            Array.Clear(pendingAnswer, pendingLength - n, n);
            pendingLength -= n;
        }
        // Answers run outside the lock: they may post further answers (those wait for a later tick).
        for (int i = 0; i < due.Count; i++)
            due[i]();
        due.Clear();
    }

    /// <summary>Drops every waiting answer and starts the clock at 0.</summary>
    public static void Reset()
    {
        lock (gate)
        {
            Array.Clear(pendingAnswer);
            pendingLength = 0;
        }
        due.Clear();
        now = 0;
    }

    private static T[] Grown<T>(T[] items)
    {
        var grown = new T[items.Length * 2];
        Array.Copy(items, grown, items.Length);
        return grown;
    }
}
