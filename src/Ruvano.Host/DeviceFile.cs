using System.Text.Json;
using System.Text.Json.Serialization;
using Ruvano.Engine;

namespace Ruvano.Host;

/// <summary>
/// The phone the host plays: a small JSON profile whose every field may be left out. Defaults are
/// a 1080 x 1920 phone with a 96-pixel notch band at the top, 4 GB of memory, English and Wi-Fi.
/// </summary>
internal sealed class DeviceFile
{
    private static readonly JsonSerializerOptions json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>Screen width in pixels.</summary>
    public int ScreenWidth { get; init; } = 1080;

    /// <summary>Screen height in pixels.</summary>
    public int ScreenHeight { get; init; } = 1920;

    /// <summary>The safe area in pixels, origin bottom left; absent: the screen less a 96-pixel band at the top.</summary>
    public SafeAreaBox? SafeArea { get; init; }

    /// <summary>System memory in megabytes.</summary>
    public int MemoryMB { get; init; } = 4096;

    /// <summary>The system language (English, Arabic, Thai, ...).</summary>
    public SystemLanguage Language { get; init; } = SystemLanguage.English;

    /// <summary>How the internet is reached: "wifi", "mobile" or "none".</summary>
    public string Reachability { get; init; } = "wifi";

    /// <summary>The app's data folder; absent: the user's data folder.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Reads the profile at <paramref name="path"/>, or the defaults when there is none.</summary>
    public static DeviceFile Load(string? path)
    {
        if (path is null)
            return new DeviceFile();
        DeviceFile? profile;
        try
        {
            profile = JsonSerializer.Deserialize<DeviceFile>(File.ReadAllText(path), json);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException)
        {
            throw new HostError(HostError.Usage, "device profile " + path + " cannot be read: " + error.Message);
        }
        if (profile is null)
            throw new HostError(HostError.Usage, "device profile " + path + " is empty");
        profile.Check(path);
        return profile;
    }

    /// <summary>The engine's device description of this profile.</summary>
    public DeviceProfile ToDevice() => new()
    {
        ScreenWidth = ScreenWidth,
        ScreenHeight = ScreenHeight,
        SafeArea = SafeArea is { } box ? new Rect(box.X, box.Y, box.Width, box.Height) : new Rect(0, 0, ScreenWidth, ScreenHeight - 96),
        SystemMemoryMB = MemoryMB,
        Language = Language,
        Reachability = ReachabilityValue(),
    };

    private NetworkReachability ReachabilityValue() => Reachability.ToLowerInvariant() switch
    {
        "wifi" => NetworkReachability.ReachableViaLocalAreaNetwork,
        "mobile" => NetworkReachability.ReachableViaCarrierDataNetwork,
        _ => NetworkReachability.NotReachable,
    };

    private void Check(string path)
    {
        if (ScreenWidth <= 0 || ScreenHeight <= 0 || MemoryMB <= 0)
            throw new HostError(HostError.Usage, "device profile " + path + ": the screen size and memory must be positive");
        if (Reachability.ToLowerInvariant() is not ("wifi" or "mobile" or "none"))
            throw new HostError(HostError.Usage, "device profile " + path + ": reachability is wifi, mobile or none, not \"" + Reachability + "\"");
        if (SafeArea is { } box && (box.X < 0 || box.Y < 0 || box.Width <= 0 || box.Height <= 0 || box.X + box.Width > ScreenWidth || box.Y + box.Height > ScreenHeight))
            throw new HostError(HostError.Usage, "device profile " + path + ": the safe area must lie inside the screen");
    }

    /// <summary>A rectangle of the screen in pixels, origin bottom left.</summary>
    internal sealed class SafeAreaBox
    {
        public float X { get; init; }
        public float Y { get; init; }
        public float Width { get; init; }
        public float Height { get; init; }
    }
}
