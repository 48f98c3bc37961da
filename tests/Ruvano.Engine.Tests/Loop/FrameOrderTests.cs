/*
 * Pins what happens inside one frame and how time moves from frame to frame. Small behaviours and
 * tickers write tags to Recorder, and the tests compare their order or count after stepping Host.
 * Other tests read Time and EngineClock, which follow the host's manual clock, so the expected
 * values are exact arithmetic on frames. The last one starts a second host and checks that the
 * first world is gone.
 */
namespace Ruvano.Engine.Tests.Loop;

public class FrameOrderTests : WorldTest
{
    private sealed class Phases : Behaviour
    {
        protected override void Start() => Recorder.Add("start");
        protected override void FixedUpdate() => Recorder.Add("fixed");
        protected override void Update() => Recorder.Add("update");
        protected override void LateUpdate() => Recorder.Add("late");
        protected override void OnGUI() => Recorder.Add("gui");
    }

    private sealed class Step(string tag) : EngineTicker
    {
        public override void Tick() => Recorder.Add(tag);
    }

    [Fact]
    public void PhasesRunInTheDocumentedOrder()
    {
        // Tickers use the phase name as their tag, so capitalised words in the expected line are
        // tickers and lower-case ones are behaviour callbacks, the delayed call or the coroutine.
        foreach (var phase in Enum.GetValues<EnginePhase>())
            EngineLoop.Register(phase, new Step(phase.ToString()));
        var b = new GameObject("p").AddComponent<Phases>();
        b.StartCoroutine(EndOfFrame());
        b.Invoke(() => Recorder.Add("invoke"), 0f);
        // Cleared after Invoke, so a zero-delay call that ran at once would lose its line and fail
        // the test.
        Recorder.Lines.Clear();
        // This frame length yields one fixed step, hence a single "fixed" in the expected line.
        Host.Step(0.02f);
        Assert.Equal("Input PreUpdate start fixed FixedUpdate update Update invoke late LateUpdate gui endOfFrame EndOfFrame", Recorder.Joined);
    }

    [Fact]
    public void AFrameCannotBeRunFromInsideAFrame()
    {
        var nested = new GameObject("n").AddComponent<StepsTheHost>();
        nested.host = Host;
        Host.Step();
        // The outer Step returns normally; the refusal of the nested one shows up as a logged
        // error.
        Assert.True(Log.Contains("a frame cannot be run from inside a frame", LogLevel.Error));
    }

    private sealed class StepsTheHost : Behaviour
    {
        public HeadlessHost? host;
        protected override void Update() => host!.Step();
    }

    private static System.Collections.IEnumerator EndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        Recorder.Add("endOfFrame");
    }

    /// <summary>
    /// The cases fit a fixed step of 0.02 s: a frame of 0.05 s holds two whole steps with 0.01 s
    /// left over, and 0.1 s holds five.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1)]
    [InlineData(0.05f, 2)]
    [InlineData(0.1f, 5)]
    public void FixedStepsFollowAccumulatedGameTime(float frame, int steps)
    {
        new GameObject("p").AddComponent<Phases>();
        Host.Step(frame);
        Assert.Equal(steps, Recorder.Lines.FindAll(l => l == "fixed").Count);
    }

    [Fact]
    public void TimeValuesFollowTheManualClock()
    {
        Time.timeScale = 0.5f;
        var clock = (ManualClock)Host.Settings.Clock;
        DateTime before = EngineClock.UtcNow;
        Host.StepFrames(60);
        Assert.Equal(60, Time.frameCount);
        Assert.Equal(1f, Time.unscaledTime, 4);
        Assert.Equal(0.5f, Time.time, 4);
        Assert.Equal(1f, Time.realtimeSinceStartup, 4);
        // Half speed turns a 1/60 s frame into 1/120 s of game time; the unscaled and real-time
        // values ignore the scale.
        Assert.Equal(1f / 120f, Time.deltaTime, 6);
        Assert.Equal(1f / 60f, Time.unscaledDeltaTime, 6);
        Assert.Equal(1000, (EngineClock.UtcNow - before).TotalMilliseconds, 0);
        Assert.Equal(clock.UtcNow + clock.LocalOffset, EngineClock.Now);
    }

    [Fact]
    public void RunUntilStopsAtTheConditionOrThrowsAtTheLimit()
    {
        Host.RunUntil(() => Time.frameCount == 5, 1f, "frame 5");
        Assert.Equal(5, Time.frameCount);
        var e = Assert.Throws<TimeoutException>(() => Host.RunUntil(() => false, 0.5f, "the impossible"));
        Assert.Contains("the impossible", e.Message);
        // Half a second is 30 frames on top of the 5 already run, so about 35, with one frame of
        // slack for rounding.
        Assert.InRange(Time.frameCount, 34, 36);
    }

    [Fact]
    public void ANewHostStartsAFreshWorld()
    {
        int resets = 0;
        Action count = () => resets++;
        EngineReset.Register(count);
        try
        {
            var old = new GameObject("old").AddComponent<Phases>();
            Templates.Register("T", () => new GameObject("T"));
            var original = Resources.Load<GameObject>("T");
            Host.StepFrames(3);
            // Emptied just before the new host starts, so any callback the old world ran while
            // being torn down would show.
            Recorder.Lines.Clear();
            using var fresh = new HeadlessHost(new HostSettings { DataFolder = Folder });
            Assert.Equal(1, resets);
            Assert.Equal(0, Time.frameCount);
            Assert.Null(GameObject.Find("old"));
            // What the old world held tests as gone, and no callback of it ran.
            Assert.True(old == null);
            // The variables still hold references, so this needs the engine's own == operator;
            // Assert.Null would look at the reference and fail.
            Assert.True(original == null);
            Assert.Empty(Recorder.Lines);
            Assert.False(Templates.IsRegistered("T"));
            Assert.Throws<ObjectDisposedException>(() => Host.Step());
        }
        finally
        {
            // The registration is not tied to a host, so it would otherwise outlive this test and
            // keep counting.
            EngineReset.Unregister(count);
        }
    }
}
