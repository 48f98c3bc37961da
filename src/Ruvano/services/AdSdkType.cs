namespace Ruvano.Services;

/// <summary>
/// The advert mediator's unit identifiers for rewarded and interstitial adverts on Android:
/// settings set at boot, empty when not configured. Nothing reads them.
/// </summary>
public static class AdSdkType
{
    public static string RewardedUnitId { get; set; } = string.Empty;
    public static string InterstitialUnitId { get; set; } = string.Empty;
}
