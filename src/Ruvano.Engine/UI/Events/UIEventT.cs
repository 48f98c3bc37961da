namespace Ruvano.Engine.UI;

/// <summary>
/// A list of listeners taking one value, called in the order they were added. A listener added
/// or removed while the event runs takes effect from the next call.
/// </summary>
public class UIEvent<T>
{
    private readonly ListenerList<Action<T>> listeners = new();

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    /// <summary>Removes one registration of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>The number of registered listeners.</summary>
    public int listenerCount => listeners.Count;

    public void Invoke(T value)
    {
        var run = listeners.Snapshot();
        for (var i = 0; i < run.Length; i++)
            run[i](value);
    }
}
