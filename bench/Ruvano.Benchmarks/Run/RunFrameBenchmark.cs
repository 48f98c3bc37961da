using BenchmarkDotNet.Attributes;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;

namespace Ruvano.Benchmarks.Run;

/// <summary>
/// One warm frame of a run of the long shipped song: the clock, the spawn and cue cursors, the
/// colour and object cues and every falling block. The game boots from its first scene, takes the
/// song into its level and presses Play; each iteration replays from the start and warms up
/// before its measured frames. Expected 0 B allocated.
/// </summary>
[MemoryDiagnoser]
public class RunFrameBenchmark
{
    private const int long_song = 1009;
    private const int warm_frames = 120;
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "ruvano-bench-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost host = null!;
    private PreferenceStore store = null!;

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
        DataManager.PlaySong = SongDataManager.Instance.GetItem(long_song);
        GlobalFunc.LoadScene(GlobalFunc.GameScene);
        host.RunUntil(() => GameScene.Instance && GameScene.Instance!.mNotePointList.Count > 0, 10f, "level set-up");
    }

    [IterationSetup]
    public void StartRun()
    {
        MessageDispatcher.SendMessage(null, MessageFilter.Level, EMessageType.LevelRePlay, 0);
        host.StepFrames(2);
        MessageDispatcher.SendMessage(null, MessageFilter.Level, EMessageType.LevelStart, null);
        host.StepFrames(warm_frames);
    }

    [Benchmark]
    [InvocationCount(1200)]
    public float RunFrame()
    {
        host.Step();
        return GameScene.Instance!.mPassedTime;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        StoredPrefs.Reset();
        Directory.Delete(dataFolder, true);
    }
}
