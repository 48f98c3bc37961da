using Ruvano.Foundation;

namespace VornGame.Common.EvnetSystem;

/// <summary>
/// The logic event bus: callbacks registered under an event name and a group name, published
/// with typed arguments. Each key holds one combined callback (registrations in order), so a
/// publish walks an immutable snapshot and callbacks may subscribe or unsubscribe while it runs.
/// A publish with an absent argument delivers nothing. Main thread only.
/// </summary>
public static partial class LogicEvnetSystem
{
    // Keyed by (event, group) rather than a joined text: no text is built per publish, and
    // ("A:B", "C") cannot collide with ("A", "B:C").
    private static readonly Dictionary<(string Event, string Group), Delegate?> dicEventCallBacks = [];
    // Keyed by the event type's value.
    private static readonly Dictionary<int, LogicEventAction?> t_newdicEventCallBacks = [];

    public static void Subscribe(string eventName, string group, MyAction callback) => Add(eventName, group, callback);

    public static void Subscribe<T1>(string eventName, string group, MyAction<T1> callback) => Add(eventName, group, callback);

    public static void Subscribe<T1, T2>(string eventName, string group, MyAction<T1, T2> callback) => Add(eventName, group, callback);

    public static void Subscribe<T1, T2, T3>(string eventName, string group, MyAction<T1, T2, T3> callback) => Add(eventName, group, callback);

    public static void Subscribe<T1, T2, T3, T4>(string eventName, string group, MyAction<T1, T2, T3, T4> callback) => Add(eventName, group, callback);

    public static void Subscribe<T1, T2, T3, T4, T5>(string eventName, string group, MyAction<T1, T2, T3, T4, T5> callback) => Add(eventName, group, callback);

    /// <summary>Removes one registration of <paramref name="callback"/> from the key; an emptied key delivers nothing.</summary>
    public static void DeSubscribe(string eventName, string group, Delegate callback) => DeSubscribeWithDelegate(eventName, group, callback);

    /// <summary>Removes one registration of <paramref name="callback"/> from the key.</summary>
    public static void DeSubscribeWithDelegate(string eventName, string group, Delegate callback)
    {
        var key = (eventName, group);
        if (dicEventCallBacks.TryGetValue(key, out var current) && current != null)
            dicEventCallBacks[key] = Delegate.Remove(current, callback);
    }

    public static void Publish(string eventName, string group)
    {
        if (Find(eventName, group) is { } callbacks)
            Invoke<MyAction>(eventName, group, callbacks)?.Invoke();
    }

    public static void Publish<T1>(string eventName, string group, T1 arg1)
    {
        if (arg1 is not null && Find(eventName, group) is { } callbacks)
            Invoke<MyAction<T1>>(eventName, group, callbacks)?.Invoke(arg1);
    }

    public static void Publish<T1, T2>(string eventName, string group, T1 arg1, T2 arg2)
    {
        if (arg1 is not null && arg2 is not null && Find(eventName, group) is { } callbacks)
            Invoke<MyAction<T1, T2>>(eventName, group, callbacks)?.Invoke(arg1, arg2);
    }

    public static void Publish<T1, T2, T3>(string eventName, string group, T1 arg1, T2 arg2, T3 arg3)
    {
        if (arg1 is not null && arg2 is not null && arg3 is not null && Find(eventName, group) is { } callbacks)
            Invoke<MyAction<T1, T2, T3>>(eventName, group, callbacks)?.Invoke(arg1, arg2, arg3);
    }

    public static void Publish<T1, T2, T3, T4>(string eventName, string group, T1 arg1, T2 arg2, T3 arg3, T4 arg4)
    {
        if (arg1 is not null && arg2 is not null && arg3 is not null && arg4 is not null && Find(eventName, group) is { } callbacks)
            Invoke<MyAction<T1, T2, T3, T4>>(eventName, group, callbacks)?.Invoke(arg1, arg2, arg3, arg4);
    }

    public static void Publish<T1, T2, T3, T4, T5>(string eventName, string group, T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5)
    {
        if (arg1 is not null && arg2 is not null && arg3 is not null && arg4 is not null && arg5 is not null && Find(eventName, group) is { } callbacks)
            Invoke<MyAction<T1, T2, T3, T4, T5>>(eventName, group, callbacks)?.Invoke(arg1, arg2, arg3, arg4, arg5);
    }

    /// <summary>Adds a callback to the event-type route.</summary>
    public static void AddSubScribe(LogicEventType type, LogicEventAction action)
    {
        t_newdicEventCallBacks.TryGetValue((int)type, out var current);
        t_newdicEventCallBacks[(int)type] = current + action;
    }

    /// <summary>Removes one registration of <paramref name="action"/> from the event-type route.</summary>
    public static void RemoveSubScribe(LogicEventType type, LogicEventAction action)
    {
        if (t_newdicEventCallBacks.TryGetValue((int)type, out var current))
            t_newdicEventCallBacks[(int)type] = current - action;
    }

    /// <summary>Calls every callback of <paramref name="type"/> with the type and the arguments.</summary>
    public static void Publish(LogicEventType type, params object[] args)
    {
        if (t_newdicEventCallBacks.TryGetValue((int)type, out var callbacks))
            callbacks?.Invoke(type, args);
    }

    internal static void Clear()
    {
        dicEventCallBacks.Clear();
        t_newdicEventCallBacks.Clear();
    }

    private static void Add(string eventName, string group, Delegate callback)
    {
        var key = (eventName, group);
        dicEventCallBacks.TryGetValue(key, out var current);
        if (current != null && current.GetType() != callback.GetType())
        {
            GameLog.Error("Logic event " + eventName + ":" + group + " takes " + current.GetType().Name + ", refused " + callback.GetType().Name);
            return;
        }
        dicEventCallBacks[key] = Delegate.Combine(current, callback);
    }

    private static Delegate? Find(string eventName, string group)
        => dicEventCallBacks.TryGetValue((eventName, group), out var callbacks) ? callbacks : null;

    private static TAction? Invoke<TAction>(string eventName, string group, Delegate callbacks)
        where TAction : Delegate
    {
        if (callbacks is TAction typed)
            return typed;
        // Arguments of another shape than the key's callbacks: report it, deliver nothing.
        GameLog.Error("Logic event " + eventName + ":" + group + " published as " + typeof(TAction).Name + ", callbacks take " + callbacks.GetType().Name);
        return null;
    }
}
