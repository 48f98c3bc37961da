namespace Ruvano.Engine.Messaging;

/// <summary>
/// The dispatcher's state: listeners by message name and the queue of delayed messages.
/// Each name holds an array of registrations that is replaced, never changed, when a listener is
/// added or removed, so a send walks a snapshot; a removed registration is marked, so a send in
/// progress skips it from then on.
/// </summary>
internal sealed class MessageRouter
{
    // A float delay widened to double can land a few ulps past the tick it names; this absorbs it.
    private const double due_tolerance_seconds = 1e-6;

    private readonly Dictionary<string, Registration[]> listeners = new(StringComparer.Ordinal);
    // Made at the first delayed send: most worlds never delay one, and the queue's code is made at run time.
    private PriorityQueue<Message, (double due, long order)>? delayed;
    private double nowSeconds;
    private long sent;

    public void AddListener(string name, string? filter, MessageHandler handler)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(handler);
        filter ??= "";
        if (!listeners.TryGetValue(name, out var registrations))
            registrations = [];
        else if (IndexOf(registrations, filter, handler) >= 0)
            return;
        listeners[name] = [.. registrations, new Registration(filter, handler)];
    }

    public void RemoveListener(string name, string? filter, MessageHandler handler)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(handler);
        if (!listeners.TryGetValue(name, out var registrations))
            return;
        var index = IndexOf(registrations, filter ?? "", handler);
        if (index < 0)
            return;

        registrations[index].removed = true;
        if (registrations.Length == 1)
        {
            listeners.Remove(name);
            return;
        }
        var rest = new Registration[registrations.Length - 1];
        Array.Copy(registrations, rest, index);
        Array.Copy(registrations, index + 1, rest, index, rest.Length - index);
        listeners[name] = rest;
    }

    public int ListenerCount(string name) => listeners.TryGetValue(name, out var registrations) ? registrations.Length : 0;

    public void Send(object? sender, string? filter, string name, object? data, float delaySeconds)
    {
        ArgumentNullException.ThrowIfNull(name);
        var message = new Message(name, filter ?? "", sender, data);
        if (delaySeconds > 0f)
            (delayed ??= new()).Enqueue(message, (nowSeconds + delaySeconds, sent++));
        else
            Deliver(message);
    }

    /// <summary>Delivers every delayed message that is due at <paramref name="realtimeSeconds"/>, earliest first, same times in send order.</summary>
    public void Tick(double realtimeSeconds)
    {
        nowSeconds = realtimeSeconds;
        while (delayed is not null && delayed.TryPeek(out var message, out var when) && when.due <= realtimeSeconds + due_tolerance_seconds)
        {
            delayed.Dequeue();
            Deliver(message);
        }
    }

    public void Clear()
    {
        foreach (var registrations in listeners.Values)
        {
            foreach (var registration in registrations)
                registration.removed = true;
        }
        listeners.Clear();
        delayed?.Clear();
        nowSeconds = 0;
        sent = 0;
    }

    private void Deliver(Message message)
    {
        if (!listeners.TryGetValue(message.name, out var registrations))
            return;
        foreach (var registration in registrations)
        {
            if (registration.removed || (registration.filter.Length != 0 && registration.filter != message.filter))
                continue;
            try
            {
                registration.handler(message);
            }
            catch (Exception e)
            {
                // One failing listener must not keep the message from the others.
                PlatformLog.Error("Listener of message \"" + message.name + "\" failed: " + e);
            }
        }
    }

    private static int IndexOf(Registration[] registrations, string filter, MessageHandler handler)
    {
        for (var i = 0; i < registrations.Length; i++)
        {
            if (registrations[i].filter == filter && registrations[i].handler.Equals(handler))
                return i;
        }
        return -1;
    }

    private sealed class Registration(string filter, MessageHandler handler)
    {
        public readonly string filter = filter;
        public readonly MessageHandler handler = handler;
        public bool removed;
    }
}
