namespace Ruvano.Services;

/// <summary>An event record: a name and text parameters.</summary>
public sealed class CustomEvent
{
    /// <summary>The event's name.</summary>
    public string eventName;

    /// <summary>The event's parameters.</summary>
    public Dictionary<string, string> eventParams;

    public CustomEvent(string name)
        : this(name, null)
    {
    }

    public CustomEvent(string name, string key, string value)
        : this(name, new Dictionary<string, string> { [key] = value })
    {
    }

    public CustomEvent(string name, Dictionary<string, string>? parameters)
    {
        eventName = name;
        eventParams = parameters ?? [];
    }
}
