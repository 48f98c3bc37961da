using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;
using System.Text.Unicode;
using Ruvano.Engine;
using Ruvano.Engine.IO;
using Ruvano.Engine.Services;
using Ruvano.Host.Output;
using Ruvano.Hosting;

namespace Ruvano.Host.Phone;

/// <summary>
/// The phone the host plays: a small JSON profile whose every field may be left out. Defaults are
/// a 1080 x 1920 phone with a 96-pixel notch band at the top, 4 GB of memory, English and Wi-Fi.
/// Each field is read by its row of <see cref="Fields"/>, which also says what it must hold.
/// </summary>
internal sealed class DeviceFile
{
    private static readonly JsonDocumentOptions json = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Most bytes a profile may have: it is a handful of fields.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>Smallest and largest screen side in pixels.</summary>
    public const int MinScreen = 240, MaxScreen = 8192;

    /// <summary>Smallest and largest screen density in dots per inch.</summary>
    public const float MinDpi = 72f, MaxDpi = 1000f;

    /// <summary>Smallest and largest system memory in megabytes.</summary>
    public const int MinMemoryMB = 256, MaxMemoryMB = 262144;

    private static readonly string[] box_sides = ["x", "y", "width", "height"];

    /// <summary>Every field a profile may have, in the order the fields are listed: its name, what it holds, and how it is read.</summary>
    public static readonly IReadOnlyList<ProfileField> Fields =
    [
        new("screenWidth", "a whole number of pixels from 240 to 8192",
            static value => WholeNumber(value, MinScreen, MaxScreen) is { } n ? p => p.ScreenWidth = n : null),
        new("screenHeight", "a whole number of pixels from 240 to 8192",
            static value => WholeNumber(value, MinScreen, MaxScreen) is { } n ? p => p.ScreenHeight = n : null),
        new("safeArea", "an object with " + Words.List(box_sides) + " in pixels",
            static value => Box(value) is { } box ? p => p.SafeArea = box : null),
        new("memoryMB", "a whole number of megabytes from 256 to 262144",
            static value => WholeNumber(value, MinMemoryMB, MaxMemoryMB) is { } n ? p => p.MemoryMB = n : null),
        new("language", "a system language name such as English, Arabic or Thai",
            static value => LanguageOf(value) is { } language ? p => p.Language = language : null),
        new("reachability", "wifi, mobile or none",
            static value => OneOf(value, "wifi", "mobile", "none") is { } text ? p => p.Reachability = text : null),
        new("dataFolder", "a folder name",
            static value => value.ValueKind == JsonValueKind.String && value.GetString() is { } folder ? p => p.DataFolder = folder : null),
        new("dpi", "a number of dots per inch from 72 to 1000",
            static value => Number(value, MinDpi, MaxDpi) is { } n ? p => p.Dpi = n : null),
        new("adverts", "reward, skip or none",
            static value => OneOf(value, "reward", "skip", "none") is { } text ? p => p.Adverts = text : null),
    ];

    /// <summary>Screen width in pixels.</summary>
    public int ScreenWidth { get; private set; } = 1080;

    /// <summary>Screen height in pixels.</summary>
    public int ScreenHeight { get; private set; } = 1920;

    /// <summary>The safe area in pixels, origin bottom left; absent: the screen less a 96-pixel band at the top.</summary>
    public Rect? SafeArea { get; private set; }

    /// <summary>Screen density in dots per inch (a screen diagonal of 7 inches or more is a tablet).</summary>
    public float Dpi { get; private set; } = 420f;

    /// <summary>System memory in megabytes.</summary>
    public int MemoryMB { get; private set; } = 4096;

    /// <summary>The system language (English, Arabic, Thai, ...).</summary>
    public SystemLanguage Language { get; private set; } = SystemLanguage.English;

    /// <summary>How the internet is reached: "wifi", "mobile" or "none".</summary>
    public string Reachability { get; private set; } = "wifi";

    /// <summary>The app's data folder; absent: the user's data folder.</summary>
    public string? DataFolder { get; private set; }

