using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Host.Output;
using Ruvano.Host.Phone;
using Ruvano.Hosting;
using Ruvano.Menus;

namespace Ruvano.Host.Walks;

/// <summary>
/// The host's way to a song's card on the song window, by touch only: the all-songs tab, then
/// drags of the list (down the list first, then back up) until the card whose title is the song's
/// name is among its rows, then the control wanted (its play button, its price, its advert)
/// brought into reach by <see cref="ListReach"/> and tapped, or the card itself brought into view.
/// </summary>
internal static class SongListWalk
{
    /// <summary>The song window.</summary>
    public const string Window = nameof(LevelWnd);

    private const string card = "UISongItem";
    private const string title = "SongName";
    private const string list = "UISongList";
    private const int most_drags = 80;

    /// <summary>The play button of a song's card.</summary>
    public const string PlayButton = "BtnEnter";

    /// <summary>Waits for the song window to take the screen, finds the card of <paramref name="song"/> and taps its play button.</summary>
    public static void Enter(GameSession session, SongFacts song, float limit) => TapOnCard(session, song, PlayButton, limit);

    /// <summary>Waits for the song window to take the screen, finds the card of <paramref name="song"/> and taps its <paramref name="control"/>.</summary>
    public static void TapOnCard(GameSession session, SongFacts song, string control, float limit)
    {
        var label = control + " (" + song.Name + ")";
        GameObject? Target() => ControlOf(song.Name, control);
        Bring(session, song, Target, () => session.Touch.CanTap(Window, label, Target), limit);
        session.Touch.Tap(Window, label, Target);
    }

    /// <summary>
    /// Waits for the song window to take the screen and drags its all-songs list until the title of
    /// the card of <paramref name="song"/> rests nearest the middle of the list's view, as a player
    /// looks at a card: its display runs the card's unlock rule.
    /// </summary>
    public static void ShowCard(GameSession session, SongFacts song, float limit)
        => Bring(session, song, () => ControlOf(song.Name, title), static () => false, limit);

    /// <summary>
    /// Taps the all-songs tab, then drags the list until <paramref name="reached"/> holds: down the
    /// list and back up until <paramref name="target"/>, a control of the song's card, is among its
    /// rows, then by <see cref="ListReach"/> until it holds or the control rests where a drag carries it.
    /// </summary>
    private static void Bring(GameSession session, SongFacts song, Func<GameObject?> target, Func<bool> reached, float limit)
    {
        session.RunUntil(static () => GameWindows.Active is { } active && GameWindows.NameOf(active) == Window, limit, "the song window", null);
        session.Touch.Tap(Window, "AllTab");
        var down = true;
        for (var drags = 0; !reached(); drags++)
        {
            if (drags >= most_drags)
                throw new HostError(HostError.CannotTap, "could not bring the card of " + song.Name + " into view in " + Window + " (" + drags + " drags)");
            var view = ListRect();
            if (target() is { } found)
            {
                if (!ListReach.Carry(session, Window, list, view, found, ContentY))
                    break;
                continue;
            }
            // A finger moving up brings the later songs up from below.
            if (!ListReach.Drag(session, Window, list, (down ? 1f : -1f) * Page(view), ContentY))
            {
                if (!down)
                    throw new HostError(HostError.CannotTap, Window + " shows no card of " + song.Name);
                down = false;
            }
        }
    }

    /// <summary><paramref name="control"/> of the all-songs card titled <paramref name="name"/>, or none while no such card is in the list.</summary>
    private static GameObject? ControlOf(string name, string control)
    {
        var main = GameWindows.Control(Window, "MainView");
        foreach (var shown in GameWindows.Controls(Window, title))
        {
            if (!shown.activeInHierarchy || shown.GetComponent<Text>()?.text != name || !main || !shown.transform.IsChildOf(main!.transform))
                continue;
            for (var t = shown.transform.parent; t != null; t = t.parent)
            {
                if (t.name.StartsWith(card, StringComparison.Ordinal))
                    return GameWindows.Control(t.gameObject, control);
            }
        }
        return null;
    }

    private static RectTransform ListRect()
        => GameWindows.Control(GameWindows.Control(Window, "MainView"), list)?.transform as RectTransform
            ?? throw new HostError(HostError.CannotTap, Window + " has no control named " + list);

    /// <summary>
    /// How far a drag carries the list while the card is not among its rows: half of its view, or a
    /// card's height where the view is shorter than two cards, so that every card passes through its rows.
    /// </summary>
    private static float Page(RectTransform view)
        => Math.Max(Touchscreen.OnScreen(view).height / 2f, GameWindows.Control(view.gameObject, card)?.transform is RectTransform one ? Touchscreen.OnScreen(one).height : 0f);

    private static float ContentY() => GameWindows.Control(ListRect().gameObject, "Content")?.transform is RectTransform content ? content.anchoredPosition.y : 0f;
}
