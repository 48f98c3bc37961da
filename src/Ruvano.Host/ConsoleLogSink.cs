using Ruvano.Engine;

namespace Ruvano.Host;

/// <summary>
/// Passes the platform log's warnings and errors to the console's error stream, one line each.
/// While a live display is up the lines are held and written when it ends, so they do not tear it.
/// </summary>
internal sealed class ConsoleLogSink(TextWriter writer) : ILogSink
{
    private readonly object gate = new();
    private readonly List<string> held = [];
    private bool holding;

    public void Write(LogLevel level, string message)
    {
        if (level < LogLevel.Warning)
            return;
        var line = (level == LogLevel.Warning ? "warning: " : "error: ") + message;
        lock (gate)
        {
            if (holding)
                held.Add(line);
            else
                writer.WriteLine(line);
        }
    }

    /// <summary>Holds the lines (true) or writes the held ones and passes lines on again (false).</summary>
    public void Hold(bool hold)
    {
        lock (gate)
        {
            holding = hold;
            if (hold)
                return;
            foreach (var line in held)
                writer.WriteLine(line);
            held.Clear();
        }
    }
}
