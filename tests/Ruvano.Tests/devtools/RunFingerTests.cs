using Ruvano.Engine;
using Ruvano.Hosting;
using Ruvano.Run;
using Ruvano.Run.Gun;
using Ruvano.Tests.run;

namespace Ruvano.Tests.devtools;

[Collection(GameCollection.Name)]
public sealed class RunFingerTests
{
    // Blocks at both road edges, a second apart: every switch is a long way across.
    private static readonly string edge_chart = RunBoot.Chart(
        (40, 2000, 0, ""), (460, 3000, 0, ""), (40, 4000, 0, ""), (460, 5000, 0, ""), (40, 6000, 0, ""));

    /// <summary>Plays the edge chart with the finger; answers the crosshair's x at the end of every frame and the score.</summary>
    private static (List<float> Xs, int Score) Trace(FingerKind kind, int seed, Action? eachFrame = null)
    {
        using var boot = new RunBoot();
        var finger = new RunFinger(boot.Host, kind, seed);
        finger.EnterLevel(RunBoot.SongWithCharts(1002, edge_chart));
        RunEntry.PressPlay();
        boot.Host.RunUntil(static () => RunBoot.Run.IsPlaying, 2f, "play");
        var crosshair = RunBoot.Run.GetComponentInChildren<PlayerCtr>(true)!.zhunxing!.transform;
        var xs = new List<float>();
        // Until the last block has passed, or the still finger's misses end the run.
        for (var i = 0; i < 600 && RunBoot.Run.mPassedTime < 6.5f && !RunBoot.Run.isEnd; i++)
        {
            var frame = Time.frameCount;
            finger.BeforeFrame();
            Assert.Equal(frame, Time.frameCount);
            boot.Host.Step();
            xs.Add(crosshair.position.x);
            eachFrame?.Invoke();
        }
        return (xs, ScoreController.Instance.Score);
    }

    [Theory]
    [InlineData(FingerKind.Auto, RunFinger.AutoSpeed)]
    [InlineData(FingerKind.Sloppy, RunFinger.SloppySpeed)]
    public void The_finger_moves_the_crosshair_no_faster_than_its_speed_and_never_past_the_range(FingerKind kind, float speed)
    {
        var (xs, _) = Trace(kind, 3);
        var step = speed * HeadlessHost.FrameTime + 0.0001f;
        for (var i = 1; i < xs.Count; i++)
        {
            Assert.InRange(xs[i] - xs[i - 1], -step, step);
            Assert.InRange(xs[i], -PlayerCtr.Bound, PlayerCtr.Bound);
        }
        // It does cross the road: both edges' blocks are reached.
        Assert.True(xs.Max() > 1.5f && xs.Min() < -1.5f, "crosshair stayed within " + xs.Min() + " .. " + xs.Max());
    }

    [Fact]
    public void The_auto_finger_shoots_every_edge_block_perfect()
    {
        Assert.Equal(5 * HitJudge.PerfectScore, Trace(FingerKind.Auto, 0).Score);
    }

    [Fact]
    public void The_sloppy_finger_plays_the_same_run_for_the_same_seed_and_another_for_another()
    {
        var first = Trace(FingerKind.Sloppy, 7).Xs;
        Assert.Equal(first, Trace(FingerKind.Sloppy, 7).Xs);
        Assert.NotEqual(first, Trace(FingerKind.Sloppy, 8).Xs);
    }

    [Fact]
    public void The_still_finger_never_touches_the_screen()
    {
        var (xs, _) = Trace(FingerKind.Still, 0, static () => Assert.Equal(0, Input.touchCount));
        Assert.All(xs, x => Assert.Equal(xs[0], x));
    }
}
