using VornGame.Common.EvnetSystem;

namespace Ruvano;

/// <summary>Beacon of the level's companion (<c>RefDogPos</c>).</summary>
public sealed class RefDogPos : DelayedBeacon
{
    protected override string EventName => LogicEventName.RefDogPos;
}