    /// <summary>How a rewarded advert plays: "reward" (watched to the end), "skip" (closed early, no reward) or "none" (no advert to show, the default).</summary>
    public string Adverts { get; private set; } = "none";

    /// <summary>The profile's file as it was named (--device); none for the default phone.</summary>
    public string? Source { get; private init; }

    /// <summary>Reads the profile at <paramref name="path"/>, or the defaults when there is none; a <see cref="HostError"/> names what is wrong.</summary>
    public static DeviceFile Load(string? path)
    {
        if (path is null)
            return new DeviceFile();
        var profile = new DeviceFile { Source = path };
        if ((profile.Read(Parse(path)) ?? profile.Problem()) is { } problem)
            throw new HostError(HostError.Usage, "device profile " + Words.Echo(path) + ": " + problem, explainedByGame: false);
        return profile;
    }

    /// <summary>The profile's JSON object; a <see cref="HostError"/> when the file cannot be read or holds no JSON object.</summary>
    private static JsonElement Parse(string path)
    {
        byte[]? read;
        FileKind kind;
        try
        {
            read = OutsideFiles.TryReadAllBytes(path, MaxBytes, out kind);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            var why = error is FileTooLargeException
                ? "larger than " + (MaxBytes / 1024).ToString(CultureInfo.InvariantCulture) + " KB; a device profile is a handful of fields"
                : error.Message;
            throw new HostError(HostError.Usage, "device profile " + Words.Echo(path) + " cannot be read (" + why + ")", explainedByGame: false);
        }
        if (read is not { } bytes)
        {
            throw new HostError(HostError.Usage, "device profile " + Words.Echo(path) + (kind == FileKind.Missing ? " does not exist" : " is " + FileKinds.Describe(kind)),
                explainedByGame: false);
        }
        // A UTF-8 byte-order mark, as some editors write, is not part of the JSON.
        var text = bytes.AsMemory(bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0);
        if (text.Span.Trim(" \t\r\n"u8).IsEmpty)
            throw new HostError(HostError.Usage, "device profile " + Words.Echo(path) + " is empty", explainedByGame: false);
        try
        {
            using var document = JsonDocument.Parse(text, json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new HostError(HostError.Usage, "device profile " + Words.Echo(path) + " is not a JSON object ({ \"field\": value, ... })", explainedByGame: false);
            return document.RootElement.Clone();
        }
        catch (JsonException error)
        {
            throw new HostError(HostError.Usage, "device profile " + Words.Echo(path) + " is not valid JSON (line " + Place(error.LineNumber) + ", column "
                + Place(error.BytePositionInLine) + ")", explainedByGame: false);
        }
    }

    /// <summary>Takes every field of <paramref name="root"/>; the first one that cannot be taken, named with what it must hold, or none.</summary>
    private string? Read(JsonElement root)
    {
        if (BadText(root, "") is { } bad)
            return bad;
        var seen = new HashSet<ProfileField>();
        foreach (var property in root.EnumerateObject())
        {
            var field = Fields.FirstOrDefault(f => string.Equals(f.Name, property.Name, StringComparison.OrdinalIgnoreCase));
            if (field is null)
                return "has no field " + Words.Quote(property.Name) + "; the fields are " + string.Join(", ", Fields.Select(static f => f.Name));
            if (!seen.Add(field))
                return "has " + field.Name + " twice; give each field once";
            try
            {
                if (field.Read(property.Value) is not { } take)
                    return field.Name + " is " + field.Holds + ", not " + Shown(property.Value);
                take(this);
            }
            catch (FieldProblem problem)
            {
                return problem.Message;
            }
        }
        return null;
    }

    /// <summary>
    /// The first name or string under <paramref name="value"/> that is no text, named by where it
    /// stands (<paramref name="place"/> names <paramref name="value"/>, empty for the whole
    /// profile), or none: bytes that are not UTF-8 (Latin-1 text, a stray byte) or an escape of
    /// half a character (\ud800 without its pair) cannot be read as text.
    /// </summary>
    private static string? BadText(JsonElement value, string place)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in value.EnumerateObject())
                {
                    if (!Reads(() => property.Name))
                        return NotText(place.Length == 0 ? "a field name" : "a field name in " + place, JsonMarshal.GetRawUtf8PropertyName(property));
                    if (BadText(property.Value, place.Length == 0 ? property.Name : place + "." + property.Name) is { } bad)
                        return bad;
                }
                return null;
            case JsonValueKind.Array:
                foreach (var item in value.EnumerateArray())
                {
                    if (BadText(item, place) is { } bad)
                        return bad;
                }
                return null;
            case JsonValueKind.String:
                return Reads(value.GetString) ? null : NotText(place, JsonMarshal.GetRawUtf8Value(value));
            default:
                return null;
        }
    }

    /// <summary>Whether <paramref name="text"/> gives its text: the reader refuses bytes that are not UTF-8 and escapes of half a character.</summary>
    private static bool Reads(Func<string?> text)
    {
        try
        {
            _ = text();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Why the name or string at <paramref name="place"/>, written as <paramref name="raw"/>, is no text.</summary>
    private static string NotText(string place, ReadOnlySpan<byte> raw) => Utf8.IsValid(raw)
        ? place + " holds half of a character (an escape such as \\ud800 without its pair)"
        : place + " is not UTF-8 text; save the profile as UTF-8";

    /// <summary>
    /// What the fields do not allow together, or none: a safe area lies inside the screen and
    /// holds, at the design's scale, what the game's windows need of it (<see cref="GameLayout.LeastSafeArea"/>).
    /// </summary>
    private string? Problem()
    {
        if (SafeArea is not { } box)
            return null;
        if (!(box.x >= 0 && box.y >= 0 && box.width > 0 && box.height > 0 && box.x + box.width <= ScreenWidth && box.y + box.height <= ScreenHeight))
            return "safeArea must lie inside the screen with a positive width and height";
        var scale = GameLayout.Scale(ScreenWidth, ScreenHeight);
        var least = GameLayout.LeastSafeArea;
        if (box.width < Needed(least.x, scale))
        {
            return Short(box.width, "wide", least.x, scale, "the centres of the controls a player taps lie up to " + Pixels(least.x / 2f)
                + " units either side of the middle; this safe area leaves out those of " + Words.List(LeftOut(box.width, scale)));
        }
        if (box.height < Needed(least.y, scale))
            return Short(box.height, "high", least.y, scale, Pixels(least.y) + " of the design's " + Pixels(GameLayout.Design.y) + " units: the song window's top and tab bar with a card between them");
        return null;
    }

    /// <summary>The side controls whose centres a safe area <paramref name="width"/> pixels wide leaves out at <paramref name="scale"/> pixels a unit, as "control in window".</summary>
    private static List<string> LeftOut(float width, float scale)
        => [.. GameLayout.SideControls.Where(c => width < Needed(2f * c.Reach, scale)).Select(static c => c.Control + " in " + c.Window)];

    /// <summary>The pixels <paramref name="units"/> design units span at <paramref name="scale"/> pixels a unit, rounded to hundredths, so that a screen's whole width is never refused by a rounding of its scale.</summary>
    private static float Needed(float units, float scale) => MathF.Round(units * scale, 2);

    /// <summary>Why a safe area <paramref name="pixels"/> <paramref name="side"/> is smaller than <paramref name="least"/> design units at <paramref name="scale"/> pixels a unit (<paramref name="why"/> says what needs them).</summary>
    private static string Short(float pixels, string side, float least, float scale, string why)
        => "safeArea is " + Pixels(pixels) + (pixels == 1f ? " pixel " : " pixels ") + side + "; the game's layout needs at least "
            + Pixels(MathF.Ceiling(Needed(least, scale) * 10f) / 10f) + " on this screen (" + why + ")";

    private static string Pixels(float value) => value.ToString("0.#", CultureInfo.InvariantCulture);

    /// <summary>The engine's device description of this profile.</summary>
    public DeviceProfile ToDevice() => new()
    {
        ScreenWidth = ScreenWidth,
        ScreenHeight = ScreenHeight,
        SafeArea = SafeArea ?? new Rect(0, 0, ScreenWidth, ScreenHeight - 96),
        SystemMemoryMB = MemoryMB,
        Dpi = Dpi,
        Language = Language,
        Reachability = Reachability switch
        {
            "wifi" => NetworkReachability.ReachableViaLocalAreaNetwork,
            "mobile" => NetworkReachability.ReachableViaCarrierDataNetwork,
            _ => NetworkReachability.NotReachable,
        },
    };

    /// <summary>The advert mediator's stand-in for this profile: whether a rewarded advert is there and how it plays.</summary>
    public LocalAdMediator AdvertStandIn() => new()
    {
        rewardedShow = Adverts == "skip" ? RewardedShowScript.CloseWithoutReward : RewardedShowScript.Reward,
    };

    /// <summary>Whether the profile has rewarded adverts to show.</summary>
    public bool HasAdverts => Adverts != "none";

    /// <summary>Whether the profile's rewarded adverts are watched to the end, so they give their reward.</summary>
    public bool AdvertsReward => Adverts == "reward";

    /// <summary>Whether the game takes this screen for a tablet's, whose settings have no vibration.</summary>
    public bool IsTablet => GameLayout.IsTablet(ScreenWidth, ScreenHeight, Dpi);

    private static int? WholeNumber(JsonElement value, int min, int max)
        => value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n) && n >= min && n <= max ? n : null;

    private static float? Number(JsonElement value, float min, float max)
        => value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var n) && float.IsFinite(n) && n >= min && n <= max ? n : null;

    private static string? OneOf(JsonElement value, params string[] allowed)
        => value.ValueKind == JsonValueKind.String ? Words.Named(allowed, value.GetString()) : null;

    private static SystemLanguage? LanguageOf(JsonElement value)
        => value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } name && char.IsLetter(name[0])
            && Enum.TryParse<SystemLanguage>(name, ignoreCase: true, out var language) && Enum.IsDefined(language) ? language : null;

    /// <summary>The safe area of an object with its four sides; none when it is no object, a <see cref="FieldProblem"/> naming a side it lacks or cannot use.</summary>
    private static Rect? Box(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Object)
            return null;
        var found = new float?[box_sides.Length];
        foreach (var property in value.EnumerateObject())
        {
            var side = Array.FindIndex(box_sides, s => string.Equals(s, property.Name, StringComparison.OrdinalIgnoreCase));
            if (side < 0)
                throw new FieldProblem("safeArea has no field " + Words.Quote(property.Name) + "; its fields are " + Words.List(box_sides));
            if (found[side] is not null)
                throw new FieldProblem("safeArea has " + box_sides[side] + " twice; give each field once");
            found[side] = Number(property.Value, float.MinValue, float.MaxValue)
                ?? throw new FieldProblem("safeArea." + box_sides[side] + " is a number of pixels, not " + Shown(property.Value));
        }
        var missing = Array.FindIndex(found, static f => f is null);
        if (missing >= 0)
            throw new FieldProblem("safeArea has no " + box_sides[missing] + "; it is an object with " + Words.List(box_sides) + " in pixels");
        return new Rect(found[0]!.Value, found[1]!.Value, found[2]!.Value, found[3]!.Value);
    }

    /// <summary>A refused value as its message shows it: a string or number as written (cut when long), else its kind.</summary>
    private static string Shown(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => Words.Quote(value.GetString()!),
        JsonValueKind.Number => Words.Echo(value.GetRawText()),
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => "null",
    };

    private static string Place(long? zeroBased) => ((zeroBased ?? 0) + 1).ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// One field of a device profile: its name, what it holds (for the message refusing a value),
/// and how a value is read: what it sets on a profile, or none when the value is refused.
/// </summary>
internal sealed record ProfileField(string Name, string Holds, Func<JsonElement, Action<DeviceFile>?> Read);

/// <summary>What is wrong inside a field's value, said whole (the field's own message would only say what the field holds).</summary>
internal sealed class FieldProblem(string message) : Exception(message);
