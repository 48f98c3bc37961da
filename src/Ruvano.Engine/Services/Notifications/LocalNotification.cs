namespace Ruvano.Engine.Services;

/// <summary>A local notification to show while the app is in the background.</summary>
public sealed record LocalNotification
{
    /// <summary>The id; a new notification with the same id replaces the old one.</summary>
    public required int id { get; init; }
    public required string title { get; init; }
    public required string text { get; init; }

    /// <summary>Time from scheduling to the first showing.</summary>
    public required TimeSpan delay { get; init; }

    /// <summary>Time between showings; none for a one-shot notification.</summary>
    public TimeSpan? repeatInterval { get; init; }

    /// <summary>Name of the scene object told when the player taps it.</summary>
    public string callbackObject { get; init; } = "";

    /// <summary>Event name handed to that object.</summary>
    public string eventName { get; init; } = "";

    /// <summary>Background colour of the notification.</summary>
    public Color32 backgroundColor { get; init; } = new(255, 255, 255, 255);

    public bool sound { get; init; }
    public bool vibrate { get; init; }
    public bool lights { get; init; }
    public string largeIcon { get; init; } = "";
    public string soundName { get; init; } = "";
    public string channel { get; init; } = "default";
}
