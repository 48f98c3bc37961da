/*
 * Fills a canvas with objects whose endless tweens are split evenly over five kinds, 100 of each,
 * and steps the world until warm. Both benchmarks then step that same world, so the tweens run on
 * from one call to the next. The second also adds a short sequence on the probe object and kills
 * it after the step.
 */
using BenchmarkDotNet.Attributes;
using Ruvano.Engine;
using Ruvano.Engine.Tweening;
using Ruvano.Engine.UI;

namespace Ruvano.Benchmarks.Engine;

/// <summary>
/// One headless frame with 500 running tweens (moves, scales, canvas-group fades, target float
/// tweens and sequences, all looping without end), alone and with a pulse sequence made and
/// killed in it: expected 0 B allocated per frame once warm (tween objects come from the pool).
/// </summary>
[MemoryDiagnoser]
public class TweenFrameBenchmark
{
    private const int count = 500;
    private HeadlessHost host = null!;
    private Transform probe = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var root = new GameObject("Tweens", typeof(RectTransform));
        root.AddComponent<Canvas>();
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject("t" + i, typeof(RectTransform));
            go.transform.SetParent(root.transform, false);
            var tr = go.transform;
            switch (i % 5)
            {
                case 0:
                    // Durations spread from 1.0 to 1.6 s so the moves do not all turn in the same
                    // frame; i = 10 gives 10 % 7 = 3, so 1.3 s.
                    tr.DOMove(new Vector3(i, 100f, 0f), 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 1:
                    tr.DOScale(1.2f, 0.5f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 2:
                    go.AddComponent<CanvasGroup>().DOFade(0f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1);
                    break;
                case 3:
                    // The transform is passed in as the target and both lambdas are static, so
                    // neither captures anything.
                    Tweens.To(tr, static o => ((Transform)o).localPosition.z, static (o, v) => SetZ((Transform)o, v), 5f, 0.7f).SetLoops(-1, LoopType.Yoyo);
                    break;
                default:
                    // One pass lasts 0.8 s: move and shrink together for 0.3, a rest of 0.2, then
                    // 0.3 back to full scale.
                    Tweens.Sequence()
                        .Append(tr.DOLocalMoveY(50f, 0.3f).SetRelative())
                        .Join(tr.DOScale(0.8f, 0.3f))
                        .AppendInterval(0.2f)
                        .Append(tr.DOScale(1f, 0.3f))
                        .SetLoops(-1, LoopType.Yoyo);
                    break;
            }
        }
        // The first child comes from i = 0, whose own tween only moves it, so the pulse has the
        // scale to itself.
        probe = root.transform.GetChild(0);
        for (var i = 0; i < 120; i++)
            host.Step();
    }

    private static void SetZ(Transform t, float z)
    {
        // Reads, changes and writes back the whole position, which leaves x and y as they were.
        var p = t.localPosition;
        p.z = z;
        t.localPosition = p;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public float FrameWith500Tweens()
    {
        host.Step();
        return probe.position.x;
    }

    [Benchmark]
    public float FrameMakingAndKillingAPulse()
    {
        var pulse = Tweens.Sequence()
            .Append(probe.DOScale(1.4f, 0.05f))
            .AppendInterval(0.02f)
            .Append(probe.DOScale(1f, 0.1f));
        host.Step();
        // The pulse would last 0.17 s, longer than one frame, so it is killed here to keep pulses
        // from piling up over the calls.
        pulse.Kill();
        return probe.localScale.x;
    }
}
