using System.Net;

namespace Ruvano.Engine.Web;

/// <summary>
/// Runs the web requests in flight: the frame loop calls <see cref="Poll"/> once per frame, which
/// hands what arrived to each request's download handler and completes finished requests, so
/// every callback runs on the main thread in frame order. Allocation-free while nothing arrives.
/// </summary>
public static class WebRequestPump
{
    internal static readonly HttpClient client = new(new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.None,
        ConnectTimeout = TimeSpan.FromSeconds(30),
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private static readonly List<WebRequest> active = [];
    private static readonly AutoResetEvent activity = new(false);

    /// <summary>Real time in seconds at the last poll; request time-outs are measured on it.</summary>
    internal static double now { get; private set; }

    /// <summary>Number of requests sent and not yet ended.</summary>
    public static int activeCount => active.Count;

    /// <summary>
    /// Takes in what every running request received since the last call. Called once per frame
    /// with the real time since start-up in seconds.
    /// </summary>
    public static void Poll(double realtimeSeconds)
    {
        now = realtimeSeconds;
        for (int i = 0; i < active.Count; i++)
        {
            bool done;
            try
            {
                done = active[i].Poll(realtimeSeconds);
            }
            catch (Exception e)
            {
                // Thrown by a completion callback: the request has ended, the others still run.
                PlatformLog.Error("Completion of web request " + active[i].url + " failed: " + e);
                done = active[i].isDone;
            }
            if (done)
                active.RemoveAt(i--);
        }
    }

    /// <summary>
    /// Blocks until a running request has news or <paramref name="limit"/> passes; false when
    /// nothing came. For tests and tools that drive frames while real transfers run.
    /// </summary>
    public static bool WaitForActivity(TimeSpan limit) => activity.WaitOne(limit);

    /// <summary>Lets file addresses read from <paramref name="folder"/> and everything under it.</summary>
    public static void AllowFileRoot(string folder) => WebRequestAddress.AllowFileRoot(folder);

    /// <summary>
    /// Stops every running request without running its callbacks (they belong to the world being
    /// torn down) and forgets the allowed file folders.
    /// </summary>
    public static void Reset()
    {
        for (int i = active.Count - 1; i >= 0; i--)
            active[i].Abandon();
        active.Clear();
        WebRequestAddress.ClearFileRoots();
        now = 0;
    }

    internal static void Add(WebRequest request) => active.Add(request);

    internal static void Signal() => activity.Set();
}
