using Ruvano.Engine;
using Ruvano.Engine.Splines;

namespace Ruvano;

/// <summary>The ground runner: a spline path follower whose speed is the run speed.</summary>
public sealed class RunnerController : SplineFollower
{
    /// <summary>The follower's speed, world units per second.</summary>
    public float RunSpeed
    {
        get => speed;
        set => speed = value;
    }

    protected override void OnControlPointReached(int index) => PlatformLog.Info("on cp reached " + index.ToString(System.Globalization.CultureInfo.InvariantCulture));

    protected override void OnEndReached() => PlatformLog.Info("on cp end reached ");
}
