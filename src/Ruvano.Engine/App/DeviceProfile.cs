namespace Ruvano.Engine;

/// <summary>The device the world runs on: screen, memory, identity and platform facts.</summary>
public sealed class DeviceProfile
{
    /// <summary>Screen width in pixels.</summary>
    public int ScreenWidth { get; init; } = 1080;

    /// <summary>Screen height in pixels.</summary>
    public int ScreenHeight { get; init; } = 1920;

    /// <summary>The safe area in pixels, origin bottom left; null means the whole screen.</summary>
    public Rect? SafeArea { get; init; }

    /// <summary>Dots per inch.</summary>
    public float Dpi { get; init; } = 420f;

    /// <summary>System memory in megabytes.</summary>
    public int SystemMemoryMB { get; init; } = 4096;

    public string DeviceUniqueIdentifier { get; init; } = "headless-device-0001";

    public string DeviceModel { get; init; } = "Headless Phone";

    public string OperatingSystem { get; init; } = "Android OS 13 / API-33";

    public RuntimePlatform Platform { get; init; } = RuntimePlatform.Android;

    public SystemLanguage Language { get; init; } = SystemLanguage.English;

    public NetworkReachability Reachability { get; init; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>The app's version text.</summary>
    public string AppVersion { get; init; } = "1.0.0";

    /// <summary>The app's package identifier.</summary>
    public string AppIdentifier { get; init; } = "com.ruvano.game";
}
