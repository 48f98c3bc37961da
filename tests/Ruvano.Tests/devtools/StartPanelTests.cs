/*
 * Opens the start panel in a headless developer boot, works its sliders, toggles and buttons, and
 * checks what a later opening reads back from disk. The path is the same throughout: Open loads
 * the scene, a scene button saves and destroys the panel, and Open, with or without Relaunch
 * before it, builds a new one from the file. xUnit creates a new instance for each test case, so
 * each starts with its own boot.
 */
using Ruvano.DevTools;
using Ruvano.Engine;
using Ruvano.Tests.foundation;

namespace Ruvano.Tests.devtools;

/// <summary>The developer start panel in its test scene: defaults, the slider and toggle round trip through "playerData.txt", a damaged file, the camera data reset.</summary>
[Collection(GameCollection.Name)]
public sealed class StartPanelTests : IDisposable
{
    private static readonly DateTime launch = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Local);
    /// <summary>
    /// Not readonly, because Relaunch swaps in a new boot; Dispose and PlayerData therefore go
    /// through the field and reach the current one.
    /// </summary>
    private GameBoot boot = new(launch, developer: true);

    public void Dispose() => boot.Dispose();

    private string PlayerData => Path.Combine(boot.DataPath, "playerData.txt");

    private StartPanel Open()
    {
        SceneManager.LoadScene(TestScenes.Start);
        boot.Host.StepFrames(2);
        return EngineObject.FindObjectOfType<StartPanel>()!;
    }

    private void Relaunch() => boot = boot.Relaunch(launch, developer: true);

    [Fact]
    public void A_first_start_shows_the_default_speeds_and_the_first_music()
    {
        var panel = Open();
        // The sliders hold a fraction of the top speed of 120, so the default 25 sits at about
        // 0.208.
        Assert.Equal((25f / 120f, 10f / 120f), (panel.slider!.value, panel.groundSpeedSlider!.value));
        Assert.Equal(("Player Speed:25", "Ground Speed:10"), (panel.playerSpeedTxt!.text, panel.groundSpeedTxt!.text));
        Assert.Equal([true, false, false], panel.toggles.Select(t => t.isOn));
        Assert.Equal(TestScenes.MusicNames, panel.musicNames);
        Assert.Equal("tundra", panel.currentName);
    }

    [Fact]
    public void A_scene_button_keeps_the_whole_speeds_and_the_music_for_the_next_start_and_removes_the_panel()
    {
        var panel = Open();
        panel.slider!.value = 0.5f;
        // 0.999 × 120 is 119.88, which is cut to 119 rather than rounded up to 120, as the
        // reopened panel shows below.
        panel.groundSpeedSlider!.value = 0.999f;
        Assert.Equal("Player Speed:60", panel.playerSpeedTxt!.text);
        panel.toggles[2].isOn = true;
        Assert.Equal("piano", panel.currentName);
        panel.sceneBtn[1].onClick.Invoke();
        // The engine's truth test on an object is used here: a destroyed panel reads as false
        // although the C# reference is not null.
        Assert.False(panel);
        Assert.True(File.Exists(PlayerData));

        Relaunch();
        panel = Open();
        Assert.Equal((60f, 119f, 2), (panel.pData.playerSpeedValue, panel.pData.groundSpeedValue, panel.pData.defaultMusicIndex));
        Assert.Equal([false, false, true], panel.toggles.Select(t => t.isOn));
        Assert.Equal("Ground Speed:119", panel.groundSpeedTxt!.text);
    }

    [Fact]
    public void Saving_again_and_again_loses_no_speed()
    {
        var panel = Open();
        // A fraction such as speed / 120 is rounded as a float, and multiplying it back can land
        // just under the whole number. A bare cut would then lose 1, so every speed from 0 to 120
        // is tried.
        for (var speed = 0; speed <= 120; speed++)
        {
            panel.slider!.value = speed / panel.maxSpeed;
            Assert.Equal(speed, panel.WholeSpeed(panel.slider.value));
        }
        panel.slider!.value = 25f / panel.maxSpeed;
        for (var save = 0; save < 3; save++)
        {
            // The click destroys the panel, so a new one must be opened before the next save.
            // Losing 1 on each save would leave 22 instead of 25 after three rounds.
            panel.sceneBtn[0].onClick.Invoke();
            panel = Open();
        }
        Assert.Equal((25f, 10f), (panel.pData.playerSpeedValue, panel.pData.groundSpeedValue));
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { (byte)'R', (byte)'V', (byte)'R', (byte)'C', 9, (byte)'D', (byte)'a', (byte)'i', (byte)'l', (byte)'y', (byte)'T', (byte)'a', (byte)'s', (byte)'k', 1, 0, 0, 0, 0, 0, 0, 0 })]
    public void A_damaged_or_foreign_file_falls_back_to_the_defaults_with_a_logged_error(byte[] bytes)
    {
        // The bytes must be in place before Open, since the panel reads the file as it starts up.
        File.WriteAllBytes(PlayerData, bytes);
        var panel = Open();
        Assert.Equal((25f, 10f, 0), (panel.pData.playerSpeedValue, panel.pData.groundSpeedValue, panel.pData.defaultMusicIndex));
        Assert.True(boot.Log.Contains("playerData.txt", LogLevel.Error));
    }

    [Fact]
    public void The_reset_button_deletes_the_camera_data_in_the_data_folder()
    {
        var camera = Path.Combine(boot.DataPath, "CameraData");
        File.WriteAllText(camera, "x");
        Open().ResetCamera!.onClick.Invoke();
        Assert.False(File.Exists(camera));
    }
}
