using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using Ruvano.Engine;
using Ruvano.Foundation;
using Vesmir;

namespace Ruvano.Benchmarks.Assets;

/// <summary>
/// The kit's per-frame pump while five downloads wait on a silent store (progress passed on to
/// every caller, the watchdog counting): expected 0 B allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class KitPumpBenchmark
{
    private readonly TcpListener silent = new(IPAddress.Loopback, 0);
    private HeadlessHost? host;
    private float progress;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        GameLog.DebugLevel = EDebugLevel.Warn;
        silent.Start();
        var kit = ResmgrNative.Instance;
        kit.remoteurl = "http://127.0.0.1:" + ((IPEndPoint)silent.LocalEndpoint).Port + "/o/Public%2F{0}?alt=media";
        for (int i = 0; i < kit.taskMaxCount; i++)
            kit.LoadFromRemote("game-003/bundles/b" + i, "", static (_, _) => { }, p => progress = p, true);
        kit.Update();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        silent.Stop();
    }

    [Benchmark]
    public int PumpFrame()
    {
        ResmgrNative.Instance.Update();
        return ResmgrNative.Instance.runnerCount + (int)progress;
    }
}
