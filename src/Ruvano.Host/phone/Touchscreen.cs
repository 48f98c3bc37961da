using System.Globalization;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Host.Output;
using Ruvano.Hosting;

namespace Ruvano.Host.Phone;

/// <summary>
/// The player's finger on the menus: the one checked way the host presses anything. A control is
/// found by name in an open window (or <see cref="GameWindows.UIRootName"/>); its screen point is
/// the centre of its rect transform as its canvas's camera puts it on screen. It is tapped only
/// once it is there, active, interactable and the topmost thing a touch hits at that point;
/// until then frames run, and when <see cref="Limit"/> seconds of game time pass first the host
/// stops with <see cref="HostError.CannotTap"/>, naming the window, the control and why.
/// </summary>
internal sealed class Touchscreen(GameSession session)
{
    /// <summary>The touch id of menu taps (the run's finger is <see cref="RunFinger.FingerId"/>).</summary>
    public const int FingerId = RunFinger.FingerId + 1;

    /// <summary>Seconds of game time a control may take to become tappable.</summary>
    public const float Limit = 10f;

    private const int drag_steps = 8;

    // A held finger lets a list's speed run down within a second or so; a list slower than this is at rest.
    private const float hold_limit = 2f;
    private const float still_speed = 1f;

    private static readonly Vector3[] corners = new Vector3[4];

    private readonly List<RaycastResult> hits = [];

    /// <summary>Raised as a control is about to be touched (tapped, typed into or dragged): the window's name and the control.</summary>
    internal static event Action<string, GameObject>? Touching;

    /// <summary>Taps <paramref name="control"/> of <paramref name="window"/> once it can be tapped: a touch down, then up, over two frames.</summary>
    public void Tap(string window, string control, float limit = Limit) => Tap(window, control, () => GameWindows.Control(window, control), limit);

    /// <summary>Taps the control <paramref name="find"/> answers (called <paramref name="control"/> in messages) once it can be tapped.</summary>
    public void Tap(string window, string control, Func<GameObject?> find, float limit = Limit)
    {
        var point = WaitFor(window, control, find, limit);
        session.Trace?.Tap(window, control);
        session.Host.Input.Tap(FingerId, point);
        session.Frames(2);
    }

    /// <summary>
    /// Types <paramref name="text"/> into the text field <paramref name="control"/> of
    /// <paramref name="window"/> once it can be tapped: a tap to focus it, then the text replaces
    /// what it held.
    /// </summary>
    public void Type(string window, string control, string text, float limit = Limit)
    {
        Tap(window, control, limit);
        var field = GameWindows.Control(window, control)?.GetComponent<InputField>()
            ?? throw new HostError(HostError.CannotTap, "could not type into " + control + " in " + window + ": it is not a text field");
        session.Trace?.Type(window, control, text);
        field.text = text;
    }

    /// <summary>
    /// Drags a finger from the centre of <paramref name="control"/> of <paramref name="window"/> by
    /// <paramref name="by"/> screen pixels, in even steps one frame apart, then lifts it; the
    /// control must be tappable where the drag starts.
    /// </summary>
    public void Drag(string window, string control, Vector2 by, float limit = Limit) => Drag(window, control, by, null, limit);

    /// <summary>
    /// Drags the scrolling list <paramref name="control"/> of <paramref name="window"/> lies in so
    /// that it moves by <paramref name="by"/> screen pixels: the finger first travels the event
    /// system's drag threshold, where the list takes the drag, then <paramref name="by"/> in even
    /// steps, and holds still at the end until the list has stopped before lifting: the list is
    /// not flung on (an elastic end still springs back).
    /// </summary>
    public void Scroll(string window, string control, Vector2 by, float limit = Limit)
    {
        var list = GameWindows.Control(window, control)?.GetComponentInParent<ScrollRect>()
            ?? throw new HostError(HostError.CannotTap, "could not scroll " + control + " in " + window + ": it is not in a scrolling list");
        Drag(window, control, by, list, limit);
    }

    private void Drag(string window, string control, Vector2 by, ScrollRect? holdUntilStill, float limit)
    {
        var from = WaitFor(window, control, () => GameWindows.Control(window, control), limit);
        session.Trace?.Drag(window, control);
        var input = session.Host.Input;
        input.TouchDown(FingerId, from);
        session.Frames(1);
        if (holdUntilStill != null && by != Vector2.zero)
        {
            // Half a pixel past the threshold, so the drag begins on this move whatever the rounding.
            from += by.normalized * (EventSystem.current!.pixelDragThreshold + 0.5f);
            input.TouchMove(FingerId, from);
            session.Frames(1);
        }
        for (var i = 1; i <= drag_steps; i++)
        {
            input.TouchMove(FingerId, from + by * ((float)i / drag_steps));
            session.Frames(1);
        }
        if (holdUntilStill != null)
            session.TryRunUntil(() => holdUntilStill.velocity.magnitude < still_speed, hold_limit, null);
        input.TouchUp(FingerId, from + by);
        session.Frames(1);
    }

