/*
 * Checks when scene loads take effect and what they destroy. Scenes are registered as builder
 * callbacks and then loaded by name. Outside a frame LoadScene acts at once, but a load asked for
 * inside a frame or during another load waits for the frame's load phase, so those tests step the
 * host before looking. Recording and Controller log callbacks to show the order of creation and
 * destruction.
 */
namespace Ruvano.Engine.Tests.Scenes;

public class SceneTests : WorldTest
{
    private sealed class Controller : Behaviour
    {
        /// <summary>
        /// Static, so it outlives a test and must be cleared before use.
        /// </summary>
        public static readonly List<string> seen = [];
        protected override void Awake() => seen.Add(gameObject.scene.name + ":" + (GameObject.Find("Sibling") ? "sibling" : "alone"));
    }

    /// <summary>
    /// Makes two root objects, which the root count relies on; the recorder on HomeRoot shows when
    /// the scene is torn down.
    /// </summary>
    private static void BuildHome(Scene scene)
    {
        new GameObject("HomeRoot").AddComponent<Recording>();
        new GameObject("Sibling");
    }

    [Fact]
    public void SingleLoadDestroysWhatIsNotKeptAndAdditiveKeepsTheRest()
    {
        SceneManager.Register("Home", BuildHome);
        SceneManager.Register("Game", _ => new GameObject("GameRoot"));
        SceneManager.Register("Level1", _ => new GameObject("LevelRoot"));
        var kept = new GameObject("Kept");
        EngineObject.DontDestroyOnLoad(kept);
        var loose = new GameObject("Loose");
        var loaded = new List<string>();
        SceneManager.sceneLoaded += (s, m) => loaded.Add(s.name + "/" + m);

        SceneManager.LoadScene("Home");
        Assert.False(loose);
        Assert.Equal("Home", SceneManager.GetActiveScene().name);
        Assert.Equal(2, SceneManager.GetActiveScene().rootCount);

        SceneManager.LoadScene("Level1", LoadSceneMode.Additive);
        Assert.True(GameObject.Find("HomeRoot"));
        Assert.True(GameObject.Find("LevelRoot"));
        // An additive load leaves the active scene as it was; SetActiveScene has to change it.
        Assert.Equal("Home", SceneManager.GetActiveScene().name);
        Assert.True(SceneManager.SetActiveScene(SceneManager.GetSceneByName("Level1")));

        // Drops the creation lines so that only the teardown is compared.
        Recorder.Lines.Clear();
        SceneManager.LoadScene("Game");
        // Home is no longer the active scene here, yet its objects go too: a single load clears
        // every loaded scene, not just the active one.
        Assert.Equal("HomeRoot.OnDisable HomeRoot.OnDestroy", Recorder.Joined);
        Assert.Null(GameObject.Find("LevelRoot"));
        Assert.True(GameObject.Find("GameRoot"));
        Assert.True(kept);
        Assert.Equal(World.KeptSceneName, kept.scene.name);
        // The scene that holds kept objects is not counted.
        Assert.Equal(1, SceneManager.sceneCount);
        Assert.Equal(["Home/Single", "Level1/Additive", "Game/Single"], loaded);
    }

    [Fact]
    public void SceneObjectsAreCreatedOnlyOnceTheWholeSceneIsBuilt()
    {
        Controller.seen.Clear();
        SceneManager.Register("Start", _ =>
        {
            // Added before the sibling exists. If Awake ran at once it would record "Start:alone",
            // so "Start:sibling" shows that it waits for the builder to finish.
            new GameObject("Controller").AddComponent<Controller>();
            new GameObject("Sibling");
        });
        SceneManager.LoadScene("Start");
        Assert.Equal(["Start:sibling"], Controller.seen);
    }

    [Fact]
    public void LoadInsideAFrameWaitsForTheLoadPhaseAndAsyncLoadReportsProgress()
    {
        SceneManager.Register("Home", BuildHome);
        SceneManager.Register("Game", _ => new GameObject("GameRoot"));
        var requester = new GameObject("req").AddComponent<LoadsInUpdate>();
        Host.Step();
        Assert.Equal("Home", SceneManager.GetActiveScene().name);
        // Compares with == because a destroyed object equals null there although the reference is
        // still set.
        Assert.True(requester == null);

        var op = SceneManager.LoadSceneAsync("Game", LoadSceneMode.Additive)!;
        // Holds the operation at 0.9 however many frames pass; once this is allowed, the next step
        // finishes the load.
        op.allowSceneActivation = false;
        Assert.Equal(0f, op.progress);
        Host.StepFrames(3);
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        op.allowSceneActivation = true;
        Host.Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.True(GameObject.Find("GameRoot"));
        Assert.True(GameObject.Find("HomeRoot"));
    }

    [Fact]
    public void ALoadAskedForDuringALoadWaitsForTheNextLoadPhase()
    {
        SceneManager.Register("Start", static _ => new GameObject("Starter").AddComponent<LoadsHomeWhenCreated>());
        SceneManager.Register("Home", BuildHome);
        SceneManager.LoadScene("Start");
        // Starter's Awake asked for Home while Start was loading, so that request is queued and
        // Start completes first. The next step carries it out.
        Assert.Equal("Start", SceneManager.GetActiveScene().name);
        Assert.True(GameObject.Find("Starter"));
        Host.Step();
        Assert.Equal("Home", SceneManager.GetActiveScene().name);
        Assert.Null(GameObject.Find("Starter"));
    }

    private sealed class LoadsHomeWhenCreated : Behaviour
    {
        protected override void Awake() => SceneManager.LoadScene("Home");
    }

    [Fact]
    public void UnregisteredSceneLogsAndChangesNothing()
    {
        SceneManager.LoadScene("Nowhere");
        Assert.True(Log.Contains("Nowhere", LogLevel.Error));
        // The asynchronous form gives null for an unknown scene, so callers have no operation to
        // wait on.
        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
    }

    private sealed class LoadsInUpdate : Behaviour
    {
        protected override void Update()
        {
            SceneManager.LoadScene("Home");
            // The load has not happened yet: this object still exists for the rest of the frame.
            Assert.True(this);
        }
    }
}
