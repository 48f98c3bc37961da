using System.Globalization;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Foundation;
using Ruvano.Run;
using Ruvano.UI;

namespace Ruvano.DevTools;

/// <summary>
/// The frame-rate meter: counts frames and, every <see cref="f_UpdateInterval"/> seconds of real
/// time (so pauses and time scaling do not change the reading), measures the rate. While the
/// overlay is on it shows the rate in the UI root's <see cref="UIFps"/> and, below the developer
/// threshold, logs it at debug level on every frame.
/// </summary>
public sealed class ShowFPS : Behaviour
{
    /// <summary>Seconds of real time per measurement.</summary>
    public float f_UpdateInterval = 0.5f;

    /// <summary>Real time of the last measurement.</summary>
    public float f_LastInterval;

    /// <summary>Frames counted since the last measurement.</summary>
    public int i_Frames;

    /// <summary>The last measured rate, frames per second.</summary>
    public float f_Fps;

    protected override void Start()
    {
        f_LastInterval = Time.realtimeSinceStartup;
        i_Frames = 0;
        var switches = GoldFingerManager.Instance;
        switches.fpsMin = switches.FPSMin;
    }

    protected override void Update()
    {
        i_Frames++;
        var now = Time.realtimeSinceStartup;
        if (now > f_LastInterval + f_UpdateInterval)
        {
            f_Fps = i_Frames / (now - f_LastInterval);
            i_Frames = 0;
            f_LastInterval = now;
        }
        var switches = GoldFingerManager.Instance;
        if (!switches.showFps)
            return;
        var root = UIRoot.Instance;
        if (root && root.Fps is { } overlay)
            overlay.ShowRate(f_Fps);
        if (f_Fps < switches.fpsMin && GameLog.IsEnabled(EDebugLevel.Debug))
            GameLog.Debug(LowRateLine());
    }

    private string LowRateLine()
    {
        var fps = f_Fps.ToString(CultureInfo.InvariantCulture);
        var run = GameScene.Instance;
        return run
            ? "====================game time:" + run.mPassedTime.ToString(CultureInfo.InvariantCulture) + " fps:" + fps
            : "====================fps:" + fps;
    }
}
