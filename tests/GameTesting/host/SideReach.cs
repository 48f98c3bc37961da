using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Host.Phone;
using Ruvano.Hosting;
using Ruvano.UI;

namespace Ruvano.Tests.host;

/// <summary>
/// Holds <see cref="GameLayout.SideControls"/> to the windows as the game lays them out, in units
/// of a window at its full size: no control a player could tap lies further from the middle of the
/// safe area than its window's side control, or, in a window without one, as far as the nearest of
/// them; and each side control lies where the list says. Controls tied to a side of the safe area
/// move with it and are left out, as is a card's control whose centre the card's own list hides on
/// every screen.
/// </summary>
internal sealed class SideReach
{
    // Units a distance found may differ from the list's by the rounding of the screen's pixels.
    private const float rounding = 0.5f;

    // The furthest each side control was found from the middle, units.
    private readonly Dictionary<SideControl, float> found = [];
    private readonly HashSet<string> measured = new(StringComparer.Ordinal);

    /// <summary>What lies further than the list allows, and where a side control was not found where it says.</summary>
    public SortedSet<string> Problems { get; } = new(StringComparer.Ordinal);

    /// <summary>Whether a player could touch <paramref name="go"/>: shown, interactable, with a click.</summary>
    public static bool Touchable(GameObject go)
    {
        if (go.GetComponent<Selectable>() is { } selectable)
            return selectable.isActiveAndEnabled && selectable.IsInteractable();
        return go.GetComponent<EventTriggerListener>() is { isActiveAndEnabled: true, onPointerClick: not null } && CanvasGroup.AllowsInteraction(go.transform);
    }

    /// <summary>Measures the controls of the open window <paramref name="window"/> (for <see cref="GameWindows.UIRootName"/>, the common bars) as they lie now, cards of its lists included.</summary>
    public void Measure(string window)
    {
        var root = UIRoot.Instance!;
        var safe = Touchscreen.OnScreen(root.SafeLayer(ECanvasLayer.Common)!);
        var under = window == GameWindows.UIRootName ? root.RootLayer(ECanvasLayer.Common)!.transform : GameWindows.Root(window)!.transform;
        var side = GameLayout.SideControls.Where(c => c.Window == window).Cast<SideControl?>().FirstOrDefault();
        measured.Add(window);
        var controls = new List<GameObject>();
        Collect(under, controls);
        foreach (var control in controls)
        {
            var at = Touchscreen.OnScreen((RectTransform)control.transform);
            if (TiedToASide(control.transform, under) || HiddenByItsList(control.transform, at.center, safe))
                continue;
            // In units of the window at its full size: the gift and task windows shrink as a whole on short screens.
            var reach = MathF.Abs(at.center.x - safe.center.x) / control.transform.parent!.lossyScale.x;
            if (side is { } own && control.name == own.Control)
                found[own] = MathF.Max(found.GetValueOrDefault(own), reach);
            var limit = side?.Reach ?? GameLayout.SideControls[^1].Reach;
            if (side is null ? reach > limit - rounding : reach > limit + rounding)
            {
                Problems.Add(FormattableString.Invariant($"{window}/{control.name} lies {reach:0.#} units from the middle of the safe area, ")
                    + (side is { } listed ? FormattableString.Invariant($"beyond its window's side control {listed.Control} at {listed.Reach:0.#}")
                        : "and GameLayout.SideControls has no side control of its window"));
            }
        }
    }

    /// <summary>Adds a problem for each side control of a window measured that was not found where the list says.</summary>
    public void CheckFound()
    {
        foreach (var side in GameLayout.SideControls)
        {
            if (measured.Contains(side.Window) && !(found.TryGetValue(side, out var reach) && MathF.Abs(reach - side.Reach) <= rounding))
            {
                Problems.Add(side.Window + "/" + side.Control + (found.ContainsKey(side)
                    ? FormattableString.Invariant($" lies at most {found[side]:0.#} units from the middle of the safe area, not {side.Reach:0.#}")
                    : " was not found among the window's controls"));
            }
        }
    }

    private static void Collect(Transform t, List<GameObject> into)
    {
        if (!t.gameObject.activeInHierarchy)
            return;
        if (Touchable(t.gameObject))
            into.Add(t.gameObject);
        for (var i = 0; i < t.childCount; i++)
            Collect(t.GetChild(i), into);
    }

    /// <summary>Whether <paramref name="t"/> or a rect between it and <paramref name="under"/> is anchored off the middle across, so keeps its distance to a side: a layout group places its children itself.</summary>
    private static bool TiedToASide(Transform t, Transform under)
    {
        for (; t != under; t = t.parent!)
        {
            var rect = (RectTransform)t;
            if (t.parent!.GetComponent<LayoutGroup>() == null && MathF.Abs(rect.anchorMin.x + rect.anchorMax.x - 1f) > 0.001f)
                return true;
        }
        return false;
    }

    /// <summary>Whether a list narrower than the safe area <paramref name="safe"/>, which clips what lies in it, leaves the point <paramref name="centre"/> of <paramref name="t"/> out across.</summary>
    private static bool HiddenByItsList(Transform t, Vector2 centre, Rect safe)
    {
        for (var up = t.parent; up != null; up = up.parent)
        {
            if (up.GetComponent<RectMask2D>() == null)
                continue;
            var view = Touchscreen.OnScreen((RectTransform)up);
            if (view.width < safe.width - 1f && (centre.x < view.xMin || centre.x > view.xMax))
                return true;
        }
        return false;
    }
}
