namespace Ruvano.Engine.Services;

/// <summary>
/// The app services' stand-in. The dependency check, the repair and the advertising id are
/// scripted; the repair completes on a worker thread, the advertising id at the next service tick.
/// </summary>
public sealed class LocalAppServices : IAppServices
{
    /// <summary>Every call received.</summary>
    public CallRecord calls { get; } = new();

    /// <summary>What <see cref="CheckDependencies"/> answers.</summary>
    public DependencyStatus dependencies { get; set; } = DependencyStatus.Available;

    /// <summary>What the repair leaves the dependencies at.</summary>
    public DependencyStatus afterFix { get; set; } = DependencyStatus.Available;

    /// <summary>Whether authentication and cloud storage start.</summary>
    public bool servicesStart { get; set; } = true;

    /// <summary>The cloud storage's download address of an object path, or none; none for every path unless set.</summary>
    public Func<string, string?> downloadUrl { get; set; } = static _ => null;

    /// <summary>The advertising identifier handed out ("" for none).</summary>
    public string advertisingId { get; set; } = "";

    /// <summary>The device's unique identifier; the device profile's unless set.</summary>
    public string deviceUniqueIdentifier
    {
        get => deviceId ?? SystemInfo.deviceUniqueIdentifier;
        set => deviceId = value;
    }

    private string? deviceId;

    /// <summary>The last repair started, so a test can wait for its worker to finish.</summary>
    public Task<DependencyStatus>? lastFix { get; private set; }

    public DependencyStatus CheckDependencies()
    {
        calls.Add(nameof(CheckDependencies));
        return dependencies;
    }

    public Task<DependencyStatus> FixDependenciesAsync()
    {
        calls.Add(nameof(FixDependenciesAsync));
        lastFix = Task.Run(() =>
        {
            dependencies = afterFix;
            return afterFix;
        });
        return lastFix;
    }

    public bool StartAuthentication()
    {
        calls.Add(nameof(StartAuthentication));
        return servicesStart;
    }

    public bool StartCloudStorage()
    {
        calls.Add(nameof(StartCloudStorage));
        return servicesStart;
    }

    public Task<string?> GetDownloadUrlAsync(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        calls.Add(nameof(GetDownloadUrlAsync), path);
        var answer = new TaskCompletionSource<string?>();
        string? url = downloadUrl(path);
        ServiceDispatcher.Post(() => answer.SetResult(url));
        return answer.Task;
    }

    public void RequestAdvertisingId(Action<string> onId)
    {
        ArgumentNullException.ThrowIfNull(onId);
        calls.Add(nameof(RequestAdvertisingId));
        string id = advertisingId;
        ServiceDispatcher.Post(() => onId(id));
    }
}
