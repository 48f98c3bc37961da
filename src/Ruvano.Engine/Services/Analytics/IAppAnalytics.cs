namespace Ruvano.Engine.Services;

/// <summary>The second analytics provider, part of the app services.</summary>
public interface IAppAnalytics
{
    /// <summary>An event without parameters.</summary>
    void LogEvent(string name);

    /// <summary>An event with (key, text) parameters in the order given.</summary>
    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters);
}
