using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Host.Phone;

namespace Ruvano.Host.Walks;

/// <summary>
/// The host's one way to bring a control on a card of a scrolling list into reach: while it cannot
/// be tapped, a drag of the list that carries the control's centre to the point of the list's view
/// nearest its middle where a touch reaches the list (no bar or button over it). Where it is there
/// and still cannot be tapped, the tap names what is in the way.
/// </summary>
internal static class ListReach
{
    private const float settle_limit = 3f;

    /// <summary>
    /// Drags <paramref name="list"/> of <paramref name="window"/>, whose view is
    /// <paramref name="view"/>, to carry the centre of <paramref name="target"/> to the clear point
    /// of the view nearest its middle, and waits for the list to rest; false when the centre is
    /// there already or the list did not move (an end of it).
    /// </summary>
    public static bool Carry(GameSession session, string window, string list, RectTransform view, GameObject target, Func<float> position)
    {
        var at = Touchscreen.OnScreen((RectTransform)target.transform);
        var by = Clear(session.Touch, view, at.center.x, Math.Max(1f, at.height / 2f)) - at.center.y;
        return Math.Abs(by) >= 1f && Drag(session, window, list, by, position);
    }

    /// <summary>The height nearest the middle of <paramref name="view"/>, in steps of <paramref name="step"/> pixels, where a touch at <paramref name="x"/> reaches the list; the middle where none does.</summary>
    private static float Clear(Touchscreen touch, RectTransform view, float x, float step)
    {
        var shown = Touchscreen.OnScreen(view);
        for (var off = 0f; off <= shown.height / 2f; off += step)
        {
            if (touch.Reaches(new Vector2(x, shown.center.y + off), view))
                return shown.center.y + off;
            if (touch.Reaches(new Vector2(x, shown.center.y - off), view))
                return shown.center.y - off;
        }
        return shown.center.y;
    }

    /// <summary>
    /// Drags <paramref name="list"/> of <paramref name="window"/> by <paramref name="by"/> screen
    /// pixels (up brings what lies below into view) and waits for it to rest; whether
    /// <paramref name="position"/>, the list's content position, moved.
    /// </summary>
    public static bool Drag(GameSession session, string window, string list, float by, Func<float> position)
    {
        var before = position();
        session.Touch.Scroll(window, list, new Vector2(0f, by));
        session.RunUntilStill(position, settle_limit);
        return Math.Abs(position() - before) >= 1f;
    }
}
