namespace Ruvano.Engine.UI;

/// <summary>
/// The one owner of the UI's change counters (the whole scheme: CACHES.md beside the engine).
/// A change says once, here, what it makes stale: each counter below moves on for the changes
/// listed at it. A cache keeps the counters it depends on as they stood when it was filled (its
/// stamp) and is filled again once they moved; a cache that depends on several keeps their sum,
/// which moves whenever one of them does, since every counter only moves forward.
/// </summary>
internal static class UIChanges
{
    /// <summary>
    /// A parent link, the order of siblings, an object's active state in the hierarchy, or a
    /// behaviour going live or stopping, where the UI can see it. Read by the canvas above a
    /// graphic and a canvas's parent canvas and scaler.
    /// </summary>
    internal static int hierarchy;

    /// <summary>A parent link the UI can see, or the set of layout controllers. Read by whether the layout pass or the canvas fit may read a rect.</summary>
    internal static int reach;

    /// <summary>A parent link the UI can see made without the rects below it being told (a copy joining its parent, a transform replaced). Read by every rect and by the mesh rebuild pass, which then checks every graphic.</summary>
    internal static int untold;

    /// <summary>
    /// Anything the canvas fit and the layout pass read: the hierarchy, the anchors, pivot or
    /// size of a rect they may read, the local position of a rect they place, a layout or fit
    /// setting, a preferred size, the set of layout controllers. With the screen's own counter
    /// it makes <see cref="LayoutStamp"/>.
    /// </summary>
    internal static int layout;

    /// <summary>Anything a pointer hit test reads: the hierarchy, a hit setting (a raycast target, a mask's or canvas group's reach, sorting), a rect whose matrices go out of date or whose rect changes. Read by the topmost hit.</summary>
    internal static int hits;

    /// <summary>What the canvas fit and the layout pass read, as one stamp.</summary>
    internal static int LayoutStamp => layout + Screen.version;

    /// <summary>A layout or fit setting, or a preferred size, changed.</summary>
    internal static void LayoutChanged() => layout++;

    /// <summary>Sets a layout or fit setting.</summary>
    internal static void SetLayout<T>(ref T field, T value)
    {
        field = value;
        layout++;
    }

    /// <summary>A layout controller joined or left the pass.</summary>
    internal static void ControllersChanged()
    {
        reach++;
        layout++;
    }

    /// <summary>A setting a hit test reads changed.</summary>
    internal static void HitsChanged() => hits++;

    /// <summary>What a rect covers on the screen moved: its matrices went out of date (it or a parent moved) or its rect changed.</summary>
    internal static void RectMoved() => hits++;

    /// <summary>A new world: every counter starts again.</summary>
    internal static void Reset()
    {
        hierarchy = reach = untold = layout = hits = 0;
        World.hierarchyListener = Hierarchy.instance;
    }

    // The UI reads rect transforms only: a change to an object with no rect transform at or
    // below it, under a parent that is not one, changes nothing it reads (falling blocks).
    private static bool ReachesUI(Transform changed, Transform? parent) =>
        parent is RectTransform || HoldsRect(changed);

    private static bool HoldsRect(Transform t)
    {
        if (t is RectTransform)
            return true;
        var children = t.children;
        for (var i = 0; i < children.Count; i++)
        {
            if (HoldsRect(children[i]))
                return true;
        }
        return false;
    }

    private sealed class Hierarchy : World.IHierarchyListener
    {
        internal static readonly Hierarchy instance = new();

        public void ParentLinked(Transform moved, Transform? parent, bool told)
        {
            if (!ReachesUI(moved, parent))
                return;
            if (!told)
                untold++;
            reach++;
            Moved();
        }

        public void Changed(Transform changed)
        {
            if (ReachesUI(changed, changed.parent))
                Moved();
        }

        private static void Moved()
        {
            hierarchy++;
            layout++;
            hits++;
        }
    }
}

/// <summary>A pass skipped while what it reads (<see cref="UIChanges.LayoutStamp"/>) stands where a pass that changed nothing left it.</summary>
internal struct SettledPass
{
    private int settled;
    private bool known;

    /// <summary>True when running the pass now would change nothing.</summary>
    public readonly bool Settled => known && settled == UIChanges.LayoutStamp;

    /// <summary>A pass ran from <paramref name="before"/>; it settles when it changed nothing it reads and all went well.</summary>
    public void Ran(int before, bool ok)
    {
        settled = UIChanges.LayoutStamp;
        known = ok && settled == before;
    }

    /// <summary>A new world: the next pass runs.</summary>
    public void Forget() => this = default;
}
