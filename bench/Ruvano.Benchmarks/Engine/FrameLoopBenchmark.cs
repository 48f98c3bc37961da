/*
 * Builds a world of moving objects and looping routines once, steps it until warm, then measures
 * single steps of the same world. The state carries over from one measured frame to the next, and
 * nothing is created or destroyed between them, so each call sees the same load.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Ruvano.Engine;

namespace Ruvano.Benchmarks.Engine;

/// <summary>
/// One warm frame of the headless loop with 1,000 active behaviours (update, late update, fixed
/// update) and 100 running routines (next-frame and timed waits): expected 0 B allocated.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private const int behaviours = 1000;
    private const int routine_count = 100;
    private HeadlessHost host = null!;

    private sealed class Spinner : Behaviour
    {
        private float angle;

        protected override void Update()
        {
            // The angle is shared with the fixed update, which takes a little off it, so the
            // rotation written here differs from frame to frame and the transform has real work to
            // do.
            angle += 90f * Time.deltaTime;
            transform.localRotation = Quaternion.Euler(0f, angle, 0f);
        }

        protected override void LateUpdate() => transform.localPosition += Vector3.up * Time.deltaTime;

        protected override void FixedUpdate() => angle -= 0.001f;
    }

    private sealed class Pulser : Behaviour
    {
        /// <summary>
        /// One wait object serves every pulser, so a pass through the loop creates no new wait.
        /// </summary>
        private static readonly WaitForSeconds pause = new(0.05f);
        public int beats;

        public IEnumerator Pulse()
        {
            while (true)
            {
                beats++;
                yield return null;
                // Each pass waits one frame and then 0.05 s, which exercises both kinds of wait in
                // every routine.
                yield return pause;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var parent = new GameObject("Spinners").transform;
        for (int i = 0; i < behaviours; i++)
        {
            var go = new GameObject("spinner");
            go.transform.SetParent(parent, false);
            go.AddComponent<Spinner>();
        }
        for (int i = 0; i < routine_count; i++)
        {
            var pulser = new GameObject("pulser").AddComponent<Pulser>();
            pulser.StartCoroutine(pulser.Pulse());
        }
        // Warm: starts run, lists and buffers reach their size.
        host.StepFrames(240);
    }

    [Benchmark]
    public int Frame()
    {
        host.Step();
        return Time.frameCount;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
    }
}
