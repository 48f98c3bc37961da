using Ruvano.Foundation.Events;

namespace Ruvano.Run;

/// <summary>Beacon of the level's companion (<c>RefDogPos</c>).</summary>
public sealed class RefDogPos : DelayedBeacon
{
    protected override string EventName => LogicEventName.RefDogPos;
}
