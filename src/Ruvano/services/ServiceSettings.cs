using Ruvano.Engine;

namespace Ruvano.Services;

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
        AboutUrl = string.Empty;
        PrivacyUrl = string.Empty;
        TermsOfServiceUrl = string.Empty;
    });

    /// <summary>Scheme and host of the app store whose app-details page the store link names, for example "https://store.example".</summary>
    public static string StoreHost { get; set; } = string.Empty;

    /// <summary>Scheme and host of the geo-IP lookup service.</summary>
    public static string GeoIpAddress { get; set; } = string.Empty;

    /// <summary>The about page.</summary>
    public static string AboutUrl { get; set; } = string.Empty;

    /// <summary>The privacy-policy document (a download link that may carry an access token: never logged).</summary>
    public static string PrivacyUrl { get; set; } = string.Empty;

    /// <summary>The terms-of-service document (a download link that may carry an access token: never logged).</summary>
    public static string TermsOfServiceUrl { get; set; } = string.Empty;
}
