namespace Ruvano.Engine.Messaging;

/// <summary>
/// Named messages with filter words. A message reaches the listeners of its name registered with
/// the same filter word and those registered without one, in registration order, before
/// <see cref="SendMessage"/> returns (or when its delay has passed). Registering a handler again
/// for the same name and filter keeps one registration; removing one that is not registered does
/// nothing. Listeners may be added or removed while a message is being delivered: the delivery
/// in progress skips those removed and does not reach those added. Main thread only.
/// </summary>
public static class MessageDispatcher
{
    private static readonly MessageRouter router = new();

    /// <summary>Listens to <paramref name="name"/> whatever filter word it is sent with.</summary>
    public static void AddListener(string name, MessageHandler handler) => router.AddListener(name, null, handler);

    /// <summary>Listens to <paramref name="name"/> sent with <paramref name="filter"/> or with none.</summary>
    public static void AddListener(string name, string? filter, MessageHandler handler) => router.AddListener(name, filter, handler);

    /// <summary>Removes the registration made without a filter word; a missing one is not an error.</summary>
    public static void RemoveListener(string name, MessageHandler handler) => router.RemoveListener(name, null, handler);

    /// <summary>Removes the registration made with <paramref name="filter"/>; a missing one is not an error.</summary>
    public static void RemoveListener(string name, string? filter, MessageHandler handler) => router.RemoveListener(name, filter, handler);

    /// <summary>
    /// Sends <paramref name="name"/> with an optional filter word, sender and payload. With a
    /// positive <paramref name="delaySeconds"/> (real time) it is delivered by the first
    /// <see cref="Tick"/> at or after that moment; otherwise at once.
    /// </summary>
    public static void SendMessage(object? sender, string? filter, string name, object? data, float delaySeconds = 0f) =>
        router.Send(sender, filter, name, data, delaySeconds);

    /// <summary>Number of registrations for <paramref name="name"/>, whatever their filter word.</summary>
    public static int ListenerCount(string name) => router.ListenerCount(name);

    /// <summary>Called once a frame by the host with the real time since start-up, in seconds; delivers the delayed messages that are due.</summary>
    public static void Tick(double realtimeSeconds) => router.Tick(realtimeSeconds);

    /// <summary>Drops every listener and delayed message.</summary>
    public static void Reset() => router.Clear();
}
