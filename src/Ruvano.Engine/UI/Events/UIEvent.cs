namespace Ruvano.Engine.UI;

/// <summary>
/// A list of listeners called in the order they were added. A listener added or removed while
/// the event runs takes effect from the next call.
/// </summary>
public class UIEvent
{
    private readonly ListenerList<Action> listeners = new();

    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes one registration of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>The number of registered listeners.</summary>
    public int listenerCount => listeners.Count;

    public void Invoke()
    {
        var run = listeners.Snapshot();
        for (var i = 0; i < run.Length; i++)
            run[i]();
    }
}
