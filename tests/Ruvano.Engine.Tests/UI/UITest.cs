using Ruvano.Engine.UI;

namespace Ruvano.Engine.Tests.UI;

/// <summary>
/// A world with an overlay canvas covering the default 1080 × 1920 screen at scale 1 (so canvas
/// units are pixels) and an event system; boxes are placed by their bottom-left corner.
/// </summary>
public abstract class UITest : WorldTest
{
    protected UITest()
        : this(checkedCaches: false)
    {
    }

    /// <inheritdoc cref="WorldTest(bool)"/>
    protected UITest(bool checkedCaches)
        : base(checkedCaches)
    {
        EventLog.lines.Clear();
        EventLog.lastData = null;
        Canvas = NewCanvas("Canvas", 0);
        Events = new GameObject("EventSystem").AddComponent<EventSystem>();
        Host.Step();
    }

    protected Canvas Canvas { get; }
    protected EventSystem Events { get; }

    protected static Canvas NewCanvas(string name, int sortingOrder)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>An image covering x..x+w, y..y+h of its parent's rect, measured from the parent's bottom left.</summary>
    internal static Image Box(string name, Component parent, float x, float y, float w, float h)
    {
        var go = new GameObject(name, typeof(RectTransform));
        Place((RectTransform)go.transform, parent, x, y, w, h);
        return go.AddComponent<Image>();
    }

    /// <summary>Puts <paramref name="rt"/> over x..x+w, y..y+h of <paramref name="parent"/>'s rect, measured from its bottom left.</summary>
    internal static void Place(RectTransform rt, Component parent, float x, float y, float w, float h)
    {
        rt.SetParent(parent.transform, false);
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.zero;
        rt.pivot = Vector2.zero;
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, y);
    }

    protected void Tap(Vector2 at)
    {
        Host.Input.TouchDown(0, at);
        Host.Step();
        Host.Input.TouchUp(0, at);
        Host.Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/>, releases there.</summary>
    protected void DragTouch(Vector2 from, Vector2 to, int steps = 3)
    {
        Host.Input.TouchDown(0, from);
        Host.Step();
        for (var i = 1; i <= steps; i++)
        {
            Host.Input.TouchMove(0, Vector2.LerpUnclamped(from, to, i / (float)steps));
            Host.Step();
        }
        Host.Input.TouchUp(0, to);
        Host.Step();
    }
}
