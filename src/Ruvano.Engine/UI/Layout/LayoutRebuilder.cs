namespace Ruvano.Engine.UI;

/// <summary>
/// The layout pass: every enabled fitter and layout group, parents before children (so a group
/// sizes its children before they place theirs) and, on one object, the fitter before the
/// group. It runs each frame before pointer routing and again at the end of the frame.
/// </summary>
public static class LayoutRebuilder
{
    private static readonly List<ILayoutController> controllers = [];
    private static readonly List<int> depths = [];
    internal static SettledPass pass;

    internal static void Add(ILayoutController c)
    {
        if (controllers.Contains(c))
            return;
        controllers.Add(c);
        UIChanges.ControllersChanged();
    }

    internal static void Remove(ILayoutController c)
    {
        if (controllers.Remove(c))
            UIChanges.ControllersChanged();
    }

    /// <summary>True when a controller of the pass is on <paramref name="rect"/>, above it or below it.</summary>
    internal static bool Relates(Transform rect)
    {
        for (var i = 0; i < controllers.Count; i++)
        {
            var t = controllers[i].transform;
            if (t.IsChildOf(rect) || rect.IsChildOf(t))
                return true;
        }
        return false;
    }

    /// <summary>Runs the layout pass now (the rect is where the caller's change was; all layout is redone).</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot) => Run();

    internal static void Run()
    {
        var n = controllers.Count;
        if (n == 0)
            return;
        if (pass.Settled)
        {
            if (CacheCheck.on)
            {
                using (CacheCheck.Running("layout pass"))
                    ApplyAll();
            }
            return;
        }
        var before = UIChanges.LayoutStamp;
        var ok = ApplyAll();
        pass.Ran(before, ok);
    }

    // Every controller, parents first; false when one failed.
    private static bool ApplyAll()
    {
        var n = controllers.Count;
        var ok = true;
        depths.Clear();
        for (var i = 0; i < n; i++)
            depths.Add(UIObjects.Depth(controllers[i].transform) * 2 + controllers[i].order);
        // Insertion sort keeps registration order among equals and allocates nothing.
        for (var i = 1; i < n; i++)
        {
            var c = controllers[i];
            var d = depths[i];
            var j = i - 1;
            while (j >= 0 && depths[j] > d)
            {
                controllers[j + 1] = controllers[j];
                depths[j + 1] = depths[j];
                j--;
            }
            controllers[j + 1] = c;
            depths[j + 1] = d;
        }
        for (var i = 0; i < controllers.Count; i++)
        {
            try
            {
                controllers[i].ApplyLayout();
            }
            catch (Exception e) when (e is not StaleCacheException)
            {
                ok = false;
                PlatformLog.Error("Exception in the layout of " + controllers[i].transform.name + ": " + e);
            }
        }
        return ok;
    }

    internal static void Reset()
    {
        controllers.Clear();
        pass.Forget();
    }
}
