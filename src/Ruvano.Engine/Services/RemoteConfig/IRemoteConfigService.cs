namespace Ruvano.Engine.Services;

/// <summary>
/// The remote-configuration service: values fetched from a server and activated as a set. The
/// tasks it answers may complete on a worker thread.
/// </summary>
public interface IRemoteConfigService
{
    /// <summary>
    /// Asks the server for fresh values unless the cached ones are younger than
    /// <paramref name="cacheExpiration"/>. The task completes, faults (failed or throttled) or is cancelled.
    /// </summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>What is known of the last fetch.</summary>
    RemoteFetchInfo info { get; }

    /// <summary>Makes the last fetched values the active ones; true when something changed.</summary>
    Task<bool> ActivateAsync();

    /// <summary>Names of the active values, in the service's order.</summary>
    IReadOnlyList<string> keys { get; }

    /// <summary>The active value of <paramref name="key"/>.</summary>
    RemoteConfigValue GetValue(string key);
}
