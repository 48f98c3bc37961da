using Ruvano.Host.Phone;
using Ruvano.Hosting;
using Ruvano.Hud;

namespace Ruvano.Host.Walks;

/// <summary>
/// A song's favourite mark, set by a toggle a player taps: the results window's, or the one on the
/// song's card in the song list. The toggle is tapped only when the mark is not already as wanted;
/// the caller saves what it changed before it prints it.
/// </summary>
internal static class Favourites
{
    private const string results_toggle = "BtnFevorite";
    private const string card_toggle = "ClickCast";
    private const float list_limit = 60f;

    /// <summary>The favourite mark of <see cref="Song"/>, now <see cref="On"/>: set so by a tap of its toggle (<see cref="Tapped"/>), or found so and left.</summary>
    public readonly record struct Mark(SongFacts Song, bool On, bool Tapped);

    /// <summary>Sets the favourite of the song of the open results window (its presentation ended) by the window's toggle.</summary>
    public static Mark OnResults(GameSession session, bool on)
        => Set(session, GameFacts.ChosenSong!, on, () => session.Touch.Tap(nameof(SettlementWnd), results_toggle));

    /// <summary>Sets the favourite of <paramref name="song"/> by the toggle on its card, the song window at home.</summary>
    public static Mark OnCard(GameSession session, SongFacts song, bool on)
        => Set(session, song, on, () => SongListWalk.TapOnCard(session, song, card_toggle, list_limit));

    private static Mark Set(GameSession session, SongFacts song, bool on, Action tap)
    {
        if (song.Favourite == on)
            return new Mark(song, on, Tapped: false);
        tap();
        session.RunUntil(() => GameFacts.Song(song.Id)?.Favourite == on, Touchscreen.Limit, "the favourite mark of " + song.Name, null);
        return new Mark(song, on, Tapped: true);
    }
}
