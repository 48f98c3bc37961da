namespace Ruvano.Engine.UI;

/// <summary>
/// Finds and orders the graphics under a screen point. The topmost hit is kept with what it was
/// found from: asked again at the same point while no hit setting, rect, rect placement or the
/// hierarchy changed, it is the same.
/// </summary>
internal static class UIRaycast
{
    private static readonly List<RaycastResult> hits = [];
    private static readonly List<Canvas> canvases = [];
    private static int topFrom;
    private static Vector2 topPoint;
    private static bool topKnown;
    internal static RaycastResult top;

    /// <summary>A new world: nothing is kept.</summary>
    internal static void Reset()
    {
        topFrom = default;
        topPoint = default;
        topKnown = false;
        top = default;
    }

    internal static RaycastResult ResultFor(Graphic g, Vector2 screenPoint)
    {
        var sorting = g.canvas!.SortingCanvas;
        return new RaycastResult
        {
            gameObject = g.gameObject,
            graphic = g,
            screenPosition = screenPoint,
            sortingLayer = SortingLayer.GetLayerValueFromID(sorting.sortingLayerID),
            sortingOrder = sorting.sortingOrder,
        };
    }

    /// <summary>All hits of every enabled raycaster, topmost first.</summary>
    internal static void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        Collect(screenPoint, results);
        results.Sort(TopFirst.instance);
    }

    /// <summary>The topmost hit, or an empty result (picked without sorting, so nothing is allocated).</summary>
    internal static RaycastResult Top(Vector2 screenPoint)
    {
        var from = UIChanges.hits;
        if (topKnown && from == topFrom && screenPoint.Equals(topPoint))
        {
            if (CacheCheck.on)
            {
                var full = Search(screenPoint);
                CacheCheck.Same((top.gameObject, top.graphic, top.sortingLayer, top.sortingOrder, top.depth),
                    (full.gameObject, full.graphic, full.sortingLayer, full.sortingOrder, full.depth), "the pointer at " + screenPoint, "topmost pointer hit");
            }
            return top;
        }
        // The search brings every rect it tests up to date, so from here a move of any of them moves the counters on.
        top = Search(screenPoint);
        topPoint = screenPoint;
        topFrom = UIChanges.hits;
        topKnown = topFrom == from;
        return top;
    }

    private static RaycastResult Search(Vector2 screenPoint)
    {
        Collect(screenPoint, hits);
        RaycastResult found = default;
        for (var i = 0; i < hits.Count; i++)
        {
            if (i == 0 || TopFirst.instance.Compare(hits[i], found) < 0)
                found = hits[i];
        }
        hits.Clear();
        return found;
    }

    // What every active raycaster finds (each raycaster the graphics of its own canvas), in one pass
    // over the graphics: a graphic whose canvas has no raycaster is passed over before any hit test.
    private static void Collect(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        canvases.Clear();
        var raycasters = GraphicRaycaster.active;
        for (var i = 0; i < raycasters.Count; i++)
        {
            var own = raycasters[i].isActiveAndEnabled ? raycasters[i].canvas : null;
            if (own != null && own.isActiveAndEnabled && own.TakesPointers)
                canvases.Add(own);
        }
        if (canvases.Count == 0)
            return;
        var graphics = Graphic.active;
        for (var i = 0; i < graphics.Count; i++)
        {
            var g = graphics[i];
            if (!g.raycastTarget)
                continue;
            var times = Raycasters(g.canvas);
            if (times == 0)
                continue;
            // Up to date, a rect tested here moves the counters on as soon as it or a parent moves.
            g.transform.BringUpToDate();
            if (g.HitBy(screenPoint))
            {
                var hit = ResultFor(g, screenPoint);
                for (var n = 0; n < times; n++)
                    results.Add(hit);
            }
        }
    }

    // The number of active raycasters on canvas c.
    private static int Raycasters(Canvas? c)
    {
        var n = 0;
        if (c != null)
        {
            for (var i = 0; i < canvases.Count; i++)
            {
                if (ReferenceEquals(canvases[i], c))
                    n++;
            }
        }
        return n;
    }

    /// <summary>
    /// Orders hits topmost first: higher sorting layer, then higher sorting order, then drawn
    /// later in the hierarchy (a child after its parent, a later sibling after an earlier one).
    /// </summary>
    private sealed class TopFirst : IComparer<RaycastResult>
    {
        internal static readonly TopFirst instance = new();

        public int Compare(RaycastResult a, RaycastResult b)
        {
            if (a.sortingLayer != b.sortingLayer)
                return b.sortingLayer.CompareTo(a.sortingLayer);
            if (a.sortingOrder != b.sortingOrder)
                return b.sortingOrder.CompareTo(a.sortingOrder);
            return HierarchyOrder(b.gameObject!.transform, a.gameObject!.transform);
        }
    }

    /// <summary>Negative when <paramref name="a"/> is drawn before <paramref name="b"/>, positive when after.</summary>
    internal static int HierarchyOrder(Transform a, Transform b)
    {
        if (a == b)
            return 0;
        var da0 = UIObjects.Depth(a);
        var db0 = UIObjects.Depth(b);
        var da = da0;
        var db = db0;
        var ta = a;
        var tb = b;
        while (da > db)
        {
            ta = ta.parent!;
            da--;
        }
        while (db > da)
        {
            tb = tb.parent!;
            db--;
        }
        // One contains the other: the ancestor is drawn first.
        if (ta == tb)
            return da0 < db0 ? -1 : 1;
        while (ta.parent != tb.parent)
        {
            ta = ta.parent!;
            tb = tb.parent!;
        }
        return ta.GetSiblingIndex().CompareTo(tb.GetSiblingIndex());
    }

}
