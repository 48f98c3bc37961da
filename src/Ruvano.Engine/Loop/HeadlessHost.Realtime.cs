using System.Diagnostics;

namespace Ruvano.Engine;

public sealed partial class HeadlessHost
{
    /// <summary>Longest real frame the paced mode passes on; a longer stall (a debugger, a slow disk) counts as this long.</summary>
    public const float MaxRealtimeFrame = 0.25f;

    /// <summary>
    /// Runs frames paced to the target frame rate on the machine's clock until <paramref name="until"/>
    /// holds, the world quits, or <paramref name="limitSeconds"/> of real time pass. Each frame lasts
    /// the real time since the previous one. Answers whether the condition was met.
    /// </summary>
    public bool RunRealtime(Func<bool> until, float limitSeconds)
    {
        CheckUsable();
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (!until())
        {
            if (HasQuit || watch.Elapsed.TotalSeconds >= limitSeconds)
                return false;
            double due = last + FrameTime;
            double wait = due - watch.Elapsed.TotalSeconds;
            if (wait > 0)
                Thread.Sleep(TimeSpan.FromSeconds(wait));
            double now = watch.Elapsed.TotalSeconds;
            float frame = (float)Math.Clamp(now - last, 1e-4, MaxRealtimeFrame);
            last = now;
            RunFrame(frame, Time.realtimeValue + frame);
        }
        return true;
    }
}
