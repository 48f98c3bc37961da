using Ruvano.Engine;

namespace Ruvano;

/// <summary>
/// Addresses of outside services: settings the host supplies at boot, never constants of the
/// program. Empty means "not configured".
/// </summary>
public static class ServiceSettings
{
    static ServiceSettings() => EngineReset.Register(static () =>
    {
        StoreHost = string.Empty;
        GeoIpAddress = string.Empty;
    });

    /// <summary>Scheme and host of the app store whose app-details page the store link names, for example "https://store.example".</summary>
    public static string StoreHost { get; set; } = string.Empty;

    /// <summary>Scheme and host of the geo-IP lookup service.</summary>
    public static string GeoIpAddress { get; set; } = string.Empty;
}
