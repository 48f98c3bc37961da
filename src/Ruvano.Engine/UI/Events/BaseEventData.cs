namespace Ruvano.Engine.UI;

/// <summary>What every event from the <see cref="EventSystem"/> carries.</summary>
public class BaseEventData
{
    /// <summary>Data belonging to <paramref name="eventSystem"/>.</summary>
    public BaseEventData(EventSystem? eventSystem) => this.eventSystem = eventSystem;

    /// <summary>The event system that sent the event.</summary>
    public EventSystem? eventSystem { get; }

    /// <summary>True once a handler marked the event as dealt with.</summary>
    public bool used { get; private set; }

    /// <summary>Marks the event as dealt with.</summary>
    public void Use() => used = true;

    /// <summary>Clears <see cref="used"/> before the data is sent again.</summary>
    public void Reset() => used = false;

    /// <summary>The object selected in the sending event system, or null.</summary>
    public GameObject? selectedObject => eventSystem != null ? eventSystem.currentSelectedGameObject : null;
}
