/*
 * Keeps three web requests and one posted callback pending, and measures the two per-frame calls
 * that check on them. The pump and the dispatcher are process-wide, so both are reset before the
 * set-up and again after it. The clock is advanced by hand, 1/60 s per call.
 */
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using Ruvano.Engine.Services;
using Ruvano.Engine.Web;
using IPAddress = System.Net.IPAddress;
using IPEndPoint = System.Net.IPEndPoint;

namespace Ruvano.Benchmarks.Engine;

/// <summary>
/// The per-frame service step while three downloads wait for a silent server and answers wait
/// for their time: expected 0 B allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class ServicePollBenchmark
{
    private readonly TcpListener silent = new(IPAddress.Loopback, 0);
    private readonly List<WebRequest> requests = [];
    private double now;

    [GlobalSetup]
    public void Setup()
    {
        WebRequestPump.Reset();
        ServiceDispatcher.Reset();
        // Port 0 lets the system pick a free port, which is known only once the listener has
        // started. It never accepts or answers, so the requests stay waiting.
        silent.Start();
        int port = ((IPEndPoint)silent.LocalEndpoint).Port;
        for (int i = 0; i < 3; i++)
        {
            var request = WebRequest.Get($"http://127.0.0.1:{port}/file{i}");
            request.SendWebRequest();
            requests.Add(request);
        }
        // At 1/60 s per call the clock needs 6e10 calls to reach 1e9, so this callback stays
        // queued throughout.
        ServiceDispatcher.Post(static () => { }, 1e9);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var request in requests)
            request.Dispose();
        silent.Stop();
        WebRequestPump.Reset();
        ServiceDispatcher.Reset();
    }

    [Benchmark]
    public int PollFrame()
    {
        now += 1.0 / 60;
        WebRequestPump.Poll(now);
        ServiceDispatcher.Tick(now);
        return WebRequestPump.activeCount;
    }
}
