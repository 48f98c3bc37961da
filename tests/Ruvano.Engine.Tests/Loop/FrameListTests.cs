/*
 * Checks how the frame loop copes when its lists change while a frame is running: a behaviour
 * destroyed or created mid-frame, a ticker that unregisters itself, and two coroutines sharing one
 * wait. Tests build objects, drive frames through Host and compare the lines left in Recorder,
 * where the frame number shows when something ran.
 */
namespace Ruvano.Engine.Tests.Loop;

public class FrameListTests : WorldTest
{
    private sealed class Killer : Behaviour
    {
        public EngineObject? victim;
        public bool spawn;

        protected override void Update()
        {
            Recorder.Add(name + ".Update" + Time.frameCount);
            // The pattern tests the bare reference, so a victim that is already destroyed is
            // passed to Destroy again on the next frame.
            if (victim is not null)
                Destroy(victim);
            if (spawn)
            {
                // Cleared so that the next frame does not spawn a second object and add lines the
                // test does not expect.
                spawn = false;
                new GameObject("spawned").AddComponent<Recording>();
            }
        }
    }

    private sealed class Once(EngineLoopProbe probe) : EngineTicker
    {
        public override void Tick()
        {
            probe.ticks++;
            // Runs while the loop is inside this very phase.
            EngineLoop.Unregister(EnginePhase.Update, this);
        }
    }

    public sealed class EngineLoopProbe
    {
        public int ticks;
    }

    [Fact]
    public void BehaviourDestroyedByAnEarlierOneInTheSameFrameIsNotUpdated()
    {
        var first = new GameObject("first").AddComponent<Killer>();
        var second = new GameObject("second").AddComponent<Killer>();
        first.victim = second.gameObject;
        Host.Step();
        Assert.Equal(["first.Update1"], Recorder.Lines);
        Host.Step();
        Assert.Equal(["first.Update1", "first.Update2"], Recorder.Lines);
    }

    [Fact]
    public void ObjectCreatedDuringUpdateStartsAndUpdatesFromTheNextFrame()
    {
        var maker = new GameObject("maker").AddComponent<Killer>();
        maker.spawn = true;
        Host.Step();
        // Awake and OnEnable run inside AddComponent, while Start waits for the next frame.
        Assert.Equal(["maker.Update1", "spawned.Awake", "spawned.OnEnable"], Recorder.Lines);
        Recorder.Lines.Clear();
        Host.Step();
        Assert.Equal(["spawned.Start", "maker.Update2", "spawned.Update", "spawned.LateUpdate"], Recorder.Lines);
    }

    [Fact]
    public void ATickerThatUnregistersItselfRunsOnce()
    {
        var probe = new EngineLoopProbe();
        var once = new Once(probe);
        EngineLoop.Register(EnginePhase.Update, once);
        EngineLoop.Register(EnginePhase.Update, once);
        Host.StepFrames(3);
        Assert.Equal(1, probe.ticks);
    }

    [Fact]
    public void OneWaitInstanceSharedByRoutinesStartedAtDifferentTimes()
    {
        var shared = new WaitForSeconds(0.1f);
        var host = new GameObject("h").AddComponent<Killer>();
        Recorder.Lines.Clear();
        host.StartCoroutine(Wait("a", shared));
        Host.RunFor(0.05f);
        host.StartCoroutine(Wait("b", shared));
        Host.RunFor(0.2f);
        var resumed = Recorder.Lines.FindAll(l => l.StartsWith("resumed", StringComparison.Ordinal));
        // Frames last 1/60 s, so 0.1 s is 6 frames. Routine b starts after frame 3 and resumes at
        // 3 + 6 = 9, so its wait counts from its own start.
        Assert.Equal(["resumed a 6", "resumed b 9"], resumed);
    }

    private static System.Collections.IEnumerator Wait(string tag, WaitForSeconds wait)
    {
        yield return wait;
        Recorder.Add("resumed " + tag + " " + Time.frameCount);
    }
}
