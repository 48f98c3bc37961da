namespace Ruvano.Engine.Messaging;

/// <summary>A named message as a listener receives it. Passed by value: sending allocates nothing.</summary>
public readonly struct Message
{
    public Message(string name, string filter, object? sender, object? data)
    {
        this.name = name;
        this.filter = filter;
        this.sender = sender;
        this.data = data;
    }

    /// <summary>The message name.</summary>
    public string name { get; }

    /// <summary>The filter word it was sent with; empty when none.</summary>
    public string filter { get; }

    /// <summary>Who sent it; may be none.</summary>
    public object? sender { get; }

    /// <summary>The payload; may be none.</summary>
    public object? data { get; }
}
