namespace Ruvano.Engine.Services;

/// <summary>
/// The crash reporter's stand-in: while a callback is registered it listens to the platform log
/// (errors as <see cref="CrashLogType.Error"/>, warnings as warnings, the rest as plain lines) and
/// forwards exceptions handed to <see cref="ReportException"/>.
/// </summary>
public sealed class LocalCrashReporter : ICrashReporter, ILogSink
{
    private readonly object gate = new();
    private CrashLogCallback[] callbacks = [];

    public void RegisterLogCallback(CrashLogCallback callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        lock (gate)
        {
            if (Array.IndexOf(callbacks, callback) >= 0)
                return;
            callbacks = [.. callbacks, callback];
            if (callbacks.Length == 1)
                PlatformLog.AddSink(this);
        }
    }

    public void UnregisterLogCallback(CrashLogCallback callback)
    {
        lock (gate)
        {
            int before = callbacks.Length;
            callbacks = Array.FindAll(callbacks, c => c != callback);
            if (before > 0 && callbacks.Length == 0)
                PlatformLog.RemoveSink(this);
        }
    }

    /// <summary>Drops every callback and stops listening to the platform log.</summary>
    public void UnregisterAll()
    {
        lock (gate)
        {
            if (callbacks.Length > 0)
                PlatformLog.RemoveSink(this);
            callbacks = [];
        }
    }

    /// <summary>Reports an exception that reached the top of a frame.</summary>
    public void ReportException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Forward(exception.GetType().Name + ": " + exception.Message, exception.StackTrace ?? "", CrashLogType.Exception);
    }

    /// <summary>Reports a line of the given kind (for instance a failed assertion).</summary>
    public void Report(string message, string stackTrace, CrashLogType type) => Forward(message, stackTrace, type);

    void ILogSink.Write(LogLevel level, string message) => Forward(message, "", level switch
    {
        LogLevel.Error => CrashLogType.Error,
        LogLevel.Warning => CrashLogType.Warning,
        _ => CrashLogType.Log,
    });

    private void Forward(string message, string stackTrace, CrashLogType type)
    {
        foreach (var callback in Volatile.Read(ref callbacks))
            callback(message, stackTrace, type);
    }
}
