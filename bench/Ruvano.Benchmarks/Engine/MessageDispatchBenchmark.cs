/*
 * Registers three listeners with the process-wide dispatcher, then measures one send to the
 * "Level" filter. The handlers only move a counter, so the time is mostly the dispatch itself.
 */
using BenchmarkDotNet.Attributes;
using Ruvano.Engine.Messaging;

namespace Ruvano.Benchmarks.Engine;

/// <summary>A run message sent to a few filtered listeners: expected 0 B allocated per send.</summary>
[MemoryDiagnoser]
public class MessageDispatchBenchmark
{
    private const string name = "LevelUpdateText";
    /// <summary>
    /// Boxed once here, because passing the int itself at each send would box it again and count as
    /// an allocation.
    /// </summary>
    private static readonly object payload = 1200;
    private int received;

    [GlobalSetup]
    public void Setup()
    {
        MessageDispatcher.Reset();
        MessageDispatcher.AddListener(name, "Level", OnMessage);
        MessageDispatcher.AddListener(name, "UI", OnOther);
        MessageDispatcher.AddListener(name, OnOther);
    }

    [GlobalCleanup]
    public void Cleanup() => MessageDispatcher.Reset();

    [Benchmark]
    public int SendToFilteredListeners()
    {
        MessageDispatcher.SendMessage(this, "Level", name, payload);
        // Returning the counter keeps the handlers' effect observable.
        return received;
    }

    private void OnMessage(Message message) => received++;

    private void OnOther(Message message) => received--;
}
