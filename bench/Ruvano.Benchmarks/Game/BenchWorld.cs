using Ruvano.App;
using Ruvano.Engine;
using Ruvano.Hosting;
using Ruvano.Menus;

namespace Ruvano.Benchmarks.Game;

/// <summary>
/// A fresh world of the game with its own data folder, for a returning player (past the tutorial), so
/// that a launch ends in the home scene with the song list. While file reads or downloads are on
/// the wire, each frame waits for them, so loading takes as many frames however busy the machine is.
/// </summary>
internal sealed class BenchWorld : IDisposable
{
    /// <summary>Frame seconds the home scene may take to be set up.</summary>
    public const float HomeLimit = 10f;

    public BenchWorld()
        : this(null)
    {
    }

    /// <summary>A world on a data folder that <paramref name="prepare"/> fills before the world reads it.</summary>
    public BenchWorld(Action<string>? prepare)
    {
        if (prepare is not null)
        {
            Directory.CreateDirectory(DataFolder);
            prepare(DataFolder);
        }
        folder = Ruvano.Engine.IO.DataFolder.Open(DataFolder);
        Host = GameWorld.Build(new GameWorldSettings { DataFolder = folder, HoldFramesForTransfers = true });
        StoredPrefs.SetInt("NeedTutorial", 0);
    }

    private readonly Ruvano.Engine.IO.DataFolder folder;

    /// <summary>The world's data folder, removed on dispose.</summary>
    public string DataFolder { get; } = Path.Combine(Path.GetTempPath(), "ruvano-bench-" + Guid.NewGuid().ToString("N"));

    public HeadlessHost Host { get; }

    /// <summary>Whether the app root is ready and the home scene's set-up has run.</summary>
    public static bool AtHome => MainScript.HasInstance && MainScript.Instance!.Ready && MainScript.Instance.mScene is HomeScene;

    /// <summary>Loads the first scene, as a phone does at launch, and steps frames until <see cref="AtHome"/>.</summary>
    public void LaunchToHome()
    {
        GameWorld.Launch();
        Host.RunUntil(static () => AtHome, HomeLimit, "the home scene");
    }

    public void Dispose()
    {
        Host.Dispose();
        folder.Dispose();
        if (Directory.Exists(DataFolder))
            Directory.Delete(DataFolder, true);
    }
}
