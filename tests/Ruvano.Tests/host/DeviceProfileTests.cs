/*
 * Checks how the host turns a JSON device profile and the command line into a phone: which data
 * folder wins, which defaults fill the gaps, and which profiles are refused. Most tests go through
 * Profile, which writes the JSON to a file in this test's temporary folder and loads it with
 * DeviceFile.Load, so the real reading path is exercised. A refusal surfaces as a HostError from
 * the load itself, before ToDevice is called.
 */
using Ruvano.Engine;
using Ruvano.Host;

namespace Ruvano.Tests.host;

/// <summary>The phone the host builds from its command line and device profile.</summary>
public sealed class DeviceProfileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so the GUID keeps their
    /// device.json files apart.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ruvano-device-" + Guid.NewGuid().ToString("N"));

    public DeviceProfileTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void The_data_folder_comes_from_the_command_line_then_the_profile_then_the_users_data_folder()
    {
        var profile = Profile("""{ "dataFolder": "/phones/a" }""");

        Assert.Equal(Path.GetFullPath("/phones/b"), DataFolder.Choose("/phones/b", profile));
        Assert.Equal(Path.GetFullPath("/phones/a"), DataFolder.Choose(null, profile));
        // Neither source names a folder here. Only the last part of the path is compared, since
        // what precedes it depends on the user running the tests.
        Assert.Equal("ruvano", Path.GetFileName(DataFolder.Choose(null, DeviceFile.Load(null))));
    }

    [Fact]
    public void A_partial_profile_keeps_the_defaults_for_what_it_leaves_out()
    {
        var device = Profile("""{ "screenWidth": 720, "screenHeight": 1280, "reachability": "none", "language": "Arabic" }""").ToDevice();

        Assert.Equal(720, device.ScreenWidth);
        // The default safe area follows the profile's own screen: full width, and 1280 - 96 = 1184
        // high.
        Assert.Equal(new Rect(0, 0, 720, 1280 - 96), device.SafeArea);
        Assert.Equal(NetworkReachability.NotReachable, device.Reachability);
        Assert.Equal(SystemLanguage.Arabic, device.Language);
        Assert.Equal(4096, device.SystemMemoryMB);
        // The density stays at its default on the smaller screen: it is not worked out from the
        // size, and changes only when the profile gives it, as the next line does.
        Assert.Equal(420f, device.Dpi);
        Assert.Equal(264f, Profile("""{ "screenWidth": 1536, "screenHeight": 2048, "dpi": 264 }""").ToDevice().Dpi);
    }

    /// <summary>
    /// Each reason is a fragment of the message. Values of the wrong type or unknown names are
    /// reported by their JSON path, such as $.language, and numbers out of range by the property's
    /// name and its limits.
    /// </summary>
    [Theory]
    [InlineData("""{ "reachability": "satellite" }""", "reachability is wifi, mobile or none")]
    [InlineData("""{ "reachability": null }""", "reachability is wifi, mobile or none, not null")]
    [InlineData("""{ "screenWidth": 0 }""", "screenWidth must be between 240 and 8192, not 0")]
    [InlineData("""{ "screenWidth": 1, "screenHeight": 1 }""", "screenWidth must be between 240 and 8192, not 1")]
    [InlineData("""{ "screenHeight": 2147483647 }""", "screenHeight must be between 240 and 8192")]
    [InlineData("""{ "memoryMB": -4 }""", "memoryMB must be between 256 and 262144")]
    [InlineData("""{ "language": 999 }""", "$.language")]
    [InlineData("""{ "language": "Klingon" }""", "$.language")]
    [InlineData("""{ "safeArea": { "x": 0, "y": 0, "width": 2000, "height": 100 } }""", "safeArea must lie inside the screen")]
    [InlineData("""{ "safeArea": { "x": 0, "y": 0, "width": 0, "height": 100 } }""", "safeArea must lie inside the screen")]
    [InlineData("""{ "screenWidth": "wide" }""", "$.screenWidth")]
    [InlineData("""{ "screenwidht": 720 }""", "'screenwidht'")]
    [InlineData("""{ "screenWidth": 99999999999 }""", "$.screenWidth")]
    [InlineData("""{ "dpi": 0 }""", "dpi must be between 72 and 1000, not 0")]
    public void A_profile_that_describes_no_phone_is_refused_with_its_reason(string json, string reason)
    {
        var error = Assert.Throws<HostError>(() => Profile(json));

        Assert.Equal(HostError.Usage, error.ExitCode);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// /dev/zero never ends, so a reader without a limit would not return. The other row is a real
    /// file.
    /// </summary>
    [Theory]
    [InlineData("/dev/zero")]
    [InlineData("big")]
    public void A_profile_is_read_with_a_size_limit(string name)
    {
        var path = name.StartsWith('/') ? name : Path.Combine(folder, name);
        // The padding alone is MaxBytes long, so the braces and the property push the file over
        // the limit. Spaces are legal there in JSON, which leaves the size as the reason for the
        // refusal.
        if (!name.StartsWith('/'))
            File.WriteAllText(path, "{ \"screenWidth\": 720" + new string(' ', DeviceFile.MaxBytes) + "}");

        var error = Assert.Throws<HostError>(() => DeviceFile.Load(path));

        Assert.Equal(HostError.Usage, error.ExitCode);
        Assert.Contains("larger than 64 KB", error.Message, StringComparison.Ordinal);
    }

    private DeviceFile Profile(string json)
    {
        var path = Path.Combine(folder, "device.json");
        File.WriteAllText(path, json);
        return DeviceFile.Load(path);
    }
}
