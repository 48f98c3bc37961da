using Ruvano.Foundation.Events;

namespace Ruvano.Run;

/// <summary>Beacon of the level's crosshair (<c>RefZhunXing</c>).</summary>
public sealed class RefZhunXing : DelayedBeacon
{
    protected override string EventName => LogicEventName.RefZhunXing;
}
