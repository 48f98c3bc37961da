namespace Ruvano.Engine;

/// <summary>
/// The device's own log (what a phone's system log would show). Lines go to every attached
/// sink; with no sink attached they are dropped. Safe to call from any thread.
/// </summary>
public static class PlatformLog
{
    private static readonly object gate = new();
    private static ILogSink[] sinks = [];

    public static void AddSink(ILogSink sink)
    {
        lock (gate)
        {
            if (Array.IndexOf(sinks, sink) < 0)
                sinks = [.. sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (gate)
            sinks = Array.FindAll(sinks, s => !ReferenceEquals(s, sink));
    }

    public static void Write(LogLevel level, string message)
    {
        // The array is replaced, never changed, so a snapshot read is enough.
        foreach (var sink in Volatile.Read(ref sinks))
            sink.Write(level, message);
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
}
