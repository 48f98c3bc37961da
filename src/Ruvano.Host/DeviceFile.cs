using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Ruvano.Engine;
using Ruvano.Engine.Services;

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
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    /// <summary>Most bytes a profile may have: it is a handful of fields.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>Smallest and largest screen side in pixels.</summary>
    public const int MinScreen = 240, MaxScreen = 8192;

    /// <summary>Smallest and largest screen density in dots per inch.</summary>
    public const float MinDpi = 72f, MaxDpi = 1000f;

    /// <summary>Smallest and largest system memory in megabytes.</summary>
    public const int MinMemoryMB = 256, MaxMemoryMB = 262144;

    /// <summary>Screen width in pixels.</summary>
    public int ScreenWidth { get; init; } = 1080;

    /// <summary>Screen height in pixels.</summary>
    public int ScreenHeight { get; init; } = 1920;

    /// <summary>The safe area in pixels, origin bottom left; absent: the screen less a 96-pixel band at the top.</summary>
    public SafeAreaBox? SafeArea { get; init; }

    /// <summary>Screen density in dots per inch (a screen diagonal of 7 inches or more is a tablet).</summary>
    public float Dpi { get; init; } = 420f;

    /// <summary>System memory in megabytes.</summary>
    public int MemoryMB { get; init; } = 4096;

    /// <summary>The system language (English, Arabic, Thai, ...).</summary>
    public SystemLanguage Language { get; init; } = SystemLanguage.English;

    /// <summary>How the internet is reached: "wifi", "mobile" or "none".</summary>
    public string? Reachability { get; init; } = "wifi";

    /// <summary>The app's data folder; absent: the user's data folder.</summary>
    public string? DataFolder { get; init; }

    /// <summary>How a rewarded advert plays: "reward" (watched to the end), "skip" (closed early, no reward) or "none" (no advert to show, the default).</summary>
    public string? Adverts { get; init; } = "none";

    /// <summary>Reads the profile at <paramref name="path"/>, or the defaults when there is none; a <see cref="HostError"/> names what is wrong.</summary>
    public static DeviceFile Load(string? path)
    {
        if (path is null)
            return new DeviceFile();
        DeviceFile? profile;
        try
        {
            profile = JsonSerializer.Deserialize<DeviceFile>(ReadLimited(path), json);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException)
        {
            throw new HostError(HostError.Usage, "device profile " + path + " cannot be read: " + error.Message);
        }
        if (profile is null)
            throw new HostError(HostError.Usage, "device profile " + path + " is empty");
        if (profile.Problem() is { } problem)
            throw new HostError(HostError.Usage, "device profile " + path + ": " + problem);
        return profile;
    }

    /// <summary>The file's bytes, refused past <see cref="MaxBytes"/> (a device or a stream without end never fills memory).</summary>
    private static byte[] ReadLimited(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
        var buffer = new byte[MaxBytes + 1];
        var length = 0;
        int read;
        while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0)
            length += read;
        if (length > MaxBytes)
            throw new IOException("larger than " + (MaxBytes / 1024).ToString(CultureInfo.InvariantCulture) + " KB; a device profile is a handful of fields");
        return buffer[..length];
    }

    /// <summary>The engine's device description of this profile.</summary>
    public DeviceProfile ToDevice() => new()
    {
        ScreenWidth = ScreenWidth,
        ScreenHeight = ScreenHeight,
        SafeArea = SafeArea is { } box ? new Rect(box.X, box.Y, box.Width, box.Height) : new Rect(0, 0, ScreenWidth, ScreenHeight - 96),
        SystemMemoryMB = MemoryMB,
        Dpi = Dpi,
        Language = Language,
        Reachability = ReachabilityValue(),
    };

    /// <summary>The advert mediator's stand-in for this profile: whether a rewarded advert is there and how it plays.</summary>
    public LocalAdMediator AdvertStandIn() => new()
    {
        rewardedShow = Adverts!.ToLowerInvariant() == "skip" ? RewardedShowScript.CloseWithoutReward : RewardedShowScript.Reward,
    };

    /// <summary>Whether the profile has rewarded adverts to show.</summary>
    public bool HasAdverts => Adverts!.ToLowerInvariant() != "none";

    private NetworkReachability ReachabilityValue() => Reachability!.ToLowerInvariant() switch
    {
        "wifi" => NetworkReachability.ReachableViaLocalAreaNetwork,
        "mobile" => NetworkReachability.ReachableViaCarrierDataNetwork,
        _ => NetworkReachability.NotReachable,
    };

    /// <summary>The first field out of its range, named with the range, or none.</summary>
    private string? Problem()
    {
        if (OutOf(ScreenWidth, MinScreen, MaxScreen))
            return Range("screenWidth", ScreenWidth, MinScreen, MaxScreen);
        if (OutOf(ScreenHeight, MinScreen, MaxScreen))
            return Range("screenHeight", ScreenHeight, MinScreen, MaxScreen);
        if (!float.IsFinite(Dpi) || Dpi < MinDpi || Dpi > MaxDpi)
            return "dpi must be between " + MinDpi.ToString(CultureInfo.InvariantCulture) + " and " + MaxDpi.ToString(CultureInfo.InvariantCulture)
                + ", not " + Dpi.ToString(CultureInfo.InvariantCulture);
        if (OutOf(MemoryMB, MinMemoryMB, MaxMemoryMB))
            return Range("memoryMB", MemoryMB, MinMemoryMB, MaxMemoryMB);
        if (!Enum.IsDefined(Language))
            return "language is a language name such as English, Arabic or Thai, not " + Language.ToString();
        if (Reachability?.ToLowerInvariant() is not ("wifi" or "mobile" or "none"))
            return "reachability is wifi, mobile or none, not " + (Reachability is null ? "null" : "\"" + Reachability + "\"");
        if (Adverts?.ToLowerInvariant() is not ("reward" or "skip" or "none"))
            return "adverts is reward, skip or none, not " + (Adverts is null ? "null" : "\"" + Adverts + "\"");
        if (SafeArea is { } box && !(float.IsFinite(box.X) && float.IsFinite(box.Y) && float.IsFinite(box.Width) && float.IsFinite(box.Height)
            && box.X >= 0 && box.Y >= 0 && box.Width > 0 && box.Height > 0 && box.X + box.Width <= ScreenWidth && box.Y + box.Height <= ScreenHeight))
            return "safeArea must lie inside the screen with a positive width and height";
        return null;
    }

    private static bool OutOf(int value, int min, int max) => value < min || value > max;

    private static string Range(string field, int value, int min, int max)
        => field + " must be between " + min.ToString(CultureInfo.InvariantCulture) + " and " + max.ToString(CultureInfo.InvariantCulture)
            + ", not " + value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A rectangle of the screen in pixels, origin bottom left.</summary>
    internal sealed class SafeAreaBox
    {
        public float X { get; init; }
        public float Y { get; init; }
        public float Width { get; init; }
        public float Height { get; init; }
    }
}
