using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Services;
using Ruvano.Foundation;

namespace Ruvano.Services;

/// <summary>
/// Starts the app services (authentication, cloud storage, the second analytics provider) at
/// launch and records whether that worked. The answer of the asynchronous dependency fix may
/// arrive on a worker thread; it is moved to the main thread before anything is started.
/// </summary>
public sealed class AppServicesStarter : Behaviour
{
    /// <summary>The one instance.</summary>
    public static AppServicesStarter? Instance;

    /// <summary>INIT, then READY or FAILED for good.</summary>
    public ServicesStatus servicesStatus = ServicesStatus.INIT;

    /// <summary>Whether the authentication service started.</summary>
    public bool auth;

    /// <summary>Whether the cloud storage started.</summary>
    public bool storage;

    static AppServicesStarter() => EngineReset.Register(static () => Instance = null);

    /// <summary>The status of the instance; INIT without one.</summary>
    public static ServicesStatus Status => Instance ? Instance.servicesStatus : ServicesStatus.INIT;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        var services = Platform.services.appServices;
        var status = services.CheckDependencies();
        GameLog.Warn("(AppServicesStarter) dependencies " + status);
        if (status == DependencyStatus.Available)
        {
            InitializeServices();
        }
        else
        {
            services.FixDependenciesAsync().ContinueWith(OnFixed, ServiceDispatcher.mainThread);
        }
        GameLog.Debug("(AppServicesStarter) starting the app services");
    }

    /// <summary>Starts authentication, the user id, cloud storage; READY, or FAILED when a step fails.</summary>
    public void InitializeServices()
    {
        var services = Platform.services.appServices;
        auth = services.StartAuthentication();
        storage = auth && services.StartCloudStorage();
        if (!auth || !storage)
        {
            auth = false;
            Fail();
            return;
        }
        services.RequestAdvertisingId(static id =>
            AnalyticHelper.SetUserProperty(string.IsNullOrEmpty(id) ? Platform.services.appServices.deviceUniqueIdentifier : id));
        var remote = RemoteData.Instance;
        if (remote)
            remote.LoadRemoteConfig();
        servicesStatus = ServicesStatus.READY;
    }

    /// <summary>
    /// The cloud storage's download address of <paramref name="path"/>; an already finished task
    /// with none when the starter or its storage is missing.
    /// </summary>
    public static Task<string?> GetDownloadUrl(string path) =>
        Instance && Instance.storage
            ? Platform.services.appServices.GetDownloadUrlAsync(path)
            : Task.FromResult<string?>(null);

    /// <summary>Does nothing: the sign-in state is not followed.</summary>
    public void AuthStateChanged(object? sender, EventArgs args)
    {
    }

    private void OnFixed(Task<DependencyStatus> fix)
    {
        if (!this)
            return;
        if (fix.IsCompletedSuccessfully && Platform.services.appServices.CheckDependencies() == DependencyStatus.Available)
            InitializeServices();
        else
            Fail();
    }

    /// <summary>FAILED for good; the remote values stay the cached ones.</summary>
    private void Fail()
    {
        servicesStatus = ServicesStatus.FAILED;
        var remote = RemoteData.Instance;
        if (remote)
            remote.EndLoad();
    }
}
