using Ruvano.App;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.IO;
using Ruvano.Engine.Services;
using Ruvano.Foundation;

namespace Ruvano.Hosting;

/// <summary>What a world of the game is built from; every field but the data folder may be left out.</summary>
public sealed record GameWorldSettings
{
    /// <summary>The phone's data folder (stored preferences, caches, logs), opened and held by whoever builds the world, which lets it go after the world's last save.</summary>
    public required DataFolder DataFolder { get; init; }

    /// <summary>The built-in resource root; by default the content copied beside the game's assembly.</summary>
    public string ContentRoot { get; init; } = DefaultContentRoot;

    /// <summary>The device the game runs on.</summary>
    public DeviceProfile Device { get; init; } = new();

    /// <summary>The wall clock; a manual clock at the engine's default time when left out.</summary>
    public IClock? Clock { get; init; }

    /// <summary>The content store's address template; empty runs on the shipped copy.</summary>
    public string ContentUrl { get; init; } = string.Empty;

    /// <summary>Whether each frame waits for the downloads in flight (file reads always end in the next frame), so loading takes as many frames however busy the machine is (fast runs; off for real-time pacing).</summary>
    public bool HoldFramesForTransfers { get; init; }

    /// <summary>The outside-service stand-ins to install; the engine's fresh local ones when left out.</summary>
    public PlatformServices? Services { get; init; }

    /// <summary>The seed the game's random draws start from; the engine's fixed one when left out, so a world repeats (the host passes each launch's own).</summary>
    public int Seed { get; init; } = EngineRandom.DefaultSeed;

    /// <summary>Whether the developer tools may be reached in this launch (the console, the developer keys, the test scenes); off by default, never saved.</summary>
    public bool Developer { get; init; }

    /// <summary>The content folder beside the game's assembly.</summary>
    public static string DefaultContentRoot => Path.Combine(AppContext.BaseDirectory, "content");
}

/// <summary>
/// Builds a world of the game: the engine host on the device, data folder, content, clock and seed,
/// the outside-service stand-ins, the content address and every area's registrations. The host
/// program, the tests and the benchmarks all start the game through it; loading the first scene
/// (<see cref="StartScene.Scene"/>) then launches it as a phone does.
/// </summary>
public static class GameWorld
{
    public static HeadlessHost Build(GameWorldSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var host = new HeadlessHost(new HostSettings
        {
            DataFolder = settings.DataFolder,
            ContentRoot = settings.ContentRoot,
            StreamingAssetsPath = Path.Combine(settings.ContentRoot, Const.AssetDirname),
            Device = settings.Device,
            Clock = settings.Clock ?? new HostSettings().Clock,
            HoldFramesForTransfers = settings.HoldFramesForTransfers,
            Seed = settings.Seed,
        });
        if (settings.Services is { } services)
            Platform.Install(services);
        MainScript.RemoteUrlSetting = settings.ContentUrl;
        GoldFingerManager.DeveloperAccess = settings.Developer;
        GameContent.Register();
        return host;
    }

    /// <summary>Loads the first scene, as a phone does at launch.</summary>
    public static void Launch() => SceneManager.LoadScene(StartScene.Scene);
}
