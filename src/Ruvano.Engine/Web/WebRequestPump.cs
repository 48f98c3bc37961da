using System.Net;

namespace Ruvano.Engine.Web;

/// <summary>
/// Runs the web requests in flight: the frame loop calls <see cref="Poll"/> once per frame, which
/// hands what arrived to each request's download handler and completes finished requests, so
/// every callback runs on the main thread in frame order. Allocation-free while nothing arrives.
/// </summary>
public static class WebRequestPump
{
    private static HttpClient? httpClient;
    private static readonly List<WebRequest> active = [];
    private static readonly AutoResetEvent activity = new(false);
    private static readonly TimeSpan hold_slice = TimeSpan.FromMilliseconds(20);
    private static bool holdFrames;
    private static Func<WebRequest, bool>? holdWhile;
    private static double holdLimitSeconds;

    /// <summary>Redirects an http request follows at most; the next one fails it.</summary>
    public const int MaxRedirects = 5;

    /// <summary>Whether the HTTP status <paramref name="code"/> redirects to another address.</summary>
    internal static bool IsRedirect(long code) => code is 301 or 302 or 303 or 307 or 308;

    /// <summary>
    /// "a redirect (answer 302) that is not followed: …": an answer that redirects, which reached
    /// the caller because the redirect is one a request does not follow; none for any other answer.
    /// </summary>
    public static string? UnfollowedRedirect(long code) => IsRedirect(code)
        ? "a redirect (answer " + code.ToString(System.Globalization.CultureInfo.InvariantCulture) + ") that is not followed: to plain http from https, or to no web address"
        : null;

    /// <summary>Seconds without news after which a held request no longer holds the frames, when nothing else is given.</summary>
    public const double DefaultHoldLimitSeconds = 10;

    /// <summary>
    /// The least speed of an http body: one that averages fewer bytes per second over a window of
    /// real seconds fails as too slow. Process-wide and kept across worlds; a test may set it
    /// smaller to meet the limit in a fraction of a second.
    /// </summary>
    public static TransferSpeed minimumSpeed { get; set; } = TransferSpeed.Default;

    /// <summary>
    /// The clock transfers are measured on: the windows of <see cref="minimumSpeed"/> and the
    /// time a held request has gone without news. Real time; process-wide and kept across worlds,
    /// so a test may set a clock of its own that its loopback server moves on as it answers.
    /// </summary>
    public static TimeProvider transferClock { get; set; } = TimeProvider.System;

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
        PollAll(realtimeSeconds);
        if (!holdFrames)
            return;
        while (AnyHeld())
        {
            activity.WaitOne(hold_slice);
            PollAll(realtimeSeconds);
        }
    }

    /// <summary>
    /// Makes every frame wait, when it polls, until each request in flight has ended: a request
    /// sent in one frame then ends in the next, however long its real transfer takes, so the
    /// number of frames a load lasts does not depend on the machine's load. A request holds the
    /// frames for as long as news of it keeps coming (the least speed bounds a slow one), and no
    /// more once it has gone <paramref name="limitSeconds"/> of <see cref="transferClock"/>
    /// without news (a stalled server does not stop the frames for good: the caller's watchdog
    /// sees the stall), nor while <paramref name="whileTrue"/> answers false for it (a test's
    /// deliberately stalled transfer). Reset with every world.
    /// </summary>
    public static void HoldFramesForTransfers(Func<WebRequest, bool>? whileTrue = null, double limitSeconds = DefaultHoldLimitSeconds)
    {
        holdFrames = true;
        holdWhile = whileTrue;
        holdLimitSeconds = limitSeconds;
    }

    /// <summary>Whether frames wait for the requests in flight (<see cref="HoldFramesForTransfers"/>).</summary>
    public static bool holdsFrames => holdFrames;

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
        holdFrames = false;
        holdWhile = null;
        holdLimitSeconds = DefaultHoldLimitSeconds;
    }

    private static bool PollOne(WebRequest request, double realtimeSeconds)
    {
        try
        {
            return request.Poll(realtimeSeconds);
        }
        catch (Exception e)
        {
            // Thrown by a completion callback: the request has ended, the others still run.
            PlatformLog.Error("Completion of web request " + request.url + " failed: " + e);
            return request.isDone;
        }
    }

    /// <summary>Takes in what every running request received; the ended ones leave the list.</summary>
    private static void PollAll(double realtimeSeconds)
    {
        for (int i = 0; i < active.Count; i++)
        {
            if (PollOne(active[i], realtimeSeconds))
                active.RemoveAt(i--);
        }
    }

    /// <summary>Whether a request in flight still holds the frame: news of it came within the hold's limit and the test's rule does not exempt it.</summary>
    private static bool AnyHeld()
    {
        for (int i = 0; i < active.Count; i++)
        {
            var request = active[i];
            if (request.secondsWithoutNews < holdLimitSeconds && (holdWhile is null || holdWhile(request)))
                return true;
        }
        return false;
    }

    internal static void Add(WebRequest request) => active.Add(request);

    /// <summary>The client of http and https requests, made by the first of them (main thread): a world that only reads files builds none.</summary>
    internal static HttpClient client => httpClient ??= new(new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.None,
        ConnectTimeout = TimeSpan.FromSeconds(30),
        // Redirects are followed by the transfer, which counts them (HttpTransfer.Send).
        AllowAutoRedirect = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    internal static void Signal() => activity.Set();
}

/// <summary>A speed of an http body: <see cref="BytesPerSecond"/> averaged over windows of <see cref="WindowSeconds"/> real seconds.</summary>
public readonly record struct TransferSpeed(double WindowSeconds, double BytesPerSecond)
{
    /// <summary>100 bytes per second over 10 seconds: far below any usable network, far above a drip.</summary>
    public static readonly TransferSpeed Default = new(10, 100);
}
