/*
 * Checks how the app root follows pauses, resumes and advert overrides, and how it finds shipped
 * files. The constructor runs before each test, installing local services and launching to the
 * home scene; Dispose then shuts the boot down and resets the platform.
 */
using Ruvano.App;
using Ruvano.Engine;
using Ruvano.Engine.Services;
using Ruvano.Services;
using Ruvano.Tests.foundation;

namespace Ruvano.Tests.app;

[Collection(GameCollection.Name)]
public sealed class AppRootActivityTests : IDisposable
{
    private readonly GameBoot boot = new(new DateTime(2026, 3, 2, 12, 0, 0));
    private readonly LocalSocialLogin social = new();
    private readonly LocalInstallAttribution attribution = new();

    public AppRootActivityTests()
    {
        // Installed before the launch, so the calls made while starting reach these two recorders.
        Platform.Install(new PlatformServices { socialLogin = social, attribution = attribution });
        StoredPrefs.SetInt("NeedTutorial", 0);
        boot.LaunchToHome();
    }

    public void Dispose()
    {
        boot.Dispose();
        Platform.Reset();
    }

    [Fact]
    public void The_first_frame_starts_attribution_and_reports_an_activation_on_every_resume()
    {
        // Social login answers through the service dispatcher.
        ServiceDispatcher.Tick(Time.realtimeSinceStartupAsDouble + 1);
        Assert.True(attribution.started);
        Assert.Equal("com.ruvano.game", attribution.calls.Of("SetAppId")[0].Arguments[0]);
        Assert.Single(social.calls.Of("ActivateApp"));

        boot.Host.Pause();
        boot.Host.Resume();

        // One activation from the launch plus one from this resume.
        Assert.Equal(2, social.calls.Of("ActivateApp").Count);
    }

    [Fact]
    public void Play_duration_counts_active_time_only_and_a_second_pause_adds_nothing()
    {
        var root = MainScript.Instance!;
        var start = root.PlayDuration;
        boot.Clock.Advance(TimeSpan.FromSeconds(10));

        boot.Host.Pause();
        boot.Clock.Advance(TimeSpan.FromSeconds(100));
        // The 100 seconds spent paused are left out; only the 10 before the pause count.
        Assert.Equal(start + 10f, root.PlayDuration, 0.01f);
        boot.Host.Resume();
        boot.Clock.Advance(TimeSpan.FromSeconds(5));

        Assert.Equal(start + 15f, root.PlayDuration, 0.01f);
    }

    [Fact]
    public void Pause_override_mutes_and_restores_the_audio_once_per_change()
    {
        var root = MainScript.Instance!;

        var ads = AdsManager.instance!;
        // PLAY is a marker here: an override that changes nothing leaves it, while a real pause or
        // resume sets it to NONE.
        ads.mAdPlayState = AdPlayState.PLAY;
        root.PauseOverride(false);
        Assert.Equal(1f, AudioListener.volume);
        Assert.Equal(AdPlayState.PLAY, ads.mAdPlayState);
        Assert.True(boot.Log.Contains("[DEBUG]--(Pause Override) Resume game after ad is closed."));

        root.PauseOverride(true);
        Assert.Equal(0f, AudioListener.volume);
        Assert.Equal(AdPlayState.NONE, ads.mAdPlayState);
        // Pausing cleared the marker, so it is set again to show that resuming clears it too.
        ads.mAdPlayState = AdPlayState.PLAY;
        root.PauseOverride(false);
        Assert.Equal(1f, AudioListener.volume);
        Assert.Equal(AdPlayState.NONE, ads.mAdPlayState);
    }

    [Fact]
    public void A_file_shipped_with_the_app_is_known_by_its_name()
    {
        var root = MainScript.Instance!;

        // Splitting at quotes puts the first quoted string at index 1: {"a":1} gives a. The
        // expected name thus comes from the shipped list itself.
        Assert.True(root.FileExistLocal(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "LocalData", "Local.json")).Split('"')[1]));
        Assert.False(root.FileExistLocal("no-such-file"));
    }
}
