using Ruvano.Data;
using Ruvano.DevTools;
using Ruvano.Engine;
using Ruvano.Tests.ui;

namespace Ruvano.Tests.devtools;

/// <summary>The developer switches' defaults, the two saved overlay settings and the frame-rate meter on the UI root.</summary>
[Collection(GameCollection.Name)]
public sealed class DeveloperSwitchTests
{
    [Fact]
    public void Every_switch_starts_at_its_default_and_only_the_overlay_settings_are_saved()
    {
        using var boot = new UIBoot();
        var switches = GoldFingerManager.Instance;
        Assert.Equal((0f, false, false, 1, 0), (switches.playerSpeed, switches.isCheatInGame, switches.testReviveAdvertisementBug, switches.testColorValue, switches.feverLevel));
        Assert.Equal((0.1f, 0.3f, 4, 30f, new Vector3(0f, 0.25f, 0.1f)),
            (switches.shakeTime, switches.shakeAmount, switches.shakeType, switches.shakeDecreaseFactor, switches.shakeVector3));
        Assert.Equal(("233", false, 0, 0.2f, false), (switches.hitSoundName, switches.isSpeedModify, switches.NeedLag, switches.vibrateInterval, switches.TestBomb));
        // The meter on the UI root has started and taken the saved threshold.
        Assert.Equal(58, switches.fpsMin);
        Assert.False(switches.showFps);
        Assert.Equal(58, switches.FPSMin);
        Assert.False(GoldFingerManager.DeveloperAccess);

        switches.FPSMin = 30;
        switches.showFps = true;
        Assert.Equal(30, switches.fpsMin);
        Assert.Equal((1, 30), (StoredPrefs.GetInt("showFps"), StoredPrefs.GetInt("FPSMin")));
        switches.showFps = false;
        Assert.Equal(0, StoredPrefs.GetInt("showFps", -1));
    }

    [Fact]
    public void The_meter_measures_real_time_shows_its_reading_with_two_decimals_and_logs_a_low_rate()
    {
        using var boot = new UIBoot();
        GoldFingerManager.Instance.showFps = true;
        GoldFingerManager.Instance.FPSMin = 12;
        boot.Root.CreateCommonComponent();
        var text = boot.Root.Fps!.fpsText!;

        // Nothing is measured in the first half second of real time, whatever the time scale.
        Time.timeScale = 0f;
        for (var i = 0; i < 3; i++)
            boot.Host.Step(0.125f);
        Assert.Equal("0.00", text.text);
        Time.timeScale = 1f;

        // Six frames counted since the meter started, then five per measurement.
        boot.Host.Step(0.125f);
        boot.Host.Step(0.125f);
        Assert.Equal("9.60", text.text);
        for (var i = 0; i < 5; i++)
            boot.Host.Step(0.125f);
        Assert.Equal("8.00", text.text);
        Assert.Contains(boot.Log.Lines, line => line.Message == "[DEBUG]--====================fps:8");

        // The text is rebuilt only when a new reading differs.
        var shown = text.text;
        boot.Host.Step(0.1f);
        Assert.Same(shown, text.text);
    }

    [Fact]
    public void With_the_overlay_off_the_meter_still_measures_but_writes_and_logs_nothing()
    {
        using var boot = new UIBoot();
        boot.Root.CreateCommonComponent();
        Assert.False(boot.Root.Fps!.SelfObject!.activeSelf);
        for (var i = 0; i < 10; i++)
            boot.Host.Step(0.1f);
        Assert.True(boot.Root.GetComponent<ShowFPS>()!.f_Fps > 0f);
        Assert.False(boot.Log.Contains("fps:"));
    }
}
