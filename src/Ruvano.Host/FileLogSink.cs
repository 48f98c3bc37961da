using System.Globalization;
using Ruvano.Engine;

namespace Ruvano.Host;

/// <summary>
/// Writes every platform log line to "logs/game.log" in the data folder, with the engine's
/// real time since start-up and the level; the previous launch's log is kept as "game.1.log".
/// </summary>
internal sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object gate = new();
    private readonly StreamWriter writer;

    public FileLogSink(string dataFolder)
    {
        var folder = System.IO.Path.Combine(dataFolder, "logs");
        Directory.CreateDirectory(folder);
        Path = System.IO.Path.Combine(folder, "game.log");
        if (File.Exists(Path))
            File.Move(Path, System.IO.Path.Combine(folder, "game.1.log"), true);
        writer = new StreamWriter(Path, false) { AutoFlush = false };
    }

    /// <summary>The log file.</summary>
    public string Path { get; }

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            writer.Write(Time.realtimeSinceStartup.ToString("0000.000", CultureInfo.InvariantCulture));
            writer.Write(' ');
            writer.Write(level.ToString().ToLowerInvariant());
            writer.Write(' ');
            writer.WriteLine(message);
            if (level >= LogLevel.Warning)
                writer.Flush();
        }
    }

    public void Dispose()
    {
        lock (gate)
            writer.Dispose();
    }
}
