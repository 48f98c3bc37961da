namespace Ruvano.Engine.Tests.Support;

/// <summary>Collects platform log lines for the life of a test.</summary>
internal sealed class LogCapture : IDisposable
{
    public LogCapture() => PlatformLog.AddSink(Sink);

    public MemoryLogSink Sink { get; } = new();

    public bool Has(LogLevel level, string fragment) => Sink.Contains(fragment, level);

    public void Dispose() => PlatformLog.RemoveSink(Sink);
}
