using Ruvano.Engine;
using Ruvano.Engine.Web;

namespace Ruvano.Benchmarks.Run;

/// <summary>
/// Keeps the boot's game time from outrunning real file reads: once a frame, while a request is
/// on the wire, it waits up to one second for its next news. Joined in benchmark set-up only.
/// </summary>
internal sealed class TransferWait : IEngineTicker
{
    private static readonly TransferWait instance = new();

    /// <summary>Joins the current world's frame loop.</summary>
    public static void Join() => EngineLoop.Register(EnginePhase.PreUpdate, instance);

    public void Tick()
    {
        if (WebRequestPump.activeCount > 0)
            WebRequestPump.WaitForActivity(TimeSpan.FromSeconds(1));
    }
}
