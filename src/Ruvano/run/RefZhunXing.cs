using VornGame.Common.EvnetSystem;

namespace Ruvano;

/// <summary>Beacon of the level's crosshair (<c>RefZhunXing</c>).</summary>
public sealed class RefZhunXing : DelayedBeacon
{
    protected override string EventName => LogicEventName.RefZhunXing;
}
