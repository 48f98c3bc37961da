namespace Ruvano.Engine.Services;

/// <summary>The crash reporter: hands every log line, error and exception to the registered callbacks.</summary>
public interface ICrashReporter
{
    /// <summary>Adds a callback; the same callback twice is kept once.</summary>
    void RegisterLogCallback(CrashLogCallback callback);

    /// <summary>Removes a callback.</summary>
    void UnregisterLogCallback(CrashLogCallback callback);
}
