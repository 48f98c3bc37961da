using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Host.Phone;
using Ruvano.Hosting;
using Ruvano.Menus;

namespace Ruvano.Host.Walks;

/// <summary>
/// The host's way to a song's card on the song window, by touch only: the all-songs tab, then
/// drags of the list (down the list first, then back up) until the card whose title is the song's
/// name shows the control wanted (its play button, its price, its advert) where a touch reaches
/// it, then a tap on that control.
/// </summary>
internal static class SongListWalk
{
    /// <summary>The song window.</summary>
    public const string Window = nameof(LevelWnd);

    private const string card = "UISongItem";
    private const string list = "UISongList";
    private const int most_drags = 80;
    private const float settle_limit = 3f;

    /// <summary>The play button of a song's card.</summary>
    public const string PlayButton = "BtnEnter";

    /// <summary>Waits for the song window to take the screen, finds the card of <paramref name="song"/> and taps its play button.</summary>
    public static void Enter(GameSession session, SongFacts song, float limit) => TapOnCard(session, song, PlayButton, limit);

    /// <summary>Waits for the song window to take the screen, finds the card of <paramref name="song"/> and taps its <paramref name="control"/>.</summary>
    public static void TapOnCard(GameSession session, SongFacts song, string control, float limit)
    {
        session.RunUntil(static () => GameWindows.Active is { } active && GameWindows.NameOf(active) == Window, limit, "the song window", null);
        var touch = session.Touch;
        touch.Tap(Window, "AllTab");
        var label = control + " (" + song.Name + ")";
        GameObject? Target() => ControlOf(song.Name, control);
        var down = true;
        for (var drags = 0; !touch.CanTap(Window, label, Target); drags++)
        {
            if (drags >= most_drags)
                throw new HostError(HostError.CannotTap, "could not bring the card of " + song.Name + " into view in " + Window + " (" + drags + " drags)");
            var before = ContentY();
            // A finger moving up brings the later songs up from below.
            touch.Scroll(Window, list, new Vector2(0f, (down ? 1f : -1f) * ListPixels() / 2f));
            session.RunUntilStill(ContentY, settle_limit);
            if (Math.Abs(ContentY() - before) < 1f)
            {
                if (!down)
                    throw new HostError(HostError.CannotTap, Window + " shows no card of " + song.Name);
                down = false;
            }
        }
        touch.Tap(Window, label, Target);
    }

    /// <summary><paramref name="control"/> of the all-songs card titled <paramref name="name"/>, or none while no such card is in the list.</summary>
    private static GameObject? ControlOf(string name, string control)
    {
        var main = GameWindows.Control(Window, "MainView");
        foreach (var title in GameWindows.Controls(Window, "SongName"))
        {
            if (!title.activeInHierarchy || title.GetComponent<Text>()?.text != name || !main || !title.transform.IsChildOf(main!.transform))
                continue;
            for (var t = title.transform.parent; t != null; t = t.parent)
            {
                if (t.name.StartsWith(card, StringComparison.Ordinal))
                    return GameWindows.Control(t.gameObject, control);
            }
        }
        return null;
    }

    private static RectTransform? ListRect() => GameWindows.Control(GameWindows.Control(Window, "MainView"), list)?.transform as RectTransform;

    /// <summary>The list's height on screen: a step of half of it brings every card wholly into view at some step.</summary>
    private static float ListPixels() => ListRect() is { } rect ? rect.rect.height * rect.lossyScale.y
        : throw new HostError(HostError.CannotTap, Window + " has no control named " + list);

    private static float ContentY() => GameWindows.Control(ListRect()?.gameObject, "Content")?.transform is RectTransform content ? content.anchoredPosition.y : 0f;
}
