/*
 * Collects log lines in arrival order under one lock, so several threads can write while another
 * reads, searches or clears.
 */
namespace Ruvano.Engine;

/// <summary>Keeps every line in memory; tests and the host read it back.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly object gate = new();
    private readonly List<(LogLevel Level, string Message)> lines = [];

    public void Write(LogLevel level, string message)
    {
        lock (gate)
            lines.Add((level, message));
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        // Copies the list under the lock, so a caller can walk the result while later writes or a
        // Clear change the list itself.
        get { lock (gate) return lines.ToArray(); }
    }

    public bool Contains(string fragment, LogLevel? level = null)
    {
        lock (gate)
            return lines.Exists(l => (level is null || l.Level == level) && l.Message.Contains(fragment, StringComparison.Ordinal));
    }

    public void Clear()
    {
        lock (gate)
            lines.Clear();
    }
}
