using Ruvano.Engine;
using Ruvano.Host;

// Until the game exists, the host boots the engine with a first scene and reports what ran.
const string FirstScene = "Start";
string dataFolder = Path.Combine(AppContext.BaseDirectory, "player-data");
string contentRoot = Path.Combine(AppContext.BaseDirectory, "content");

PlatformLog.AddSink(new ConsoleLogSink());
using var host = new HeadlessHost(new HostSettings
{
    PersistentDataPath = dataFolder,
    ContentRoot = Directory.Exists(contentRoot) ? contentRoot : null,
    Clock = new SystemClock(),
});
SceneManager.Register(FirstScene, static _ => new GameObject("SceneRoot"));
SceneManager.LoadScene(FirstScene);
host.RunFor(1f);
PlatformLog.Info("Scene '" + SceneManager.GetActiveScene().name + "' ran " + Time.frameCount + " frames");
host.Quit();
Console.WriteLine($"{Ruvano.GameInfo.Name} on the {EngineInfo.Name}: booted the first scene, nothing to play yet.");
return 0;
