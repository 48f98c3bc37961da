/*
 * Checks when coroutines and delayed calls run within a frame and what ends them. Frames and
 * Yielding write the frame number at each stage to Recorder, so the expected strings are
 * timelines. Tests start a routine at frame 0 or later, step the host and compare. Runner adds
 * Update and LateUpdate lines where order within the frame matters, while Probe adds none and
 * keeps the log to the routines alone.
 */
using System.Collections;

namespace Ruvano.Engine.Tests.Routines;

public class RoutineTests : WorldTest
{
    private sealed class Runner : Behaviour
    {
        protected override void Update() => Recorder.Add("update" + Time.frameCount);
        protected override void LateUpdate() => Recorder.Add("late" + Time.frameCount);
    }

    /// <summary>
    /// Writes one line per wait and a last one after them: a count of 2 started at frame 0 gives
    /// r0, r1 and rdone2.
    /// </summary>
    private static IEnumerator Frames(string tag, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Recorder.Add(tag + Time.frameCount);
            yield return null;
        }
        Recorder.Add(tag + "done" + Time.frameCount);
    }

    /// <summary>
    /// Writes exactly two lines, one before and one after the wait, so a second line means the wait
    /// is over.
    /// </summary>
    private static IEnumerator Yielding(string tag, object? wait)
    {
        Recorder.Add(tag + "start" + Time.frameCount);
        yield return wait;
        Recorder.Add(tag + "resumed" + Time.frameCount);
    }

    private Runner NewRunner() => new GameObject("runner").AddComponent<Runner>();

    [Fact]
    public void RoutineRunsAtOnceToItsFirstWaitThenAfterUpdateEachFrame()
    {
        var r = NewRunner();
        r.StartCoroutine(Frames("r", 2));
        // The line is there before any step, because StartCoroutine itself runs the body up to its
        // first yield.
        Assert.Equal("r0", Recorder.Joined);
        Host.StepFrames(2);
        Assert.Equal("r0 update1 r1 late1 update2 rdone2 late2", Recorder.Joined);
    }

    /// <summary>
    /// The frame is seconds / scale × 60, so the third case gives 0.25 / 0.5 × 60 = 30.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 30)]   // 30 frames of 1/60 s reach 0.5 s of game time
    [InlineData(2f, 0.5f, 15)]   // doubled time scale halves the frames
    [InlineData(0.5f, 0.25f, 30)]
    public void WaitForSecondsCountsScaledGameTime(float scale, float seconds, int expectedFrame)
    {
        Time.timeScale = scale;
        var r = new GameObject("w").AddComponent<Probe>();
        r.StartCoroutine(Yielding("w", new WaitForSeconds(seconds)));
        Host.RunUntil(() => Recorder.Lines.Count == 2, 2f, "the wait to end");
        Assert.Equal("wresumed" + expectedFrame, Recorder.Lines[1]);
    }

    [Fact]
    public void RealtimeWaitIgnoresTheTimeScaleAndGameWaitStopsAtZero()
    {
        Time.timeScale = 0f;
        var r = new GameObject("w").AddComponent<Probe>();
        r.StartCoroutine(Yielding("real", new WaitForSecondsRealtime(0.1f)));
        r.StartCoroutine(Yielding("game", new WaitForSeconds(0.1f)));
        Host.RunFor(1f);
        // At 60 frames a second, 0.1 s of real time is 6 frames, whatever the scale.
        Assert.Contains("realresumed6", Recorder.Lines);
        Assert.DoesNotContain(Recorder.Lines, l => l.StartsWith("gameresumed", StringComparison.Ordinal));
    }

    [Fact]
    public void EndOfFrameResumesAfterLateUpdateOfTheSameFrame()
    {
        var r = NewRunner();
        // Steps once and clears the log so that the routine starts between frames 1 and 2, leaving
        // one full frame to compare.
        Host.Step();
        Recorder.Lines.Clear();
        r.StartCoroutine(Yielding("e", new WaitForEndOfFrame()));
        Host.Step();
        Assert.Equal("estart1 update2 late2 eresumed2", Recorder.Joined);
    }

    [Fact]
    public void FixedWaitResumesAfterTheNextFixedStep()
    {
        var r = new GameObject("f").AddComponent<Probe>();
        r.StartCoroutine(Yielding("f", new WaitForFixedUpdate()));
        // A single 0.01 s step does not reach a fixed step, so only the start line exists; the
        // second brings the total to 0.02 s and triggers one.
        Host.Step(0.01f);
        Assert.Single(Recorder.Lines);
        Host.Step(0.01f);
        Assert.Equal("fresumed2", Recorder.Lines[1]);
        Assert.True(Time.fixedTime > 0f);
    }

    [Fact]
    public void ConditionWaitsAndNestedRoutinesAndOperations()
    {
        var r = new GameObject("n").AddComponent<Probe>();
        bool flag = false;
        r.StartCoroutine(Yielding("until", new WaitUntil(() => flag)));
        r.StartCoroutine(Yielding("while", new WaitWhile(() => !flag)));
        // Yields the enumerator itself, not a handle, so the outer routine runs it in place and
        // waits for its end.
        r.StartCoroutine(Yielding("nested", Frames("inner", 2)));
        var op = new AsyncOperation();
        r.StartCoroutine(Yielding("op", op));
        Host.StepFrames(3);
        Assert.Contains("innerdone2", Recorder.Lines);
        // The outer routine goes on in the same frame its nested routine ends.
        Assert.Equal(Recorder.Lines.IndexOf("innerdone2") + 1, Recorder.Lines.IndexOf("nestedresumed2"));
        Assert.DoesNotContain("untilresumed3", Recorder.Lines);
        // Meets the two conditions and completes the operation between frames; the waits notice at
        // the next step, frame 4.
        flag = true;
        op.Complete();
        Host.Step();
        Assert.Contains("untilresumed4", Recorder.Lines);
        Assert.Contains("whileresumed4", Recorder.Lines);
        Assert.Contains("opresumed4", Recorder.Lines);
    }

    [Fact]
    public void WaitingOnAnotherRoutineHandle()
    {
        var r = new GameObject("h").AddComponent<Probe>();
        // The handle finishes at frame 3, after i0, i1 and i2, and the routine waiting on it goes
        // on in that same frame.
        Coroutine inner = r.StartCoroutine(Frames("i", 3));
        r.StartCoroutine(Yielding("o", inner));
        Host.StepFrames(3);
        Assert.True(inner.isDone);
        Assert.Contains("oresumed3", Recorder.Lines);
    }

    [Fact]
    public void StoppedByHandleByNameAndWithTheirOwner()
    {
        var r = new GameObject("s").AddComponent<Probe>();
        var byHandle = r.StartCoroutine(Frames("handle", 100));
        r.StartCoroutine(Frames("named", 100));
        r.StopCoroutine(byHandle);
        // The name is that of the iterator method, not the tag passed to it.
        r.StopCoroutine("Frames");
        Host.Step();
        Assert.Equal("handle0 named0", Recorder.Joined);

        var dies = new GameObject("d").AddComponent<Probe>();
        dies.StartCoroutine(Frames("dies", 100));
        var sleeps = new GameObject("z").AddComponent<Probe>();
        sleeps.StartCoroutine(Frames("sleeps", 100));
        var paused = new GameObject("p").AddComponent<Probe>();
        paused.StartCoroutine(Frames("paused", 3));
        // One step has run, so the three routines started at frame 1; clearing drops those first
        // lines, and the paused one goes on with 2, 3 and done at 4.
        Recorder.Lines.Clear();
        EngineObject.Destroy(dies.gameObject);
        sleeps.gameObject.SetActive(false);
        // Disabling only the component leaves its routines running.
        paused.enabled = false;
        Host.StepFrames(3);
        Assert.Equal("paused2 paused3 pauseddone4", Recorder.Joined);
        // Deactivating the object ended its routine for good, so activating it again brings
        // nothing back.
        sleeps.gameObject.SetActive(true);
        Host.Step();
        Assert.DoesNotContain(Recorder.Lines, l => l.StartsWith("sleeps", StringComparison.Ordinal));
    }

    [Fact]
    public void StartingOnAnInactiveObjectLogsAndAnswersAFinishedHandle()
    {
        var r = new GameObject("i").AddComponent<Probe>();
        r.gameObject.SetActive(false);
        // The body never runs, not even to its first yield, and the caller gets a handle that is
        // already done instead of null.
        var handle = r.StartCoroutine(Frames("never", 1));
        Assert.True(handle.isDone);
        Assert.Empty(Recorder.Lines);
        Assert.True(Log.Contains("couldn't be started", LogLevel.Error));
    }

    [Fact]
    public void DelayedAndRepeatedCallsRunInGameTimeAndDieWithTheirOwner()
    {
        var r = new GameObject("c").AddComponent<Probe>();
        int once = 0, repeated = 0;
        r.Invoke(() => once++, 0.1f);
        // Held in a variable because IsInvoking and CancelInvoke find the call by its delegate,
        // and a second lambda would not equal this one.
        Action tick = () => repeated++;
        r.InvokeRepeating(tick, 0f, 0.05f);
        Host.RunFor(0.2f);
        Assert.Equal(1, once);
        // Due at 0, 0.05, 0.1, 0.15 and 0.2 s, which makes five calls.
        Assert.Equal(5, repeated);
        Assert.True(r.IsInvoking(tick));
        r.CancelInvoke(tick);
        Assert.False(r.IsInvoking());
        r.InvokeRepeating(tick, 0f, 0.05f);
        // Destroyed before the next frame. The count stays at 5, which also shows that a zero
        // delay does not call at once.
        EngineObject.Destroy(r.gameObject);
        Host.RunFor(0.2f);
        Assert.Equal(5, repeated);
    }

    private sealed class Probe : Behaviour
    {
    }
}
