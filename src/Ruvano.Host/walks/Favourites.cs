using Ruvano.Host.Commands;
using Ruvano.Host.Output;
using Ruvano.Host.Phone;
using Ruvano.Hosting;
using Ruvano.Hud;

namespace Ruvano.Host.Walks;

/// <summary>
/// A song's favourite mark, set by a toggle a player taps: the results window's, or the one on the
/// song's card in the song list. The toggle is tapped only when the mark is not already as wanted;
/// what changed is printed once it is saved.
/// </summary>
internal static class Favourites
{
    private const string results_toggle = "BtnFevorite";
    private const string card_toggle = "ClickCast";
    private const float list_limit = 60f;

    /// <summary>Sets the favourite of the song of the open results window (its presentation ended) by the window's toggle.</summary>
    public static void OnResults(GameSession session, bool on, HostOutput output)
        => Set(session, GameFacts.ChosenSong!, on, () => session.Touch.Tap(nameof(SettlementWnd), results_toggle), output);

    /// <summary>Sets the favourite of <paramref name="song"/> by the toggle on its card, the song window at home.</summary>
    public static void OnCard(GameSession session, SongFacts song, bool on, HostOutput output)
        => Set(session, song, on, () => SongListWalk.TapOnCard(session, song, card_toggle, list_limit), output);

    private static void Set(GameSession session, SongFacts song, bool on, Action tap, HostOutput output)
    {
        var title = SongChoice.Title(song);
        if (song.Favourite == on)
        {
            output.Line("favourite: " + title + " is " + (on ? "a favourite" : "not a favourite") + " already, not tapped");
            return;
        }
        tap();
        session.RunUntil(() => GameFacts.Song(song.Id)?.Favourite == on, Touchscreen.Limit, "the favourite mark of " + song.Name, null);
        session.Commit();
        output.Line("favourite: " + title + (on ? " is now a favourite" : " is no longer a favourite"));
    }
}
