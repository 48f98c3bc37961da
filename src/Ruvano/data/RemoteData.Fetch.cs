using System.Collections;
using System.Globalization;
using Ruvano.Engine.Services;
using Ruvano.Foundation;

namespace Ruvano.Data;

public sealed partial class RemoteData
{
    private IRemoteConfigService? service;
    private volatile Task? activation;

    /// <summary>True from the start of the fetch routine until its values are merged and saved.</summary>
    internal bool fetching { get; private set; }

    /// <summary>
    /// Starts the fetch routine: one fetch that always asks the server, then the merge and save
    /// on the main thread once the fetch has ended (and, after a success, its values are active).
    /// Called once per launch by the app-services start-up; main thread only.
    /// </summary>
    public void LoadRemoteConfig()
    {
        if (fetching)
        {
            GameLog.Warn("(RemoteData)A fetch is already running; the second request is ignored.");
            return;
        }
        fetching = true;
        StartCoroutine(Fetch());
    }

    /// <summary>Marks the component loaded when the service cannot start; no fetch happens.</summary>
    public void EndLoad() => loadedFlag = true;

    /// <summary>
    /// The completion report of the fetch: logs the outcome and the service's last-fetch status,
    /// activates the fetched values after a success and marks the component loaded. It touches
    /// only the service and the loaded flag, so it may run on any thread; the fetch routine has
    /// it run on the main thread, in the service ticks.
    /// </summary>
    public void FetchComplete(Task fetchTask)
    {
        GameLog.Info(fetchTask.IsCanceled ? "(Gamelog)远程数据拉取Fetch canceled."
            : fetchTask.IsFaulted ? "(Gamelog)远程数据拉取Fetch encountered an error."
            : "(Gamelog)远程数据拉取Fetch completed successfully!");
        var remote = service ?? Platform.services.remoteConfig;
        var info = remote.info;
        switch (info.lastFetchStatus)
        {
            case RemoteFetchStatus.Pending:
                GameLog.Info("(RemoteData)Latest Fetch call still pending.");
                break;
            case RemoteFetchStatus.Failure when info.lastFetchFailureReason == RemoteFetchFailureReason.Throttled:
                GameLog.Info("(Gamelog)远程数据拉取 Fetch throttled until " + info.throttledEndTime.ToString(CultureInfo.InvariantCulture));
                break;
            case RemoteFetchStatus.Failure:
                GameLog.Info("(Gamelog)远程数据拉取 Fetch failed for unknown reason");
                break;
            case RemoteFetchStatus.Success:
                activation = remote.ActivateAsync();
                GameLog.Info("(Gamelog)远程数据拉取Remote data loaded and ready (last fetch time {0}).", info.fetchTime.ToString(CultureInfo.InvariantCulture));
                break;
        }
        loadedFlag = true;
    }

    /// <summary>
    /// Takes every value the service holds for a known key, in the service's order. Unknown
    /// names (compared exactly) and numbers that do not fit the key's kind are logged and leave
    /// the value in force; an event end that is not a date is logged and the built-in end takes
    /// its place. Keys the service lacks keep their values.
    /// </summary>
    public void MergeAllKeys()
    {
        var remote = service ?? Platform.services.remoteConfig;
        foreach (var name in remote.keys)
        {
            int index = Array.IndexOf(keyNames, name);
            if (index < 0)
            {
                GameLog.Info("(RemoteData)Invalid key: " + name);
                continue;
            }
            var key = keys[index];
            var fetched = remote.GetValue(name);
            if (!TryTake(key, RemoteDict[key].Kind, fetched, out var value))
                continue;
            if (!Acceptable(key, value, "fetched"))
                value = defaults[key];
            RemoteDict[key] = value;
            GameLog.Debug("(Gamelog)远程拉取 Key {0} Value {1}", name, value.ToString());
        }
    }

    private IEnumerator Fetch()
    {
        GameLog.Debug("(Gamelog)远程数据拉取 Fetching Remote data...");
        service = Platform.services.remoteConfig;
        activation = null;
        var fetch = StartFetch(service);
        var report = fetch.ContinueWith(static (task, owner) => ((RemoteData)owner!).FetchComplete(task), this,
            CancellationToken.None, TaskContinuationOptions.None, ServiceDispatcher.mainThread);
        // The report follows the fetch, so it has ended once the report has run, whatever the outcome.
        while (!report.IsCompleted)
            yield return null;
        if (report.IsFaulted)
            GameLog.Error("(RemoteData)The fetch report failed: " + report.Exception.GetBaseException().Message);
        while (activation is { IsCompleted: false })
            yield return null;
        MergeAllKeys();
        SaveToPrefs();
        fetching = false;
    }

    /// <summary>The fetch task; a service that refuses to start one answers a faulted task.</summary>
    private static Task StartFetch(IRemoteConfigService remote)
    {
        try
        {
            return remote.FetchAsync(TimeSpan.Zero);
        }
        catch (Exception error)
        {
            return Task.FromException(error);
        }
    }

    private static bool TryTake(Key key, RemoteValueKind kind, RemoteConfigValue fetched, out RemoteValue value)
    {
        value = default;
        switch (kind)
        {
            case RemoteValueKind.Text:
                value = RemoteValue.Of(fetched.stringValue);
                return true;
            case RemoteValueKind.Float:
                var number = fetched.doubleValue;
                if (!double.IsFinite(number) || Math.Abs(number) > float.MaxValue)
                    return OutOfRange(key, fetched);
                value = RemoteValue.Of((float)number);
                return true;
            default:
                var whole = fetched.longValue;
                if (whole < int.MinValue || whole > int.MaxValue)
                    return OutOfRange(key, fetched);
                value = RemoteValue.Of((int)whole);
                return true;
        }
    }

    private static bool OutOfRange(Key key, RemoteConfigValue fetched)
    {
        GameLog.Warn("(RemoteData)The fetched " + key.ToString() + " \"" + fetched.stringValue + "\" does not fit its kind; the value in force stays.");
        return false;
    }
}
