/*
 * Ties bus registrations to the lifetime of a game object, so that callers need not unsubscribe by
 * hand. Each static Subscribe that takes an owner first registers the callback on
 * LogicEvnetSystem, then notes it in the manager component found on, or added to, that owner.
 * Named events and typed events are noted in separate dictionaries, matching the two routes of the
 * bus. OnDestroy replays both records as removals.
 */
using Ruvano.Engine;
using VornGame.Common.EvnetSystem;

namespace Ruvano.Foundation.Events;

/// <summary>
/// Logic-bus subscriptions tied to a scene object: subscribing through an owner registers the
/// callback on the bus and records it here; when the owner is destroyed every recorded
/// subscription is removed from the bus.
/// </summary>
public sealed class MonoEventManager : Behaviour
{
    /// <summary>
    /// Delegate is the common base of the MyAction shapes, so one dictionary serves callbacks of
    /// any argument count.
    /// </summary>
    private readonly Dictionary<(string Event, string Group), List<Delegate>> dicLogicDelegete = [];
    // Keyed by the event type's value.
    private readonly Dictionary<int, List<LogicEventAction>> new_dicLogicDelegete = [];

    public static void Subscribe(GameObject owner, string eventName, string group, MyAction callback)
    {
        LogicEvnetSystem.Subscribe(eventName, group, callback);
        Record(owner, eventName, group, callback);
    }

    /// <summary>
    /// The bus fixes a key's callback type at its first registration: after a MyAction&lt;int&gt;,
    /// a MyAction&lt;float&gt; under the same event and group is refused with a logged error.
    /// </summary>
    public static void Subscribe<T1>(GameObject owner, string eventName, string group, MyAction<T1> callback)
    {
        LogicEvnetSystem.Subscribe(eventName, group, callback);
        Record(owner, eventName, group, callback);
    }

    public static void Subscribe<T1, T2>(GameObject owner, string eventName, string group, MyAction<T1, T2> callback)
    {
        LogicEvnetSystem.Subscribe(eventName, group, callback);
        Record(owner, eventName, group, callback);
    }

    public static void Subscribe<T1, T2, T3>(GameObject owner, string eventName, string group, MyAction<T1, T2, T3> callback)
    {
        LogicEvnetSystem.Subscribe(eventName, group, callback);
        Record(owner, eventName, group, callback);
    }

    public static void Subscribe<T1, T2, T3, T4>(GameObject owner, string eventName, string group, MyAction<T1, T2, T3, T4> callback)
    {
        LogicEvnetSystem.Subscribe(eventName, group, callback);
        Record(owner, eventName, group, callback);
    }

    public static void Subscribe<T1, T2, T3, T4, T5>(GameObject owner, string eventName, string group, MyAction<T1, T2, T3, T4, T5> callback)
    {
        LogicEvnetSystem.Subscribe(eventName, group, callback);
        Record(owner, eventName, group, callback);
    }

    /// <summary>Not supported: a subscription needs an owner whose destruction removes it.</summary>
    /// <exception cref="NotImplementedException">Always.</exception>
    public static void Subscribe(string eventName, string group, MyAction callback) =>
        throw new NotImplementedException("MonoEventManager.Subscribe needs an owner object for " + eventName + " in " + group + ".");

    /// <summary>Adds an event-type callback for as long as <paramref name="owner"/> exists.</summary>
    public static void Subscribe(GameObject owner, LogicEventType type, LogicEventAction action)
    {
        LogicEvnetSystem.AddSubScribe(type, action);
        // The component is reused once present, so an owner's subscriptions gather in one manager.
        var manager = owner.GetOrAddComponent<MonoEventManager>();
        if (!manager.new_dicLogicDelegete.TryGetValue((int)type, out var list))
            manager.new_dicLogicDelegete[(int)type] = list = [];
        // Duplicates are kept on purpose: adding the same action twice makes two bus
        // registrations, and each removal takes away just one.
        list.Add(action);
    }

    /// <summary>
    /// A publish already under way walks its own snapshot, so a callback removed here can still be
    /// called by that publish after its owner is gone.
    /// </summary>
    protected override void OnDestroy()
    {
        // If the bus was cleared in the meantime, the removals find no key and do nothing.
        foreach (var ((eventName, group), callbacks) in dicLogicDelegete)
        {
            foreach (var callback in callbacks)
                LogicEvnetSystem.DeSubscribeWithDelegate(eventName, group, callback);
        }
        foreach (var (type, actions) in new_dicLogicDelegete)
        {
            foreach (var action in actions)
                LogicEvnetSystem.RemoveSubScribe((LogicEventType)type, action);
        }
        dicLogicDelegete.Clear();
        new_dicLogicDelegete.Clear();
    }

    private static void Record(GameObject owner, string eventName, string group, Delegate callback)
    {
        var manager = owner.GetOrAddComponent<MonoEventManager>();
        var key = (eventName, group);
        if (!manager.dicLogicDelegete.TryGetValue(key, out var list))
            manager.dicLogicDelegete[key] = list = [];
        list.Add(callback);
    }
}
