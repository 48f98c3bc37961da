using BenchmarkDotNet.Attributes;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;

namespace Ruvano.Benchmarks.Run;

/// <summary>
/// One warm frame of a played run: the finger follows the blocks, so frames include shots,
/// hold ticks, hit effects, score and HUD messages besides the falling blocks. The game boots from
/// its first scene, takes a shipped song into its level and replays it before each iteration.
/// </summary>
[MemoryDiagnoser]
public class PlayedRunFrameBenchmark
{
    private const int song = 1002;
    private const int warm_frames = 600;
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "ruvano-bench-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost host = null!;
    private PreferenceStore store = null!;
    private RunFinger finger = null!;

    [GlobalSetup]
    public void Setup()
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        host = new HeadlessHost(new HostSettings
        {
            PersistentDataPath = dataFolder,
            ContentRoot = content,
            StreamingAssetsPath = Path.Combine(content, "StreamingAssets"),
        });
        store = new PreferenceStore(Path.Combine(dataFolder, "prefs.dat"));
        StoredPrefs.Use(store);
        FoundationContent.Register();
        RunContent.Register();
        StoredPrefs.SetInt("NeedTutorial", 0);
        SceneManager.LoadScene(StartScene.Scene);
        host.RunUntil(() => MainScript.HasInstance && MainScript.Instance!.mScene is HomeScene, 10f, "home scene");
        finger = new RunFinger(host);
        finger.EnterLevel(SongDataManager.Instance.GetItem(song)!);
    }

    [IterationSetup]
    public void StartRun()
    {
        finger.Lift();
        MessageDispatcher.SendMessage(null, MessageFilter.Level, EMessageType.LevelRePlay, 0);
        host.StepFrames(2);
        RunFinger.PressPlay();
        finger.Press();
        for (var i = 0; i < warm_frames; i++)
            finger.Step();
    }

    [Benchmark]
    [InvocationCount(1200)]
    public int PlayedFrame()
    {
        finger.Step();
        return ScoreController.Instance.Score;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        StoredPrefs.Reset();
        Directory.Delete(dataFolder, true);
    }
}
