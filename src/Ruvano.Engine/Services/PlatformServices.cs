/*
 * Bundles one implementation of each outside service, replaceable only in an object initializer
 * because the properties are init-only. The defaults are built anew with each instance, so the set
 * Platform.Reset creates carries over no recorded calls or state from the last one.
 */
namespace Ruvano.Engine.Services;

/// <summary>
/// The outside services of the device, installed together once at boot
/// (<see cref="Platform.Install"/>). Each defaults to its local stand-in.
/// </summary>
public sealed class PlatformServices
{
    public IRemoteConfigService remoteConfig { get; init; } = new LocalRemoteConfig();
    public IAnalyticsProvider analytics { get; init; } = new LocalAnalyticsProvider();
    public IAppAnalytics appAnalytics { get; init; } = new LocalAppAnalytics();
    public IInstallAttribution attribution { get; init; } = new LocalInstallAttribution();
    /// <summary>
    /// Platform.Reset calls UnregisterAll on a LocalCrashReporter here before dropping the set;
    /// other implementations get no such call.
    /// </summary>
    public ICrashReporter crashReporter { get; init; } = new LocalCrashReporter();
    public IAppServices appServices { get; init; } = new LocalAppServices();
    public ISocialLogin socialLogin { get; init; } = new LocalSocialLogin();
    public IAdMediator ads { get; init; } = new LocalAdMediator();
    public ILocalNotifications notifications { get; init; } = new LocalNotifications();
    public IShareSheet share { get; init; } = new LocalShareSheet();
    public ILeaderboardService leaderboard { get; init; } = new LocalLeaderboard();
    public IGameServer gameServer { get; init; } = new LocalGameServer();
    public IDeviceBridge device { get; init; } = new LocalDeviceBridge();
    public ILinkOpener links { get; init; } = new LocalLinkOpener();
}
