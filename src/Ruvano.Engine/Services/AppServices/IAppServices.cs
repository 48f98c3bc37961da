namespace Ruvano.Engine.Services;

/// <summary>
/// The app services started together at launch: the dependency check, the default
/// authentication and cloud storage, and the device's identifiers.
/// </summary>
public interface IAppServices
{
    /// <summary>Checks at once whether the services' dependencies are present.</summary>
    DependencyStatus CheckDependencies();

    /// <summary>Tries to repair missing dependencies; the task may complete on a worker thread.</summary>
    Task<DependencyStatus> FixDependenciesAsync();

    /// <summary>Takes up the default authentication service; false when it cannot start.</summary>
    bool StartAuthentication();

    /// <summary>Takes up the default cloud storage; false when it cannot start.</summary>
    bool StartCloudStorage();

    /// <summary>The download address of <paramref name="path"/> in the cloud storage, or none when the storage has no such object.</summary>
    Task<string?> GetDownloadUrlAsync(string path);

    /// <summary>Asks for the advertising identifier; <paramref name="onId"/> runs on the main thread ("" when there is none).</summary>
    void RequestAdvertisingId(Action<string> onId);

    /// <summary>The device's unique identifier.</summary>
    string deviceUniqueIdentifier { get; }
}
