using Ruvano.Engine;

namespace Ruvano.Host;

/// <summary>Prints the platform log to the console, one line per entry, with its level.</summary>
internal sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        var writer = level >= LogLevel.Warning ? Console.Error : Console.Out;
        writer.WriteLine("[" + level.ToString().ToLowerInvariant() + "] " + message);
    }
}
