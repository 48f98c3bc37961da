using Ruvano.Engine;

namespace Ruvano.Host;

/// <summary>Passes the platform log's warnings and errors to the console's error stream, one line each.</summary>
internal sealed class ConsoleLogSink(TextWriter writer) : ILogSink
{
    private readonly object gate = new();

    /// <summary>Warnings and errors written so far.</summary>
    public int Count { get; private set; }

    public void Write(LogLevel level, string message)
    {
        if (level < LogLevel.Warning)
            return;
        lock (gate)
        {
            Count++;
            writer.WriteLine((level == LogLevel.Warning ? "warning: " : "error: ") + message);
        }
    }
}
