using Ruvano.Engine;
using Ruvano.Host;

namespace Ruvano.Tests.host;

/// <summary>The phone the host builds from its command line and device profile.</summary>
public sealed class DeviceProfileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ruvano-device-" + Guid.NewGuid().ToString("N"));

    public DeviceProfileTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void The_data_folder_comes_from_the_command_line_then_the_profile_then_the_users_data_folder()
    {
        var profile = Profile("""{ "dataFolder": "/phones/a" }""");

        Assert.Equal(Path.GetFullPath("/phones/b"), DataFolder.Choose("/phones/b", profile));
        Assert.Equal(Path.GetFullPath("/phones/a"), DataFolder.Choose(null, profile));
        Assert.Equal("ruvano", Path.GetFileName(DataFolder.Choose(null, DeviceFile.Load(null))));
    }

    [Fact]
    public void A_partial_profile_keeps_the_defaults_for_what_it_leaves_out()
    {
        var device = Profile("""{ "screenWidth": 720, "screenHeight": 1280, "reachability": "none", "language": "Arabic" }""").ToDevice();

        Assert.Equal(720, device.ScreenWidth);
        Assert.Equal(new Rect(0, 0, 720, 1280 - 96), device.SafeArea);
        Assert.Equal(NetworkReachability.NotReachable, device.Reachability);
        Assert.Equal(SystemLanguage.Arabic, device.Language);
        Assert.Equal(4096, device.SystemMemoryMB);
    }

    [Theory]
    [InlineData("""{ "reachability": "satellite" }""", "reachability is wifi, mobile or none")]
    [InlineData("""{ "screenWidth": 0 }""", "must be positive")]
    [InlineData("""{ "safeArea": { "x": 0, "y": 0, "width": 2000, "height": 100 } }""", "the safe area must lie inside the screen")]
    [InlineData("""{ "screenWidth": "wide" }""", "cannot be read")]
    public void A_profile_that_describes_no_phone_is_refused_with_its_reason(string json, string reason)
    {
        var error = Assert.Throws<HostError>(() => Profile(json));

        Assert.Equal(HostError.Usage, error.ExitCode);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    private DeviceFile Profile(string json)
    {
        var path = Path.Combine(folder, "device.json");
        File.WriteAllText(path, json);
        return DeviceFile.Load(path);
    }
}
