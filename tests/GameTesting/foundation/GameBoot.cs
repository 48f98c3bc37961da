using Ruvano.App;
using Ruvano.Engine;
using Ruvano.Hosting;
using Ruvano.Menus;

namespace Ruvano.Tests.foundation;

/// <summary>
/// A fresh world with the shipped content, a stored-preference file in its own data folder and
/// a manual clock at a chosen local time. <see cref="Relaunch"/> starts the next launch on the
/// same saved state. A data folder of its own (none given) is removed with the last launch on it.
/// </summary>
internal sealed class GameBoot : IDisposable
{
    private bool ownsData;
    private readonly Engine.IO.DataFolder folder;

    public GameBoot(DateTime localNow, string? dataPath = null, string contentUrl = "", bool developer = false)
    {
        ownsData = dataPath is null;
        DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "ruvano-test-" + Guid.NewGuid().ToString("N"));
        Clock = new ManualClock(localNow);
        folder = Engine.IO.DataFolder.Open(DataPath);
        Host = GameWorld.Build(new GameWorldSettings
        {
            DataFolder = folder, Clock = Clock, ContentUrl = contentUrl, HoldFramesForTransfers = true, Developer = developer,
        });
        PlatformLog.AddSink(Log);
    }

    /// <summary>Whether the loading window is open and shown.</summary>
    public static bool LoadingShown => LoadingWnd.Exist && LoadingWnd.Instance.Visible;

    public string DataPath { get; }

    public ManualClock Clock { get; }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; } = new();

    /// <summary>Loads the first scene, as a phone would at launch.</summary>
    public void Launch() => GameWorld.Launch();

    /// <summary>Launches and steps frames until the home scene's set-up has run.</summary>
    public void LaunchToHome()
    {
        Launch();
        Host.RunUntil(() => MainScript.HasInstance && MainScript.Instance!.mScene is HomeScene, 10f, "home scene set-up");
    }

    /// <summary>
    /// Saves, tears the world down and starts a new one on the same data folder at
    /// <paramref name="localNow"/> (<paramref name="between"/> runs before it is built), which
    /// takes over removing a folder of this one's own.
    /// </summary>
    public GameBoot Relaunch(DateTime localNow, bool developer = false, Action? between = null)
    {
        var owned = ownsData;
        ownsData = false;
        Dispose();
        between?.Invoke();
        return new GameBoot(localNow, DataPath, developer: developer) { ownsData = owned };
    }

    public void Dispose()
    {
        PlatformLog.RemoveSink(Log);
        Host.Dispose();
        folder.Dispose();
        if (ownsData && Directory.Exists(DataPath))
            Directory.Delete(DataPath, true);
    }
}
