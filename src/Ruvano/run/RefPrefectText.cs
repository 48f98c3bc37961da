using Ruvano.Engine;
using Ruvano.Foundation.Events;
using VornGame.Common.EvnetSystem;

namespace Ruvano.Run;

/// <summary>Beacon of the level's judgement text: announces its object when it is created.</summary>
public sealed class RefPrefectText : Behaviour
{
    protected override void Awake() => LogicEvnetSystem.Publish(LogicEventName.RefPrefectText, LogicEventName.InGame, gameObject);
}
