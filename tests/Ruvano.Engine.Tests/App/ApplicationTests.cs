/*
 * Tests how a booted headless host fills the static Screen, SystemInfo and Application values from
 * its device profile, and how it tells behaviours about pause, focus and quit. Boot creates the
 * host over a temporary folder of the test's own, and AppListener writes the callbacks it receives
 * to the shared Recorder. That state is static, so the class joins the world collection, whose
 * tests do not run in parallel.
 */
namespace Ruvano.Engine.Tests.App;

[Collection(WorldCollection.Name)]
public class ApplicationTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ruvano-app-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Opened by the first Boot and reused by a later one in the same test; stays null if Boot is
    /// never called.
    /// </summary>
    private Ruvano.Engine.IO.DataFolder? data;

    private sealed class AppListener : Behaviour
    {
        protected override void OnApplicationPause(bool paused) => Recorder.Add("pause:" + paused);
        protected override void OnApplicationFocus(bool focused) => Recorder.Add("focus:" + focused);
        protected override void OnApplicationQuit() => Recorder.Add("quit");
        protected override void OnDestroy() => Recorder.Add("destroy");
    }

    public void Dispose()
    {
        // Closed before the delete, since the data folder lies inside the folder being removed.
        data?.Dispose();
        if (Directory.Exists(folder))
            Directory.Delete(folder, true);
    }

    private HeadlessHost Boot(DeviceProfile? device = null) => new(new HostSettings
    {
        DataFolder = data ??= Ruvano.Engine.IO.DataFolder.Open(Path.Combine(folder, "data")),
        StreamingAssetsPath = Path.Combine(folder, "shipped"),
        Device = device ?? new DeviceProfile(),
    });

    [Fact]
    public void DeviceProfileSetsScreenFoldersAndFacts()
    {
        var device = new DeviceProfile
        {
            ScreenWidth = 1170,
            ScreenHeight = 2532,
            SafeArea = new Rect(0, 102, 1170, 2364),
            Dpi = 460,
            SystemMemoryMB = 3000,
            DeviceUniqueIdentifier = "abc",
            Language = SystemLanguage.Thai,
        };
        using var host = Boot(device);
        Assert.Equal(1170, Screen.width);
        Assert.Equal(2532, Screen.height);
        Assert.Equal(new Rect(0, 102, 1170, 2364), Screen.safeArea);
        Assert.Equal(460f, Screen.dpi);
        Assert.Equal(3000, SystemInfo.systemMemorySize);
        Assert.Equal("abc", SystemInfo.deviceUniqueIdentifier);
        // Pins the number behind SystemLanguage.Thai, not just the name.
        Assert.Equal(36, (int)Application.systemLanguage);
        Assert.True(Directory.Exists(Application.persistentDataPath));
        Assert.Equal(Path.Combine(folder, "shipped"), Application.streamingAssetsPath);
        Assert.True(Application.isPlaying);
        host.SetScreen(2532, 1170);
        // A new screen size resets the safe area to the whole screen; the insets from the profile
        // are not carried over.
        Assert.Equal(new Rect(0, 0, 2532, 1170), Screen.safeArea);
        // Disposed early to see isPlaying drop. The using statement disposes the host again at the
        // end, so a second call must be harmless.
        host.Dispose();
        Assert.False(Application.isPlaying);
    }

    [Fact]
    public void PauseFocusAndQuitReachLiveBehavioursInThePhoneOrder()
    {
        using var host = Boot();
        // Drops anything recorded earlier, so the strings below hold only this test's callbacks.
        Recorder.Lines.Clear();
        new GameObject("l").AddComponent<AppListener>();
        bool quitting = false;
        Application.quitting += () => quitting = true;
        host.Step();
        // A new behaviour is told the current state on its first step, before anything has
        // changed.
        Assert.Equal("pause:False focus:True", Recorder.Joined);
        Recorder.Lines.Clear();
        host.Pause();
        host.Resume();
        // Leaving takes focus away before pausing, and returning undoes the two in reverse.
        Assert.Equal("focus:False pause:True pause:False focus:True", Recorder.Joined);
        Recorder.Lines.Clear();
        Application.Quit();
        host.Step();
        Assert.True(host.HasQuit);
        Assert.True(quitting);
        // Behaviours hear of the quit while still alive and are destroyed afterwards. The host
        // then refuses further steps.
        Assert.Equal("quit destroy", Recorder.Joined);
        Assert.Throws<InvalidOperationException>(() => host.Step());
    }
}
