namespace Ruvano.Engine.Services;

/// <summary>
/// Delivers the stand-ins' answers on the main thread: an answer posted with a delay runs in the
/// first <see cref="Tick"/> at or after its time, answers due together run in the order posted.
/// The frame loop ticks it once per frame with the real time since start-up.
/// </summary>
public static class ServiceDispatcher
{
    private static readonly object gate = new();
    private static readonly List<(double Due, long Order, Action Answer)> pending = [];
    private static readonly List<Action> due = [];
    private static long order;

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
        get { lock (gate) return pending.Count; }
    }

    /// <summary>Runs <paramref name="answer"/> on the main thread after <paramref name="delaySeconds"/> of real time (0: at the next tick).</summary>
    public static void Post(Action answer, double delaySeconds = 0)
    {
        ArgumentNullException.ThrowIfNull(answer);
        lock (gate)
            pending.Add((now + Math.Max(0, delaySeconds), order++, answer));
    }

    /// <summary>Runs every answer that has come due by <paramref name="realtimeSeconds"/>.</summary>
    public static void Tick(double realtimeSeconds)
    {
        now = realtimeSeconds;
        lock (gate)
        {
            if (pending.Count == 0)
                return;
            pending.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
            int n = 0;
            while (n < pending.Count && pending[n].Due <= realtimeSeconds)
                due.Add(pending[n++].Answer);
            pending.RemoveRange(0, n);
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
            pending.Clear();
        due.Clear();
        now = 0;
        order = 0;
    }
}
