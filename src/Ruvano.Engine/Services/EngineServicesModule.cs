using Ruvano.Engine.IO;
using Ruvano.Engine.Web;

namespace Ruvano.Engine.Services;

/// <summary>
/// Starts the service modules (web requests, bundles, outside services, audio state) anew for
/// each host and joins them to the frame loop: early in every frame, before the behaviours'
/// updates, finished web requests and bundle loads complete and due service answers run.
/// </summary>
internal static class EngineServicesModule
{
    private static readonly FrameStep step = new();

    public static void Reset(HostSettings settings)
    {
        WebRequestPump.Reset();
        WebRequestPump.AllowFileRoot(settings.PersistentDataPath);
        WebRequestPump.AllowFileRoot(settings.StreamingAssetsPath);
        if (settings.ContentRoot is not null)
            WebRequestPump.AllowFileRoot(settings.ContentRoot);
        if (settings.HoldFramesForTransfers)
            WebRequestPump.HoldFramesForTransfers();
        AssetBundleCreateRequest.Reset();
        Platform.Reset();
        NativeAudio.ResetStatics();
        AudioListener.ResetStatics();
        Resources.RegisterLoader<AudioClip>([".ogg", ".wav"], static (file, name) => ClipFileCache.Load(file, name));
        EngineLoop.Register(EnginePhase.PreUpdate, step);
    }

    private sealed class FrameStep : EngineTicker
    {
        public override void Tick()
        {
            double now = Time.realtimeSinceStartupAsDouble;
            WebRequestPump.Poll(now);
            AssetBundleCreateRequest.Poll();
            ServiceDispatcher.Tick(now);
        }
    }
}
