using Ruvano.Engine;
using Ruvano.Engine.Splines;

namespace Ruvano.Run;

/// <summary>The ground runner: a spline path follower whose speed is the run speed.</summary>
public sealed class RunnerController : SplineFollower
{
    /// <summary>The follower's speed, world units per second.</summary>
    public float RunSpeed
    {
        get => speed;
        set => speed = value;
    }

    /// <summary>A control point was passed: only logged.</summary>
    public void OnCPReached(int index) => PlatformLog.Info("on cp reached " + index.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The path's end was reached: only logged.</summary>
    public void OnEndCPReached() => PlatformLog.Info("on cp end reached ");

    protected override void OnControlPointReached(int index) => OnCPReached(index);

    protected override void OnEndReached() => OnEndCPReached();
}
