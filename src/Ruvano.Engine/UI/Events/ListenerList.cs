namespace Ruvano.Engine.UI;

/// <summary>
/// Listeners in the order they were added, read through a snapshot that is remade only after
/// a change, so calling them allocates nothing and tolerates changes made by a listener.
/// </summary>
internal sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> listeners = [];
    private TDelegate[] snapshot = [];
    private bool changed;

    internal int Count => listeners.Count;

    internal void Add(TDelegate listener)
    {
        listeners.Add(listener);
        changed = true;
    }

    internal void Remove(TDelegate listener) => changed |= listeners.Remove(listener);

    internal void Clear()
    {
        listeners.Clear();
        changed = true;
    }

    /// <summary>The listeners as they are now; later changes do not touch the returned array.</summary>
    internal TDelegate[] Snapshot()
    {
        if (changed)
        {
            snapshot = listeners.ToArray();
            changed = false;
        }
        return snapshot;
    }
}
