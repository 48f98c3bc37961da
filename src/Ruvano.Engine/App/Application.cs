namespace Ruvano.Engine;

/// <summary>App-wide settings and events: frame rate, folders, platform facts, pause, focus and quit.</summary>
public static class Application
{
    private static HostSettings settings = new();
    private static IO.DataFolder? heldFolder;

    /// <summary>Frames per second the host aims for; -1 (or 0) means the platform default of 60.</summary>
    public static int targetFrameRate { get; set; } = -1;

    /// <summary>Folder for files the app writes and keeps.</summary>
    public static string persistentDataPath => settings.PersistentDataPath;

    /// <summary>
    /// The folder at <see cref="persistentDataPath"/>, held open by the running world: every file of
    /// it is read and written through it, full paths under <see cref="persistentDataPath"/> and paths
    /// relative to it alike. An <see cref="InvalidOperationException"/> while no world holds one.
    /// </summary>
    public static IO.DataFolder dataFolder => heldFolder ?? throw new InvalidOperationException("no world holds a data folder");

    /// <summary>The data folder the running world holds; none outside a world.</summary>
    internal static IO.DataFolder? heldDataFolder => heldFolder;

    /// <summary>Folder of files shipped with the app.</summary>
    public static string streamingAssetsPath => settings.StreamingAssetsPath;

    /// <summary>A temporary folder for caches.</summary>
    public static string temporaryCachePath => Path.Combine(settings.PersistentDataPath, "cache");

    /// <summary>True while a world is running.</summary>
    public static bool isPlaying { get; internal set; }

    /// <summary>True while the app is in the foreground with focus.</summary>
    public static bool isFocused { get; internal set; } = true;

    /// <summary>True while the app is in the background.</summary>
    public static bool isPaused { get; internal set; }

    public static RuntimePlatform platform => settings.Device.Platform;
    public static bool isMobilePlatform => platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;
    public static SystemLanguage systemLanguage => settings.Device.Language;
    public static NetworkReachability internetReachability { get; set; }
    public static string version => settings.Device.AppVersion;
    public static string identifier => settings.Device.AppIdentifier;

    /// <summary>Set by <see cref="Quit"/>; the host shuts the world down at the end of the frame.</summary>
    public static bool quitRequested { get; internal set; }

    /// <summary>Raised when focus changes (true: gained).</summary>
    public static event Action<bool>? focusChanged;

    /// <summary>Raised after the pause callbacks when the app goes to the background (true) or comes back (false).</summary>
    public static event Action<bool>? pauseChanged;

    /// <summary>Raised once when the app quits, after the behaviours' quit callbacks.</summary>
    public static event Action? quitting;

    /// <summary>Opens <paramref name="url"/> outside the app (browser or store) through the platform's link opener.</summary>
    public static void OpenURL(string url) => Services.Platform.services.links.Open(url);

    /// <summary>Asks the host to quit.</summary>
    public static void Quit() => quitRequested = true;

    internal static void RaiseFocusChanged(bool focused) => focusChanged?.Invoke(focused);

    internal static void RaisePauseChanged(bool paused) => pauseChanged?.Invoke(paused);

    internal static void RaiseQuitting() => quitting?.Invoke();

    internal static DeviceProfile device => settings.Device;

    internal static void Reset(HostSettings newSettings, IO.DataFolder? folder)
    {
        settings = newSettings;
        heldFolder = folder;
        targetFrameRate = -1;
        isPlaying = false;
        isFocused = true;
        isPaused = false;
        quitRequested = false;
        internetReachability = newSettings.Device.Reachability;
        focusChanged = null;
        pauseChanged = null;
        quitting = null;
        Screen.Reset(newSettings.Device);
    }
}
