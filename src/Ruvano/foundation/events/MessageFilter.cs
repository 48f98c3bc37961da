namespace Ruvano.Foundation.Events;

/// <summary>Filter words of the message dispatcher.</summary>
public static class MessageFilter
{
    /// <summary>Run events.</summary>
    public const string Level = "Level";

    /// <summary>Resource-bar refreshes.</summary>
    public const string UI = "UI";

    /// <summary>App-wide events.</summary>
    public const string Global = "Global";
}
