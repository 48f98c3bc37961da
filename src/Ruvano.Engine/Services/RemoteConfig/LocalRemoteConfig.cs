namespace Ruvano.Engine.Services;

/// <summary>
/// Remote configuration answered from a scripted server table. A fetch answers at the next
/// service tick (after <see cref="fetchDelaySeconds"/>) with <see cref="nextOutcome"/>; a fetch
/// within the cache expiry of the last successful one completes without new values. Its task's
/// continuations run on a worker thread, as the real service's may.
/// </summary>
public sealed class LocalRemoteConfig : IRemoteConfigService
{
    private readonly object gate = new();
    private readonly List<KeyValuePair<string, string>> server = [];
    private List<KeyValuePair<string, string>>? fetched;
    private List<KeyValuePair<string, string>> active = [];
    private RemoteFetchInfo last = new(RemoteFetchStatus.Pending, RemoteFetchFailureReason.None, default, default);

    /// <summary>Every call received.</summary>
    public CallRecord calls { get; } = new();

    /// <summary>How the next fetch ends.</summary>
    public RemoteFetchOutcome nextOutcome { get; set; } = RemoteFetchOutcome.Complete;

    /// <summary>Real seconds a fetch takes to answer.</summary>
    public double fetchDelaySeconds { get; set; }

    /// <summary>Length of a throttle, in seconds.</summary>
    public double throttleSeconds { get; set; } = 3600;

    /// <summary>Universal now used for the fetch and throttle times; the engine clock unless set.</summary>
    public Func<DateTime> utcNow { get; set; } = static () => EngineClock.UtcNow;

    /// <summary>Sets a value the server hands out (keeps the server's key order).</summary>
    public void SetServerValue(string key, string value)
    {
        lock (gate)
        {
            int i = server.FindIndex(p => p.Key == key);
            if (i >= 0)
                server[i] = new(key, value);
            else
                server.Add(new(key, value));
        }
    }

    public RemoteFetchInfo info
    {
        get { lock (gate) return last; }
    }

    public IReadOnlyList<string> keys
    {
        get { lock (gate) return active.ConvertAll(p => p.Key); }
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        calls.Add(nameof(FetchAsync), cacheExpiration.TotalSeconds);
        var answer = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var outcome = nextOutcome;
        lock (gate)
            last = last with { lastFetchStatus = RemoteFetchStatus.Pending, lastFetchFailureReason = RemoteFetchFailureReason.None };
        ServiceDispatcher.Post(() => Answer(answer, outcome, cacheExpiration), fetchDelaySeconds);
        return answer.Task;
    }

    public Task<bool> ActivateAsync()
    {
        calls.Add(nameof(ActivateAsync));
        bool changed;
        lock (gate)
        {
            changed = fetched is not null;
            if (fetched is not null)
                active = fetched;
            fetched = null;
        }
        return Task.FromResult(changed);
    }

    public RemoteConfigValue GetValue(string key)
    {
        lock (gate)
        {
            int i = active.FindIndex(p => p.Key == key);
            return new RemoteConfigValue(i >= 0 ? active[i].Value : null);
        }
    }

    private void Answer(TaskCompletionSource answer, RemoteFetchOutcome outcome, TimeSpan cacheExpiration)
    {
        DateTime now = utcNow();
        lock (gate)
        {
            bool cached = outcome == RemoteFetchOutcome.Complete && last.fetchTime != default && now - last.fetchTime < cacheExpiration;
            if (cached)
            {
                last = last with { lastFetchStatus = RemoteFetchStatus.Success, lastFetchFailureReason = RemoteFetchFailureReason.None };
                answer.SetResult();
                return;
            }
            if (outcome == RemoteFetchOutcome.Complete && now < last.throttledEndTime)
                outcome = RemoteFetchOutcome.Throttle;
            switch (outcome)
            {
                case RemoteFetchOutcome.Complete:
                    fetched = [.. server];
                    last = new RemoteFetchInfo(RemoteFetchStatus.Success, RemoteFetchFailureReason.None, last.throttledEndTime, now);
                    break;
                case RemoteFetchOutcome.Throttle:
                    var until = now < last.throttledEndTime ? last.throttledEndTime : now.AddSeconds(throttleSeconds);
                    last = last with { lastFetchStatus = RemoteFetchStatus.Failure, lastFetchFailureReason = RemoteFetchFailureReason.Throttled, throttledEndTime = until };
                    break;
                case RemoteFetchOutcome.Fail:
                    last = last with { lastFetchStatus = RemoteFetchStatus.Failure, lastFetchFailureReason = RemoteFetchFailureReason.Error };
                    break;
                case RemoteFetchOutcome.Cancel:
                    // A cancelled fetch leaves the last status pending, as the real service does.
                    break;
            }
        }
        switch (outcome)
        {
            case RemoteFetchOutcome.Complete:
                answer.SetResult();
                break;
            case RemoteFetchOutcome.Cancel:
                answer.SetCanceled();
                break;
            default:
                answer.SetException(new InvalidOperationException(outcome == RemoteFetchOutcome.Throttle ? "fetch throttled" : "fetch failed"));
                break;
        }
    }
}
