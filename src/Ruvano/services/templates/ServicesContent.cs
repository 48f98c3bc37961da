using Ruvano.Engine;
using Ruvano.UI;

namespace Ruvano.Services;

/// <summary>
/// The services area's templates (the advert wait window), the outside-service components
/// created with the app root (analytics, app services, crash log and adverts) and the phone
/// bridge's own objects.
/// </summary>
public static class ServicesContent
{
    public static void Register()
    {
        WindowTemplates.Register<AdWatingWnd>(static path => UIBuilder.Screen(path, "loading"));
    }

    /// <summary>Adds the service components to the app root's template object.</summary>
    public static void AddRootServices(GameObject root)
    {
        root.AddComponent<AnalyticHelper>();
        root.AddComponent<AppServicesStarter>();
        root.AddComponent<ExceptionHandler>();
        root.AddComponent<AdMediationAdapter>();
        root.AddComponent<AdsManager>();
    }

    /// <summary>
    /// Creates the phone bridge's objects "AndroidTool" and "AndroidCallback" (the receiver the
    /// phone's notification taps are sent to by name); each keeps itself across scene loads.
    /// </summary>
    public static void AddPhoneBridge()
    {
        new GameObject(nameof(AndroidTool)).AddComponent<AndroidTool>();
        new GameObject(nameof(AndroidCallback)).AddComponent<AndroidCallback>();
    }
}
