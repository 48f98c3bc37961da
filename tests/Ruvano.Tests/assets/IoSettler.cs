using Ruvano.Engine;
using Ruvano.Engine.Web;
using Vesmir;

namespace Ruvano.Tests.assets;

/// <summary>
/// Keeps the manual clock in step with real transfers: once a frame, after the web requests are
/// polled, while one of the kit's fetches is on the wire (a file read, or a request to the
/// loopback store that the store is not deliberately stalling), it waits for that transfer's next
/// news. Game time then advances with the transfers instead of racing ahead of real I/O, and a
/// deliberate stall still lets the clock run.
/// </summary>
internal sealed class IoSettler : IEngineTicker
{
    private static readonly TimeSpan IoLimit = TimeSpan.FromSeconds(10);
    private static readonly IoSettler instance = new();
    private readonly List<WebRequest> onWire = [];
    private LoopbackContentServer? server;

    /// <summary>Joins the current world's frame loop, with the store its fetches talk to (if any).</summary>
    public static void Join(LoopbackContentServer? store)
    {
        instance.server = store;
        EngineLoop.Register(EnginePhase.PreUpdate, instance);
    }

    public void Tick()
    {
        if (!Settled())
            WebRequestPump.WaitForActivity(IoLimit);
    }

    private bool Settled()
    {
        if (ResmgrNative.Existing is not { } kit)
            return true;
        onWire.Clear();
        kit.CollectRequests(onWire);
        foreach (var request in onWire)
        {
            if (server is null || !server.IsSettled(request.url, request.GetRequestHeader("Range"), request.downloadedBytes))
                return false;
        }
        return true;
    }
}
