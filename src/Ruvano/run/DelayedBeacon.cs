using Ruvano.Engine;
using Ruvano.Foundation.Events;
using VornGame.Common.EvnetSystem;

namespace Ruvano.Run;

/// <summary>
/// A beacon that announces its object on the logic event bus (group <c>InGame</c>) 0.3 s of game
/// time after it is enabled, under the event named by <see cref="EventName"/>.
/// </summary>
public abstract class DelayedBeacon : Behaviour
{
    private const float send_delay = 0.3f;

    /// <summary>The logic event the beacon publishes.</summary>
    protected abstract string EventName { get; }

    protected override void OnEnable() => Invoke(Send, send_delay);

    /// <summary>Publishes the event with this object.</summary>
    public void Send() => LogicEvnetSystem.Publish(EventName, LogicEventName.InGame, gameObject);
}
