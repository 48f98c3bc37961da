/*
 * Runs tweens, sequences and delayed calls on a host stepped by hand and checks the values they
 * set, the callbacks they fire and whether their handles are still active. A test starts its
 * tweens with Tweens.To, a transform shortcut or the Value helper, moves time on with Frames and
 * asserts between the steps, so the expected numbers follow from frames × 1/8 s. The lambdas and
 * the asserts share the value field and the calls list; xUnit builds a new instance for each test
 * case, so these start at 0 and empty.
 */
using Ruvano.Engine.Tweening;

namespace Ruvano.Engine.Tests.Tweening;

/// <summary>Tweens driven by the host's manual clock in frames of 1/8 s (exact in binary, so loop ends land exactly).</summary>
public class TweenTimingTests : WorldTest
{
    private const float frame = 0.125f;
    private float value;
    private readonly List<string> calls = [];

    /// <summary>
    /// Linear is set because the default easing is out-quad. From a start of 0 the value is then
    /// end × elapsed / duration, e.g. 10 × 0.5 / 1 = 5 after four frames.
    /// </summary>
    private Tween Value(float end, float duration) => Tweens.To(() => value, v => value = v, end, duration).SetEase(Ease.Linear);

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++)
            Host.Step(frame);
    }

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InElastic)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.InOutExpo)]
    public void EasedTweensLandExactlyOnTheirEndValue(Ease ease)
    {
        var t = Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(ease).OnComplete(() => calls.Add("done"));
        Frames(3);
        Assert.True(t.IsActive());
        Frames(5);
        // Three and five frames make exactly 1 s. The comparison has no tolerance, so no rounding
        // of the curve may be left in the last value.
        Assert.Equal(10f, value);
        Assert.Equal(["done"], calls);
        Assert.False(t.IsActive());
    }

    [Fact]
    public void DefaultEasingIsOutQuadAndTheStartValueIsReadWhenTheTweenStarts()
    {
        value = 4f;
        var t = Tweens.To(() => value, v => value = v, 8f, 1f).SetDelay(0.5f);
        // Changed after the tween is made but before its delay ends. Were the start read at
        // creation, half-way would give 4 + 0.75 × 4 = 7 instead of 6.
        value = 0f;
        Frames(4);
        Assert.Equal(0f, value);
        Frames(4);
        // Half-way on out-quad is three quarters of the way.
        Assert.Equal(6f, value, 3);
        Assert.True(t.IsPlaying());
    }

    [Fact]
    public void SequenceWithJoinIntervalAndCallbackKeepsItsTimeline()
    {
        var go = new GameObject("box");
        var tr = go.transform;
        float a = 0f, b = 0f;
        // The timeline: a runs from 0 to 1 s with b joined from 0 to 0.5 s, the interval lasts
        // until 1.5 s, the move until 2.5 s, and the callback sits at 2.5 s.
        var s = Tweens.Sequence()
            .Append(Tweens.To(() => a, v => a = v, 1f, 1f).SetEase(Ease.Linear))
            .Join(Tweens.To(() => b, v => b = v, 1f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .Append(tr.DOLocalMoveY(10f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => calls.Add("callback"))
            .OnComplete(() => calls.Add("complete"));
        Assert.Equal(2.5f, s.Duration(), 4);
        Frames(4);
        Assert.Equal((0.5f, 1f), (a, b));
        // Eleven frames are 1.375 s, inside the interval: a is done and the move has not begun.
        Frames(7);
        Assert.Equal(1f, a);
        Assert.Equal(0f, tr.localPosition.y, 4);
        Frames(5);
        Assert.Equal(5f, tr.localPosition.y, 3);
        Assert.Empty(calls);
        // Twenty frames are 2.5 s. The callback shares its time with the end of the sequence, and
        // must come before the completion.
        Frames(4);
        Assert.Equal(10f, tr.localPosition.y, 4);
        Assert.Equal(["callback", "complete"], calls);
        Assert.False(s.IsActive());
    }

    [Fact]
    public void KillStopsWhereItIsUnlessAskedToComplete()
    {
        var stopped = Value(10f, 1f).OnComplete(() => calls.Add("stopped complete")).OnKill(() => calls.Add("stopped kill"));
        float other = 0f;
        var completed = Tweens.To(() => other, v => other = v, 10f, 1f)
            .OnComplete(() => calls.Add("completed complete")).OnKill(() => calls.Add("completed kill"));
        Frames(4);
        stopped.Kill();
        // Completing sets the end value at once and fires OnComplete before OnKill; a plain kill
        // fires OnKill alone and leaves the value at 5.
        completed.Kill(complete: true);
        Assert.Equal(5f, value, 3);
        Assert.Equal(10f, other);
        Assert.Equal(["stopped kill", "completed complete", "completed kill"], calls);
        // Ten more frames go past the full second, so a tween still running would have moved the
        // value on.
        Frames(10);
        Assert.Equal(5f, value, 3);
        Assert.False(stopped.IsActive());
        Assert.False(completed.IsPlaying());
    }

    [Fact]
    public void YoyoLoopsGoThereAndBackAndEndOnTheLastLoopsEnd()
    {
        var steps = 0;
        var t = Value(1f, 1f).SetLoops(3, LoopType.Yoyo).OnStepComplete(() => steps++);
        Frames(4);
        Assert.Equal(0.5f, value, 3);
        // Ten frames are 1.25 s: a quarter of the way back in the second loop, so 1 - 0.25 = 0.75.
        Frames(6);
        Assert.Equal(0.75f, value, 3);
        Frames(6);
        Assert.Equal(0f, value, 3);
        Assert.Equal(2, steps);
        // The third loop goes forward again, so an odd number of yoyo loops finishes on the end
        // value and an even number would finish on the start.
        Frames(8);
        Assert.Equal(1f, value);
        Assert.Equal(3, steps);
        Assert.False(t.IsActive());
    }

    [Fact]
    public void EndlessRestartLoopRunsUntilKilled()
    {
        var steps = 0;
        var t = Value(1f, 0.5f).SetLoops(-1).OnStepComplete(() => steps++);
        // 42 frames are 5.25 s: ten whole loops of 0.5 s, then 0.25 s into the eleventh, which is
        // half-way.
        Frames(42);
        Assert.True(t.IsActive());
        Assert.Equal(10, steps);
        Assert.Equal(0.5f, value, 3);
        t.Kill();
        Assert.False(t.IsActive());
    }

    [Fact]
    public void TweenOnADestroyedTargetStopsQuietly()
    {
        var go = new GameObject("mover");
        var t = go.transform.DOMove(new Vector3(10f, 0f, 0f), 1f).OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        Frames(3);
        EngineObject.Destroy(go);
        // Runs past the 1 s duration. Neither OnComplete nor OnKill may fire once the target is
        // gone.
        Frames(10);
        Assert.False(t.IsActive());
        Assert.Empty(calls);
        Assert.DoesNotContain(Log.Lines, l => l.Message.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void GameTimeFreezesWithTimeScaleWhileRealTimeRuns()
    {
        float real = 0f;
        Value(1f, 1f);
        Tweens.To(() => real, v => real = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        float fast = 0f;
        Tweens.To(() => fast, v => fast = v, 1f, 1f).SetEase(Ease.Linear).SetTimeScale(2f);
        Frames(2);
        Time.timeScale = 0f;
        // Only the tween with SetUpdate(true) goes on here, from 0.25 to 0.5. The other two stay
        // where the first 0.25 s left them, the fast one at 0.5 because it runs at double speed.
        Frames(2);
        Assert.Equal(0.25f, value, 3);
        Assert.Equal(0.5f, real, 3);
        Assert.Equal(0.5f, fast, 3);
    }

    [Fact]
    public void ZeroLengthTweenCompletesOnTheFirstFrame()
    {
        var t = Value(3f, 0f).OnComplete(() => calls.Add("done"));
        Host.Step(frame);
        Assert.Equal(3f, value);
        Assert.Equal(["done"], calls);
        Assert.False(t.IsActive());
    }

    [Fact]
    public void AnOldHandleNeverControlsTheTweenThatReusedItsSlot()
    {
        // Lasts a single frame, so it has ended and its slot can be taken when the next tween is
        // made.
        var old = Value(1f, frame);
        Frames(2);
        float other = 0f;
        var fresh = Tweens.To(() => other, v => other = v, 1f, 1f);
        old.Kill();
        Assert.False(old.IsActive());
        Assert.True(fresh.IsActive());
        // Handles that were never given a tween must be harmless to ask and to kill.
        Assert.False(default(Tween).IsActive());
        default(Sequence).Kill();
    }

    [Fact]
    public void RelativeLocalMoveAddsToTheStart()
    {
        var tr = new GameObject("text").transform;
        tr.localPosition = new Vector3(0f, 20f, 0f);
        tr.DOLocalMoveY(50f, 0.15f).SetRelative().SetEase(Ease.OutQuad);
        // 0.15 s is no multiple of the frame. The third frame is past the end, and the value must
        // stop at 20 + 50 = 70.
        Frames(3);
        Assert.Equal(70f, tr.localPosition.y, 3);
    }

    [Fact]
    public void ATweenKilledFromItsOwnCallbacksStopsThere()
    {
        // Assigned first because a lambda may only capture a variable that has a value; by the
        // time the callback runs, the variable holds the real handle.
        Tween looping = default;
        looping = Value(1f, 0.25f).SetLoops(-1).OnStepComplete(() => looping.Kill());
        Sequence seq = default;
        var after = 0;
        seq = Tweens.Sequence().AppendCallback(() => seq.Kill()).AppendInterval(0.5f).AppendCallback(() => after++);
        // One second is longer than the interval, so the last callback would have run had the
        // sequence gone on after its kill.
        Frames(8);
        Assert.False(looping.IsActive());
        Assert.False(seq.IsActive());
        Assert.Equal(0, after);
        Assert.DoesNotContain(Log.Lines, l => l.Message.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void AFailingCallbackStopsOnlyItsOwnTween()
    {
        var broken = Value(1f, 1f).OnUpdate(() => throw new InvalidOperationException("broken handler"));
        float other = 0f;
        var fine = Tweens.To(() => other, v => other = v, 1f, 0.5f).SetEase(Ease.Linear);
        // The handler throws during these frames. The other tween must still be stepped, to 0.25 /
        // 0.5 = half-way, and the exception ends up in the log instead of leaving Host.Step.
        Frames(2);
        Assert.False(broken.IsActive());
        Assert.Equal(0.5f, other, 3);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("broken handler", StringComparison.Ordinal));
        Frames(2);
        Assert.False(fine.IsActive());
        Assert.Equal(1f, other);
    }

    [Fact]
    public void InsertedTweensAndDelayedCallsStartAtTheirTime()
    {
        float a = 0f;
        var s = Tweens.Sequence()
            .AppendInterval(1f)
            .Insert(0.25f, Tweens.To(() => a, v => a = v, 1f, 0.5f).SetEase(Ease.Linear))
            .SetDelay(0.25f);
        Tweens.DelayedCall(0.5f, () => calls.Add("delayed"));
        // At 0.375 s the sequence is past its 0.25 s delay, but the inserted tween starts only at
        // 0.25 + 0.25 = 0.5 s, as does the delayed call.
        Frames(3);
        Assert.Equal(0f, a);
        Assert.Empty(calls);
        Frames(2);
        // 0.625 s: 0.375 s into the sequence, 0.125 s into the inserted tween.
        Assert.Equal(0.25f, a, 3);
        Assert.Equal(["delayed"], calls);
        // Ten frames are 1.25 s, the delay plus the 1 s interval, which outlasts the inserted
        // tween and so sets the sequence's end.
        Frames(5);
        Assert.Equal(1f, a);
        Assert.False(s.IsActive());
    }
}
