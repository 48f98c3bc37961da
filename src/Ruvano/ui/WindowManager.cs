using Ruvano.Engine;

namespace Ruvano.UI;

/// <summary>
/// The registry of open windows (shown or hidden), ordered on demand by layer and position. The
/// active window is the topmost visible window that may be active.
/// </summary>
public static class WindowManager
{
    private static readonly object listLock = typeof(IWindow);
    private static readonly List<IWindow> allOpenWindow = [];
    private static readonly Comparison<IWindow> order = Compare;

    static WindowManager() => EngineReset.Register(static () =>
    {
        allOpenWindow.Clear();
        IsSortingOrderDirty = false;
    });

    /// <summary>Raised after a window is registered as open.</summary>
    public static event Action<IWindow>? Opened;

    /// <summary>Raised after a window is no longer registered (it closed, or a fresh copy replaced it).</summary>
    public static event Action<IWindow>? Closed;

    /// <summary>True when the list's order is stale.</summary>
    public static bool IsSortingOrderDirty { get; private set; }

    /// <summary>The open windows, at most one per window class.</summary>
    public static List<IWindow> AllWindows => allOpenWindow;

    /// <summary>The topmost visible window that may be active, or none.</summary>
    public static IWindow? ActiveWindow
    {
        get
        {
            if (IsSortingOrderDirty)
                Sort();
            for (var i = allOpenWindow.Count - 1; i >= 0; i--)
            {
                var w = allOpenWindow[i];
                if (w.Visible && w.CanBeActiveWindow)
                    return w;
            }
            return null;
        }
    }

    public static void SetSortingOrderDirty() => IsSortingOrderDirty = true;

    /// <summary>Sorts the list by the window order and clears the stale flag.</summary>
    public static void Sort()
    {
        allOpenWindow.Sort(order);
        IsSortingOrderDirty = false;
    }

    /// <summary>
    /// The window order: by layer, then by the layer canvases' sorting orders, then by sibling
    /// index. A window without object (or whose layer has no canvas) sorts after every other and
    /// equal to another such window, so the order is consistent and sorting never throws.
    /// </summary>
    public static int Compare(IWindow? a, IWindow? b)
    {
        var aLive = IsPlaced(a);
        var bLive = IsPlaced(b);
        if (!aLive || !bLive)
            return aLive == bLive ? 0 : aLive ? -1 : 1;
        var layer = a!.CanvasLayer.CompareTo(b!.CanvasLayer);
        if (layer != 0)
            return layer;
        var sorting = a.OwnCanvas!.sortingOrder.CompareTo(b.OwnCanvas!.sortingOrder);
        if (sorting != 0)
            return sorting;
        return a.WndObject!.transform.GetSiblingIndex().CompareTo(b.WndObject!.transform.GetSiblingIndex());
    }

    private static bool IsPlaced(IWindow? w) => w != null && w.WndObject && w.OwnCanvas;

    /// <summary>Registers <paramref name="window"/>, replacing any entry of its class.</summary>
    public static void Add(IWindow? window)
    {
        if (window == null)
            return;
        lock (listLock)
        {
            for (var i = allOpenWindow.Count - 1; i >= 0; i--)
            {
                var old = allOpenWindow[i];
                if (old.GetType() != window.GetType())
                    continue;
                allOpenWindow.RemoveAt(i);
                // A stale instance opened again: the copy it replaces must not stay on screen unmanaged.
                if (ReferenceEquals(old, window))
                    continue;
                if (old.WndObject)
                    EngineObject.Destroy(old.WndObject);
                Closed?.Invoke(old);
            }
            allOpenWindow.Add(window);
        }
        IsSortingOrderDirty = true;
        Opened?.Invoke(window);
    }

    /// <summary>Removes every entry of exactly the class <paramref name="windowType"/>.</summary>
    public static void Remove(Type windowType)
    {
        allOpenWindow.RemoveAll(w => w.GetType() == windowType);
        IsSortingOrderDirty = true;
    }

    public static void Remove(IWindow? window)
    {
        if (window == null)
            return;
        bool removed;
        lock (listLock)
            removed = allOpenWindow.Remove(window);
        IsSortingOrderDirty = true;
        if (removed)
            Closed?.Invoke(window);
    }

    /// <summary>
    /// Closes every open window whose class is not that of an entry of <paramref name="noCloseWnds"/>;
    /// the kept windows stay registered in their order. A window that a close hook opens meanwhile
    /// stays registered too.
    /// </summary>
    public static void CloseAll(IReadOnlyList<IWindow> noCloseWnds)
    {
        var kept = new List<IWindow>();
        var closing = allOpenWindow.ToArray();
        foreach (var w in closing)
        {
            if (Keeps(noCloseWnds, w))
                kept.Add(w);
            else
                w.Close();
        }
        Rebuild(closing, kept);
    }

    /// <summary>Closes every open window.</summary>
    public static void CloseAll() => CloseAll([]);

    /// <summary>Closes every window of another class than <paramref name="exceptType"/>; the last one of that class stays.</summary>
    public static void CloseAll(Type exceptType)
    {
        var closing = allOpenWindow.ToArray();
        IWindow? keep = null;
        foreach (var w in closing)
        {
            if (w.GetType() == exceptType)
                keep = w;
            else
                w.Close();
        }
        Rebuild(closing, keep == null ? [] : [keep]);
    }

    /// <summary>As <see cref="CloseAll(Type)"/> with <typeparamref name="T"/>; the kept window is activated.</summary>
    public static void CloseAll<T>() where T : IWindow
    {
        var closing = allOpenWindow.ToArray();
        IWindow? keep = null;
        foreach (var w in closing)
        {
            if (w.GetType() == typeof(T))
                keep = w;
            else
                w.Close();
        }
        keep?.Active();
        Rebuild(closing, keep == null ? [] : [keep]);
    }

    /// <summary>Closes the first open window of exactly the class <paramref name="windowType"/>.</summary>
    public static void Close(Type windowType)
    {
        foreach (var w in allOpenWindow)
        {
            if (w.GetType() == windowType)
            {
                w.Close();
                return;
            }
        }
    }

    /// <summary>The first open window of exactly the class <typeparamref name="T"/>, or none.</summary>
    public static Window<T>? GetWindow<T>() where T : Window<T>, new()
    {
        foreach (var w in allOpenWindow)
        {
            if (w.GetType() == typeof(T))
                return (Window<T>)w;
        }
        return null;
    }

    private static bool Keeps(IReadOnlyList<IWindow> keep, IWindow w)
    {
        for (var i = 0; i < keep.Count; i++)
        {
            if (keep[i] != null && keep[i].GetType() == w.GetType())
                return true;
        }
        return false;
    }

    // The kept windows in snapshot order, then windows opened while closing (not in the snapshot).
    private static void Rebuild(IWindow[] closing, List<IWindow> kept)
    {
        var opened = new List<IWindow>();
        foreach (var w in allOpenWindow)
        {
            if (Array.IndexOf(closing, w) < 0 && w.WndObject)
                opened.Add(w);
        }
        allOpenWindow.Clear();
        allOpenWindow.AddRange(kept);
        allOpenWindow.AddRange(opened);
        IsSortingOrderDirty = true;
    }
}
