using Ruvano.Engine;
using Ruvano.Foundation;

namespace Ruvano.Host.Output;

/// <summary>
/// The game's log lines on the console. Quiet (the default), it shows none of them and counts the
/// game's errors, so that a failing command can point to the log (<see cref="PointToLog"/>); the
/// host says in its own words what failed. Verbose, it passes warnings and errors to the error
/// stream as they come, one line each. While a live display is up the lines are held and written
/// when it ends, so they do not tear it.
/// </summary>
internal sealed class ConsoleLogSink(TextWriter writer, bool verbose) : ILogSink
{
    private readonly object gate = new();
    private readonly List<string> held = [];
    private int errors;
    private bool holding;

    public void Write(LogLevel level, string message)
    {
        if (level < LogLevel.Warning)
            return;
        lock (gate)
        {
            if (!verbose)
            {
                if (level >= LogLevel.Error)
                    errors++;
                return;
            }
            Show(level == LogLevel.Warning ? "warning: " + WithoutTag(message, GameLog.WarnTag) : "error: " + WithoutTag(message, GameLog.ErrorTag));
        }
    }

    /// <summary>A game line without the level tag its logger put before it, which the console's own level word repeats.</summary>
    private static string WithoutTag(string message, string tag)
        => message.StartsWith(tag, StringComparison.Ordinal) ? message[tag.Length..] : message;

    /// <summary>A line of the host's own about the session (a log it cannot write), shown even when quiet.</summary>
    public void Notice(string text)
    {
        lock (gate)
            Show(Words.ProgramName + ": " + text);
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
    /// When quiet and the game logged errors on the way, one line saying how many and where they
    /// are, after a failure's own message (verbose has shown them already).
    /// </summary>
    public void PointToLog(string logPath)
    {
        lock (gate)
        {
            if (errors == 0)
                return;
            writer.WriteLine(Words.ProgramName + ": the game logged " + Words.Count(errors, "error") + " on the way, in " + logPath
                + " (--verbose shows them as they come)");
            errors = 0;
        }
    }

    private void Show(string line)
    {
        if (holding)
            held.Add(line);
        else
            writer.WriteLine(line);
    }
}