    /// <summary>Whether <paramref name="control"/> of <paramref name="window"/> can be tapped now.</summary>
    public bool CanTap(string window, string control) => CanTap(window, control, () => GameWindows.Control(window, control));

    /// <summary>Whether the control <paramref name="find"/> answers in <paramref name="window"/> can be tapped now.</summary>
    public bool CanTap(string window, string control, Func<GameObject?> find) => Blocker(window, control, find, out _) is null;

    /// <summary>Runs frames until the control can be tapped and answers its screen point; stops the host after <paramref name="limit"/> seconds.</summary>
    private Vector2 WaitFor(string window, string control, Func<GameObject?> find, float limit)
    {
        var point = Vector2.zero;
        string? why = null;
        var ready = session.TryRunUntil(() => (why = Blocker(window, control, find, out point)) is null, limit, null);
        if (!ready)
        {
            throw new HostError(HostError.CannotTap, "could not tap " + control + " in " + window + ": " + why + " (waited "
                + limit.ToString("0", CultureInfo.InvariantCulture) + " s of game time; see " + session.LogPath + ")");
        }
        Touching?.Invoke(window, find()!);
        return point;
    }

    /// <summary>Why the control cannot be tapped now, or none; <paramref name="point"/> is where a tap would go.</summary>
    private string? Blocker(string window, string control, Func<GameObject?> find, out Vector2 point)
    {
        point = Vector2.zero;
        if (!GameWindows.Root(window))
            return window + " is not open";
        var target = find();
        if (!target)
            return window + " has no control named " + control;
        if (!target!.activeInHierarchy)
            return "it is inactive";
        if (!Interactable(target))
            return "it is not interactable";
        if (target.transform is not RectTransform rect)
            return "it is not on the screen (no rect)";
        point = OnScreen(rect).center;
        if (point.x < 0f || point.y < 0f || point.x > Screen.width || point.y > Screen.height)
            return "its centre is off the screen";
        if (EventSystem.current == null)
            return "no event system routes touches";
        if (TopAt(point) is not { } top)
            return "nothing there takes touches";
        if (top != target && !top.transform.IsChildOf(target.transform))
            return "it is covered by " + PathOf(top);
        return null;
    }

    /// <summary>Whether a touch at <paramref name="point"/> reaches <paramref name="under"/> or something in it: nothing else covers it there.</summary>
    public bool Reaches(Vector2 point, Transform under) => TopAt(point) is { } top && top.transform.IsChildOf(under);

    /// <summary>The topmost thing a touch at <paramref name="point"/> hits, or none.</summary>
    private GameObject? TopAt(Vector2 point)
    {
        var events = EventSystem.current;
        if (events == null)
            return null;
        events.RaycastAll(point, hits);
        var top = hits.Count > 0 ? hits[0].gameObject : null;
        hits.Clear();
        return top;
    }

    private static bool Interactable(GameObject target)
    {
        var selectable = target.GetComponent<Selectable>();
        return selectable != null ? selectable.isActiveAndEnabled && selectable.IsInteractable() : CanvasGroup.AllowsInteraction(target.transform);
    }

    /// <summary>Where <paramref name="rect"/> lies on screen, through the camera of the canvas that draws it.</summary>
    public static Rect OnScreen(RectTransform rect)
    {
        rect.GetWorldCorners(corners);
        var raycaster = rect.GetComponentInParent<GraphicRaycaster>();
        var camera = raycaster != null ? raycaster.eventCamera : null;
        var min = RectTransformUtility.WorldToScreenPoint(camera, corners[0]);
        var max = RectTransformUtility.WorldToScreenPoint(camera, corners[2]);
        return Rect.MinMaxRect(min.x, min.y, max.x, max.y);
    }

    /// <summary>"Mask in UIMask in SafeArea": the object and up to three of its parents.</summary>
    private static string PathOf(GameObject go)
    {
        var path = go.name;
        var t = go.transform.parent;
        for (var steps = 0; t != null && steps < 3; steps++, t = t.parent)
            path += " in " + t.name;
        return path;
    }
}
