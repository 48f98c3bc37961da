/*
 * Checks the static device helpers against a local device bridge and share sheet that record the
 * calls they receive. The boot is made by a field initialiser before the constructor installs both
 * services, and Dispose ends the boot and then clears the platform. Vibration tests set the saved
 * switch and the predicate, then read the bridge's counters, stepping frames by hand where a delay
 * matters. The launch test instead runs the real scene flow and looks for duplicate bridge
 * objects.
 */
using Ruvano.Engine;
using Ruvano.Engine.Services;
using Ruvano.Services;
using Ruvano.Tests.foundation;
using Ruvano.Tests.run;

namespace Ruvano.Tests.services;

/// <summary>Vibration under its switch and predicate, the delayed queue, the shortcut, share and store link.</summary>
[Collection(GameCollection.Name)]
public sealed class DeviceServiceTests : IDisposable
{
    private readonly GameBoot boot = new(new DateTime(2026, 3, 2, 12, 0, 0));
    private readonly LocalDeviceBridge device = new();
    private readonly LocalShareSheet share = new();

    public DeviceServiceTests() => Platform.Install(new PlatformServices { device = device, share = share });

    public void Dispose()
    {
        boot.Dispose();
        Platform.Reset();
    }

    [Theory]
    [InlineData(0, true, 0)]
    [InlineData(1, false, 0)]
    [InlineData(1, true, 1)]
    public void A_vibration_needs_the_saved_switch_and_the_runs_predicate(int saved, bool allowed, int expected)
    {
        DataManager.IsVibrate = saved;
        Vibration.enabled = () => allowed;

        Vibration.Vibrate(23);

        Assert.Equal(expected, device.timedVibrations);
        // A refused call has to stop before initialising, so the two refused rows expect IsInited
        // to be false as well.
        Assert.Equal(expected == 1, Vibration.IsInited);
    }

    [Fact]
    public void Without_a_predicate_nothing_vibrates_and_the_first_vibration_makes_one_behaviour_object()
    {
        DataManager.IsVibrate = 1;
        // No predicate has been set yet, and a missing one counts as a refusal although the saved
        // switch is on.
        Vibration.Vibrate(23);
        Assert.Equal(0, device.timedVibrations);

        Vibration.enabled = static () => true;
        Vibration.Vibrate(23);
        Vibration.Vibrate(45);

        Assert.Equal(2, device.timedVibrations);
        Assert.Equal(45, device.lastVibrationMilliseconds);
        // Two vibrations went through, so a behaviour object made per call would show up here as a
        // second one.
        Assert.Single(EngineObject.FindObjectsOfType<VibrationBehaviour>());
    }

    [Fact]
    public void The_vibrator_is_taken_once_through_the_current_activity()
    {
        Vibration.Init();
        Vibration.Init();

        Assert.Same(device, Vibration.currentActivity);
        // The second Init must reuse the vibrator already taken; opening it again would make this
        // count 2.
        Assert.Equal(1, device.calls.CountOf(nameof(LocalDeviceBridge.OpenVibrator)));
    }

    [Fact]
    public void Queued_vibrations_fire_at_the_end_of_their_frames()
    {
        DataManager.IsVibrate = 1;
        Vibration.enabled = static () => true;
        Vibration.Init();
        boot.Host.Step(0.02f);

        // The second argument is the delay in frames. Entry one fires in the first step, the
        // second step fires nothing, and entry three fires in the third, which leaves the queue
        // empty.
        Vibration.VibrateDelay(100, 1);
        Vibration.VibrateDelay(100, 3);
        boot.Host.Step(0.02f);
        Assert.Equal(1, device.timedVibrations);
        // The device receives 15 for a queued vibration, not the 100 passed to VibrateDelay.
        Assert.Equal(15, device.lastVibrationMilliseconds);
        boot.Host.Step(0.02f);
        Assert.Equal(1, device.timedVibrations);
        boot.Host.Step(0.02f);

        Assert.Equal(2, device.timedVibrations);
        Assert.Empty(Vibration.vb!.countList);
    }

    [Fact]
    public void Sharing_the_store_link_appends_the_configured_store_page_of_the_package()
    {
        ServiceSettings.StoreHost = "https://store.test";

        // Message and link are joined without a separator, so the trailing space here is what
        // keeps them apart in the shared text.
        GlobalFunc.DoShareAppStore("Play with me ");

        var opened = Assert.Single(share.calls.Of("Open"));
        Assert.Equal(["Ruvano", "Play with me https://store.test/store/apps/details?id=" + Application.identifier], opened.Arguments);
    }

    [Fact]
    public void Without_a_store_host_the_link_is_empty_and_logged()
    {
        // StoreHost is left as the boot gives it. The missing host yields an empty string and a
        // warning rather than an exception.
        Assert.Equal(string.Empty, GlobalFunc.GetAppUrl());
        Assert.True(boot.Log.Contains("no store host is configured", LogLevel.Warning));
    }

    [Fact]
    public void The_phone_bridge_objects_are_made_once_at_launch_and_outlive_every_scene_load()
    {
        boot.Launch();
        boot.Host.Step();
        var tool = AndroidTool.instance;
        Assert.True(tool, "the bridge tool is made with the first scene");

        // A fresh install goes home, then into the tutorial song and on into the first song.
        boot.Host.RunUntil(static () => RunEntry.AtPreRun && DataManager.IsFirstSong, 20f, "the first song's pre-run");

        // Single catches a duplicate made by a later scene, and Same catches a tool that was
        // destroyed and made again.
        Assert.Same(tool, Assert.Single(EngineObject.FindObjectsOfType<AndroidTool>()));
        var callback = Assert.Single(EngineObject.FindObjectsOfType<AndroidCallback>());
        Assert.Same(callback, AndroidCallback.instance);
        Assert.Same(callback.gameObject, GameObject.Find("AndroidCallback"));
        Assert.Same(tool, AndroidTool.instance);
    }

    [Fact]
    public void The_shortcut_goes_to_the_phone_bridge()
    {
        // The component is added by hand, so the shortcut call is checked without launching the
        // game.
        new GameObject("AndroidTool").AddComponent<AndroidTool>().CreatShortCut();

        Assert.Equal(1, device.shortcuts);
    }
}
