using Ruvano.Engine;
using Ruvano.Engine.Web;

namespace Ruvano.Host;

/// <summary>
/// Keeps a fast run's game time from outrunning real transfers: once a frame, while web requests
/// (file reads of the shipped copy, downloads) are on the wire, it waits up to one frame's length
/// for their next news, so loading takes game time as it takes real time on a phone.
/// </summary>
internal sealed class TransferPacer : IEngineTicker
{
    public void Tick()
    {
        if (WebRequestPump.activeCount > 0)
            WebRequestPump.WaitForActivity(TimeSpan.FromSeconds(HeadlessHost.FrameTime));
    }
}
