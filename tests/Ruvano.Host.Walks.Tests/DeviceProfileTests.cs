/*
 * Checks how a device profile, a small JSON file, becomes the phone the host simulates, and how a
 * bad one is refused. Typically a test writes a profile into a temporary folder, loads it with
 * DeviceFile.Load, and then either inspects what ToDevice builds or expects a HostError with exit
 * code 2 whose message starts with the profile's path. Two tests start the host separately
 * instead, to see its exit code and error line and that no data folder was made. The last test
 * holds the profiles in the devices folder to the screens the walk is tested on.
 */
using Ruvano.Engine;
using Ruvano.Engine.Services;
using Ruvano.Host.Output;
using Ruvano.Host.Phone;

namespace Ruvano.Tests.host;

/// <summary>The phone the host builds from its command line and device profile.</summary>
public sealed class DeviceProfileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the GUID gives every case
    /// its own folder and cases that all write device.json cannot meet.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ruvano-device-" + Guid.NewGuid().ToString("N"));

    public DeviceProfileTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// Deletes recursively, because tests leave profiles, a pipe, a link or a subfolder behind. The
    /// link is removed as an entry; its target is not followed.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void The_data_folder_comes_from_the_command_line_then_the_profile_then_the_users_data_folder()
    {
        var profile = Profile("""{ "dataFolder": "/phones/a" }""");

        // The expected paths go through GetFullPath because Choose returns a full path, whose form
        // depends on the platform.
        Assert.Equal(Path.GetFullPath("/phones/b"), DataFolder.Choose("/phones/b", profile));
        Assert.Equal(Path.GetFullPath("/phones/a"), DataFolder.Choose(null, profile));
        // Load(null) stands for a launch without a profile and gives one that names no data
        // folder. Only the last part of the path is compared, since the rest depends on the user
        // running the test.
        Assert.Equal("ruvano", Path.GetFileName(DataFolder.Choose(null, DeviceFile.Load(null))));
    }

    [Fact]
    public void A_partial_profile_keeps_the_defaults_for_what_it_leaves_out()
    {
        var device = Profile("""{ "screenWidth": 720, "screenHeight": 1280, "reachability": "none", "language": "Arabic" }""").ToDevice();

        Assert.Equal(720, device.ScreenWidth);
        // With no safeArea given, the area starts at 0, 0 and is 96 pixels shorter than the
        // screen: 1280 - 96 = 1184. The band is counted in pixels and does not shrink with this
        // smaller screen.
        Assert.Equal(new Rect(0, 0, 720, 1280 - 96), device.SafeArea);
        Assert.Equal(NetworkReachability.NotReachable, device.Reachability);
        Assert.Equal(SystemLanguage.Arabic, device.Language);
        Assert.Equal(4096, device.SystemMemoryMB);
        Assert.Equal(420f, device.Dpi);
        Assert.Equal(264f, Profile("""{ "screenWidth": 1536, "screenHeight": 2048, "dpi": 264 }""").ToDevice().Dpi);
    }

    [Fact]
    public void A_profile_written_with_a_byte_order_mark_and_any_letter_case_is_read()
    {
        var path = Path.Combine(folder, "device.json");
        // Written as bytes because File.WriteAllText emits no byte order mark by default. The
        // three leading bytes are the UTF-8 mark, which has to be passed over before the JSON
        // starts. The field name and both values use a letter case different from the usual one.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. "{ \"DPI\": 300, \"language\": \"thai\", \"adverts\": \"Skip\" }"u8]);

        var profile = DeviceFile.Load(path);

        Assert.Equal(300f, profile.ToDevice().Dpi);
        Assert.Equal(SystemLanguage.Thai, profile.Language);
        Assert.Equal(RewardedShowScript.CloseWithoutReward, profile.AdvertStandIn().rewardedShow);
    }

    /// <summary>
    /// Each reason is a prefix of what follows the path, so a row may stop partway through a long
    /// message. The minimum is 920 by 1140 design units times the scale. At 1440 by 3088 the scale
    /// is 1440 / 1080, so 920 units need 1226.7 pixels; a width of 1160 reaches 580 pixels, or 435
    /// units, either side of its middle, and controls centred farther out are named. At 240 by 240
    /// the height decides: 240 / 1920 = 0.125, and 1140 units need 142.5 pixels.
    /// </summary>
    [Theory]
    [InlineData("""{ "reachability": "satellite" }""", ": reachability is wifi, mobile or none, not \"satellite\"")]
    [InlineData("""{ "reachability": null }""", ": reachability is wifi, mobile or none, not null")]
    [InlineData("""{ "screenWidth": 0 }""", ": screenWidth is a whole number of pixels from 240 to 8192, not 0")]
    [InlineData("""{ "screenWidth": 1, "screenHeight": 1 }""", ": screenWidth is a whole number of pixels from 240 to 8192, not 1")]
    [InlineData("""{ "screenHeight": 2147483647 }""", ": screenHeight is a whole number of pixels from 240 to 8192, not 2147483647")]
    [InlineData("""{ "screenWidth": "wide" }""", ": screenWidth is a whole number of pixels from 240 to 8192, not \"wide\"")]
    [InlineData("""{ "screenWidth": 99999999999 }""", ": screenWidth is a whole number of pixels from 240 to 8192, not 99999999999")]
    [InlineData("""{ "screenWidth": 720.5 }""", ": screenWidth is a whole number of pixels from 240 to 8192, not 720.5")]
    [InlineData("""{ "memoryMB": -4 }""", ": memoryMB is a whole number of megabytes from 256 to 262144, not -4")]
    [InlineData("""{ "language": 999 }""", ": language is a system language name such as English, Arabic or Thai, not 999")]
    [InlineData("""{ "language": "Klingon" }""", ": language is a system language name such as English, Arabic or Thai, not \"Klingon\"")]
    [InlineData("""{ "language": "7" }""", ": language is a system language name such as English, Arabic or Thai, not \"7\"")]
    [InlineData("""{ "safeArea": [1, 2] }""", ": safeArea is an object with x, y, width and height in pixels, not an array")]
    [InlineData("""{ "safeArea": { "x": 0, "y": 0, "width": 100 } }""", ": safeArea has no height; it is an object with x, y, width and height in pixels")]
    [InlineData("""{ "safeArea": { "x": 0, "y": 0, "width": 1e39, "height": 100 } }""", ": safeArea.width is a number of pixels, not 1e39")]
    [InlineData("""{ "safeArea": { "x": 0, "y": "top", "width": 1, "height": 100 } }""", ": safeArea.y is a number of pixels, not \"top\"")]
    [InlineData("""{ "safeArea": { "x": 0, "y": 0, "w": 1, "height": 100 } }""", ": safeArea has no field \"w\"; its fields are x, y, width and height")]
    [InlineData("""{ "safeArea": { "x": 0, "X": 5, "y": 0, "width": 1, "height": 100 } }""", ": safeArea has x twice; give each field once")]
    [InlineData("""{ "dpi": 300, "DPI": 400 }""", ": has dpi twice; give each field once")]
    [InlineData("""{ "screenWidth": 720, "screenWidth": 720 }""", ": has screenWidth twice; give each field once")]
    [InlineData("""{ "safeArea": { "x": 0, "y": 0, "width": 2000, "height": 100 } }""", ": safeArea must lie inside the screen")]
    [InlineData("""{ "safeArea": { "x": 0, "y": 0, "width": 0, "height": 100 } }""", ": safeArea must lie inside the screen")]
    // Inside the screen but leaving out what the game's windows need, which fill it at the design's scale (by the width on a screen as tall as 9:16 or
    // taller, by the height on a wider one) with their controls at the design's distance from its middle: the side controls whose centres it leaves out are named.
    [InlineData("""{ "safeArea": { "x": 200, "y": 400, "width": 680, "height": 1000 } }""",
        ": safeArea is 680 pixels wide; the game's layout needs at least 920 on this screen (the centres of the controls a player taps lie up to 460 units "
        + "either side of the middle; this safe area leaves out those of cast in ShopWnd, CloseBtn in OriginalRewardWnd, CloseBtn in MoreHotSongsWnd, "
        + "UICommonReturn in PlayGameWnd, BtnFevorite in SettlementWnd, MorgeBtn in CheatWnd2, BtnEnter in LevelWnd, BtnEnter in LevelUpWnd, CloseBtn in GemNotEnoughWnd, "
        + "BtnBack in TryWeaponTipsWnd, BtnBack in XmasGiftWnd and BtnBack in DailyTaskWnd)")]
    [InlineData("""{ "safeArea": { "x": 145, "y": 0, "width": 790, "height": 1824 } }""",
        ": safeArea is 790 pixels wide; the game's layout needs at least 920 on this screen (the centres of the controls a player taps lie up to 460 units "
        + "either side of the middle; this safe area leaves out those of cast in ShopWnd, CloseBtn in OriginalRewardWnd, CloseBtn in MoreHotSongsWnd, "
        + "UICommonReturn in PlayGameWnd, BtnFevorite in SettlementWnd, MorgeBtn in CheatWnd2, BtnEnter in LevelWnd, ")]
    [InlineData("""{ "safeArea": { "x": 0, "y": 0, "width": 919, "height": 1824 } }""",
        ": safeArea is 919 pixels wide; the game's layout needs at least 920 on this screen (the centres of the controls a player taps lie up to 460 units "
        + "either side of the middle; this safe area leaves out those of cast in ShopWnd)")]
    [InlineData("""{ "screenWidth": 1440, "screenHeight": 3088, "safeArea": { "x": 0, "y": 0, "width": 1160, "height": 2992 } }""",
        ": safeArea is 1160 pixels wide; the game's layout needs at least 1226.7 on this screen (the centres of the controls a player taps lie up to 460 units "
        + "either side of the middle; this safe area leaves out those of cast in ShopWnd, CloseBtn in OriginalRewardWnd and CloseBtn in MoreHotSongsWnd)")]
    [InlineData("""{ "safeArea": { "x": 0, "y": 0, "width": 1, "height": 1 } }""", ": safeArea is 1 pixel wide; the game's layout needs at least 920 on this screen")]
    [InlineData("""{ "safeArea": { "x": 0, "y": 0, "width": 1080, "height": 1139 } }""",
        ": safeArea is 1139 pixels high; the game's layout needs at least 1140 on this screen (1140 of the design's 1920 units: the song window's top and tab bar with a card between them)")]
    [InlineData("""{ "screenWidth": 240, "screenHeight": 240, "safeArea": { "x": 0, "y": 0, "width": 240, "height": 140 } }""",
        ": safeArea is 140 pixels high; the game's layout needs at least 142.5 on this screen")]
    [InlineData("""{ "screenWidth": 2048, "screenHeight": 2732, "safeArea": { "x": 0, "y": 0, "width": 1309, "height": 2732 } }""",
        ": safeArea is 1309 pixels wide; the game's layout needs at least 1309.1 on this screen")]
    [InlineData("""{ "dpi": 0 }""", ": dpi is a number of dots per inch from 72 to 1000, not 0")]
    [InlineData("""{ "adverts": true }""", ": adverts is reward, skip or none, not true")]
    [InlineData("""{ "dataFolder": 5 }""", ": dataFolder is a folder name, not 5")]
    [InlineData("""{ "colour": 1 }""", ": has no field \"colour\"; the fields are screenWidth, screenHeight, safeArea, memoryMB, language, reachability, dataFolder, dpi, adverts")]
    [InlineData("""{ "dpi": 300""", " is not valid JSON (line 1, column 13)")]
    [InlineData("""{ "dpi": 300, }, {""", " is not valid JSON (line 1, column 16)")]
    [InlineData("  \n ", " is empty")]
    [InlineData("""[ { "dpi": 300 } ]""", " is not a JSON object")]
    public void A_profile_that_describes_no_phone_is_refused_with_its_reason(string json, string reason)
    {
        var path = Path.Combine(folder, "device.json");
        // Some rows probe the parser. 99999999999 is beyond an int and 1e39 beyond a float, yet
        // both are valid JSON numbers. "7" is refused although enum parsing in .NET accepts digits
        // in a string. Columns count from 1: the unclosed object has 12 characters and fails at
        // 13, while in the row with two commas the one at 13 is let through and the one after the
        // closing brace, at 16, is reported.
        File.WriteAllText(path, json);

        var error = Assert.Throws<HostError>(() => DeviceFile.Load(path));

        Assert.Equal(2, error.ExitCode);
        Assert.StartsWith("device profile " + path + reason, error.Message, StringComparison.Ordinal);
        // The message is for the person who wrote the profile, so .NET type names and the JSON
        // reader's own path and line wording must not leak into it.
        Assert.DoesNotMatch(@"System\.|Ruvano\.|Path: \$|LineNumber", error.Message);
    }

    /// <summary>
    /// The first three rows sit at the minimum, centred on the screen. For 2048 by 2732 the scale
    /// is 2732 / 1920 = 1.4229, so 460 units are 654.54 pixels and x is 1024 - 654.54 = 369.46. The
    /// exact width would be 1309.083, so this row also requires that 1309.08, rounded down, is
    /// accepted.
    /// </summary>
    [Theory]
    // The least each screen's refusal above names is taken.
    [InlineData(1080, 1920, 80f, 0f, 920f, 1140f)]
    [InlineData(240, 240, 62.5f, 0f, 115f, 142.5f)]
    [InlineData(2048, 2732, 369.46f, 0f, 1309.08f, 2732f)]
    // Phones with curved edges, whose safe areas leave out a few pixels at each side.
    [InlineData(1440, 3088, 24f, 0f, 1392f, 2992f)]
    [InlineData(1080, 2400, 16f, 0f, 1048f, 2304f)]
    [InlineData(1080, 2340, 40f, 0f, 1000f, 2244f)]
    public void A_safe_area_as_small_as_the_games_layout_fits_is_taken(int width, int height, float x, float y, float safeWidth, float safeHeight)
    {
        // Invariant formatting keeps the decimal point: under a culture with a decimal comma, 62.5
        // would be written as 62,5 and break the JSON. The double dollar sign makes single braces
        // literal, so only doubled ones are filled in.
        var device = Profile(FormattableString.Invariant(
            $$"""{ "screenWidth": {{width}}, "screenHeight": {{height}}, "safeArea": { "x": {{x}}, "y": {{y}}, "width": {{safeWidth}}, "height": {{safeHeight}} } }""")).ToDevice();

        Assert.Equal(new Rect(x, y, safeWidth, safeHeight), device.SafeArea);
    }

    public static TheoryData<byte[], string> NotText => new()
    {
        { [.. "{ \"language\": \"Fran"u8, 0xE7, .. "ais\" }"u8], "language is not UTF-8 text; save the profile as UTF-8" },
        { [.. "{ \"dataFolder\": \""u8, 0xFF, 0xFE, .. "\" }"u8], "dataFolder is not UTF-8 text; save the profile as UTF-8" },
        { [.. "{ \"sch"u8, 0xE9, .. "ma\": 1 }"u8], "a field name is not UTF-8 text; save the profile as UTF-8" },
        { "{ \"language\": \"\\ud800\" }"u8.ToArray(), "language holds half of a character (an escape such as \\ud800 without its pair)" },
        { "{ \"safeArea\": { \"x\\udc00\": 0 } }"u8.ToArray(), "a field name in safeArea holds half of a character (an escape such as \\ud800 without its pair)" },
    };

    /// <summary>Refused by the host's own process before the game boots: exit 2, one line naming the field, nothing written to the data folder.</summary>
    [Theory]
    [MemberData(nameof(NotText))]
    public void A_profile_whose_text_is_not_UTF8_is_refused_naming_the_field(byte[] profile, string reason)
    {
        var path = Path.Combine(folder, "device.json");
        File.WriteAllBytes(path, profile);
        // Only the path is built here. The test must not create the folder, or its absence after
        // the run would prove nothing.
        var data = Path.Combine(folder, "data");

        var run = HostRun.Separate("state", "--device", path, "--data", data);

        Assert.True(run.Code == 2, run.Describe());
        // Compared whole, including the final newline, so any extra line such as a stack trace
        // fails the test.
        Assert.Equal("ruvano: device profile " + path + ": " + reason + "\n", run.Errors);
        Assert.Equal("", run.Output);
        Assert.False(Directory.Exists(data));
    }

    [Theory]
    [InlineData("missing", " does not exist")]
    [InlineData("folder", " is a folder, not a file")]
    [InlineData("fifo", " is not a regular file (a pipe, a device or a socket)")]
    [InlineData("/dev/zero", " is not a regular file (a pipe, a device or a socket)")]
    [InlineData("big", " cannot be read (larger than 64 KB")]
    public async Task A_profile_that_is_not_a_small_regular_file_is_refused_without_blocking(string name, string reason)
    {
        // A name with a leading slash is used as it stands, which reaches the real /dev/zero. For
        // "missing" nothing is created below.
        var path = name.StartsWith('/') ? name : Path.Combine(folder, name);
        if (name == "folder")
            Directory.CreateDirectory(path);
        if (name == "fifo")
            NativeCalls.Fifo(path);
        // The padding alone is MaxBytes long, so the file ends up 21 bytes over the limit. It is
        // otherwise a valid profile, which leaves its size as the only ground for refusal.
        if (name == "big")
            File.WriteAllText(path, "{ \"screenWidth\": 720" + new string(' ', DeviceFile.MaxBytes) + "}");

        // Bounded: a pipe or a device opened would block the read for good.
        var load = Task.Run(() => DeviceFile.Load(path));
        // WhenAny completes without throwing even when the load has failed, so this line tests
        // only that it finished in time. The error itself surfaces in the await below.
        Assert.True(await Task.WhenAny(load, Task.Delay(ChildProcess.Bound)) == load, "reading the profile " + path + " was still blocked after "
            + ChildProcess.Bound.TotalSeconds + " s: it was opened");
        var error = await Assert.ThrowsAsync<HostError>(() => load);

        Assert.Equal(2, error.ExitCode);
        Assert.StartsWith("device profile " + path + reason, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A pipe at the profile's name ends the launch at once in one line (exit 2), before the data
    /// folder is made: the profile is opened once, without blocking, and what was opened is what is
    /// looked at, so a pipe put there at any time, even after a look at a file there, is refused.
    /// A link to a profile is the user's own and is read.
    /// </summary>
    [Fact]
    public void A_profile_that_is_a_pipe_ends_the_launch_at_once_and_a_link_to_a_profile_is_read()
    {
        var pipe = Path.Combine(folder, "pipe.json");
        // Nothing ever writes to this pipe, so an ordinary open for reading would wait forever.
        NativeCalls.Fifo(pipe);
        var profile = Path.Combine(folder, "tablet.json");
        File.WriteAllText(profile, """{ "screenWidth": 1536, "screenHeight": 2048, "dpi": 264 }""");
        var link = Path.Combine(folder, "device.json");
        File.CreateSymbolicLink(link, profile);
        var data = Path.Combine(folder, "data");

        var refused = HostRun.Separate("state", "--device", pipe, "--data", data);

        Assert.True(refused.Code == 2, refused.Describe());
        Assert.Equal("ruvano: device profile " + pipe + " is not a regular file (a pipe, a device or a socket)\n", refused.Errors);
        Assert.False(Directory.Exists(data));
        // The width comes from the file the link points to, so the check for a regular file
        // applies to the target and not to the link.
        Assert.Equal(1536, DeviceFile.Load(link).ScreenWidth);
    }

    /// <summary>
    /// Passes bare file names so that each case is labelled by its profile, and sorts them
    /// ordinally because Directory.GetFiles promises no order.
    /// </summary>
    public static TheoryData<string> ShippedProfiles()
        => [.. Directory.GetFiles(Repository.PathOf("devices"), "*.json").Select(static p => Path.GetFileName(p)).Order(StringComparer.Ordinal)];

    [Theory]
    [MemberData(nameof(ShippedProfiles))]
    public void Each_profile_in_devices_reads_and_is_a_screen_the_walk_is_tested_on(string name)
    {
        var device = DeviceFile.Load(Path.Combine(Repository.PathOf("devices"), name)).ToDevice();

        // The cast drops any fraction of the dpi. The comparison on the next line then fails for a
        // profile with, say, 263.5, which would become 263.
        var screen = new PhoneScreen(device.ScreenWidth, device.ScreenHeight, (int)device.Dpi, Notch: name.Contains("-notch", StringComparison.Ordinal));
        Assert.True(screen.Dpi == device.Dpi && HostScreenTests.Sizes.Contains((screen.Width, screen.Height, screen.Dpi)), name + " is not a screen the walk is tested on: " + screen);
        // The file name must carry the size it describes, as in "-1536x2048", so a changed screen
        // needs a renamed file.
        Assert.Contains(FormattableString.Invariant($"-{screen.Width}x{screen.Height}"), name, StringComparison.Ordinal);
        // The walk is tested with the default notch band ("-notch" profiles) and with the whole screen safe.
        var tested = DeviceFile.Load(screen.Write(Path.Combine(folder, "tested.json"))).ToDevice();
        // The notch flag came from the file name, so a profile whose safe area disagrees with
        // having or lacking "-notch" in its name fails here.
        Assert.Equal(tested.SafeArea, device.SafeArea);
        // A tablet by its name is one by the game's measure: a diagonal of 7 inches or more.
        var inches = MathF.Sqrt((float)screen.Width * screen.Width + (float)screen.Height * screen.Height) / device.Dpi;
        // For example, 1536 by 2048 at 264 dpi has a diagonal of 2560 pixels, or 9.7 inches, and
        // must be named "tablet-"; 1080 by 1920 at 420 dpi is about 5.2 inches and must be
        // "phone-".
        Assert.True(name.StartsWith(inches >= 7f ? "tablet-" : "phone-", StringComparison.Ordinal), name + ": " + inches + " inches");
    }

    /// <summary>
    /// Goes through a real file, so tests use the same loading path as a launch. Every call
    /// overwrites the same device.json, so a test can load several profiles in turn but only the
    /// latest remains on disk.
    /// </summary>
    private DeviceFile Profile(string json)
    {
        var path = Path.Combine(folder, "device.json");
        File.WriteAllText(path, json);
        return DeviceFile.Load(path);
    }
}
