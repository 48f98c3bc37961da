namespace Ruvano.Engine.Services;

/// <summary>The second analytics provider's stand-in: records every event.</summary>
public sealed class LocalAppAnalytics : IAppAnalytics
{
    /// <summary>Every call received.</summary>
    public CallRecord calls { get; } = new();

    public void LogEvent(string name) => calls.Add(nameof(LogEvent), name);

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters) =>
        calls.Add(nameof(LogEvent), name, parameters);
}
