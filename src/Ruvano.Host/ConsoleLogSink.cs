using Ruvano.Engine;

namespace Ruvano.Host;

/// <summary>
/// The game's log lines on the console. Quiet (the default), it only keeps the game's errors so
/// that a failing command can show what explains it (<see cref="WriteKeptErrors"/>); verbose, it
/// passes warnings and errors to the error stream as they come, one line each. While a live
/// display is up the lines are held and written when it ends, so they do not tear it.
/// </summary>
internal sealed class ConsoleLogSink(TextWriter writer, bool verbose) : ILogSink
{
    /// <summary>Most distinct errors kept for a failing command's report.</summary>
    public const int KeptErrors = 10;

    private readonly object gate = new();
    private readonly List<string> held = [];
    private readonly List<string> kept = [];
    private int dropped;
    private bool holding;

    public void Write(LogLevel level, string message)
    {
        if (level < LogLevel.Warning)
            return;
        var line = (level == LogLevel.Warning ? "warning: " : "error: ") + message;
        lock (gate)
        {
            if (!verbose)
            {
                Keep(level, message);
                return;
            }
            if (holding)
                held.Add(line);
            else
                writer.WriteLine(line);
        }
    }

    /// <summary>A line of the host's own about the session (a log it cannot write), shown even when quiet.</summary>
    public void Notice(string text)
    {
        lock (gate)
        {
            var line = HostProgram.Name + ": " + text;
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

    /// <summary>
    /// Writes the errors the game logged, when quiet (verbose already showed them), as the reason of
    /// a failure: the first <see cref="KeptErrors"/> distinct ones and how many more the log holds.
    /// </summary>
    public void WriteKeptErrors(string logPath)
    {
        lock (gate)
        {
            if (kept.Count == 0)
                return;
            foreach (var line in kept)
                writer.WriteLine("game error: " + line);
            if (dropped > 0)
                writer.WriteLine("game error: " + Words.Count(dropped, "more error") + " in " + logPath);
            kept.Clear();
            dropped = 0;
        }
    }

    private void Keep(LogLevel level, string message)
    {
        if (level < LogLevel.Error || kept.Contains(message))
            return;
        if (kept.Count < KeptErrors)
            kept.Add(message);
        else
            dropped++;
    }
}
