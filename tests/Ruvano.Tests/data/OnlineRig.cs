using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Services;
using Ruvano.Tests.foundation;

namespace Ruvano.Tests.data;

/// <summary>
/// A launch with scripted online services installed (remote configuration, leaderboard, game
/// server) and the remote values' component on its own object, as on the app root. <see cref="Relaunch"/> keeps the saved state.
/// </summary>
internal sealed class OnlineRig : IDisposable
{
    public OnlineRig(DateTime localNow, string? dataPath = null)
        : this(new GameBoot(localNow, dataPath))
    {
    }

    private OnlineRig(GameBoot boot)
    {
        Boot = boot;
        Platform.Install(new PlatformServices { remoteConfig = Service, appServices = AppServices, leaderboard = Board, gameServer = new SettledGameServer(Server) });
    }

    public GameBoot Boot { get; private set; }

    public LocalRemoteConfig Service { get; } = new();

    public LocalAppServices AppServices { get; } = new();

    public LocalLeaderboard Board { get; } = new();

    public LocalGameServer Server { get; } = new();

    /// <summary>Creates the component, which restores the cache at once.</summary>
    public RemoteData Create() => new GameObject("RemoteHolder").AddComponent<RemoteData>();

    /// <summary>Runs one fetch to its end: merged and saved.</summary>
    public void Fetch(RemoteData data)
    {
        data.LoadRemoteConfig();
        Boot.Host.RunUntil(() => !data.fetching, 5f, "remote values merged and saved");
    }

    /// <summary>Makes the Christmas event run until <paramref name="endText"/> through the cached remote value.</summary>
    public RemoteData RunEventUntil(string endText)
    {
        StoredPrefs.SetString(RemoteData.prefix + nameof(RemoteData.Key.Xmas_Over_Time), endText);
        return Create();
    }

    public OnlineRig Relaunch(DateTime localNow) => new(Boot.Relaunch(localNow));

    public void Dispose() => Boot.Dispose();
}
