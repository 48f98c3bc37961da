using Ruvano.Engine;
using Ruvano.Engine.Web;

namespace Ruvano.Benchmarks.Game;

/// <summary>
/// A fresh engine world on the shipped content with its own data folder and stored preferences,
/// the game's templates and scenes registered, for a returning player (past the tutorial), so
/// that a launch ends in the home scene with the song list. Each frame waits for the file reads
/// and downloads in flight, so loading takes as many frames however busy the machine is.
/// </summary>
internal sealed class BenchWorld : IDisposable
{
    /// <summary>Frame seconds the home scene may take to be set up.</summary>
    public const float HomeLimit = 10f;

    private readonly PreferenceStore store;

    public BenchWorld()
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        Host = new HeadlessHost(new HostSettings
        {
            PersistentDataPath = DataFolder,
            ContentRoot = content,
            StreamingAssetsPath = Path.Combine(content, Const.AssetDirname),
        });
        store = new PreferenceStore(Path.Combine(DataFolder, "prefs.dat"));
        StoredPrefs.Use(store);
        FoundationContent.Register();
        RunContent.Register();
        StoredPrefs.SetInt("NeedTutorial", 0);
        WebRequestPump.HoldFramesForTransfers();
    }

    /// <summary>The world's data folder, removed on dispose.</summary>
    public string DataFolder { get; } = Path.Combine(Path.GetTempPath(), "ruvano-bench-" + Guid.NewGuid().ToString("N"));

    public HeadlessHost Host { get; }

    /// <summary>Whether the app root is ready and the home scene's set-up has run.</summary>
    public static bool AtHome => MainScript.HasInstance && MainScript.Instance!.Ready && MainScript.Instance.mScene is HomeScene;

    /// <summary>Loads the first scene, as a phone does at launch, and steps frames until <see cref="AtHome"/>.</summary>
    public void LaunchToHome()
    {
        SceneManager.LoadScene(StartScene.Scene);
        Host.RunUntil(static () => AtHome, HomeLimit, "the home scene");
    }

    public void Dispose()
    {
        Host.Dispose();
        StoredPrefs.Reset();
        if (Directory.Exists(DataFolder))
            Directory.Delete(DataFolder, true);
    }
}
