using Ruvano.Host.Phone;
using Ruvano.Hosting;

namespace Ruvano.Host.Walks;

/// <summary>
/// The buttons on a locked song's card in the song list that sell it, each reached by
/// <see cref="SongListWalk.TapOnCard"/>: its one play for an advert, and its unlock for its price
/// or its advert; an advert is watched as the device profile plays it. The card of a song open to
/// the player saves its unlock once shown.
/// </summary>
internal static class SongCards
{
    /// <summary>The card's button that buys one play of its locked song for an advert.</summary>
    public const string OnePlayButton = "BtnTryEnter";

    private const float list_limit = 60f;
    private const float entry_limit = 10f;
    private const float unlock_limit = 10f;

    /// <summary>
    /// Taps the one-play button on the card of <paramref name="song"/>, watches its advert and runs
    /// until the card has taken the phone into the run; false when the advert closed before its
    /// reward, the phone still at the song list.
    /// </summary>
    public static bool PlayForAdvert(GameSession session, SongFacts song)
    {
        SongListWalk.TapOnCard(session, song, OnePlayButton, list_limit);
        Adverts.Watch(session, static () => !GameFacts.AdvertAsked, "the advert for one play");
        return session.TryRunUntil(static () => !GameFacts.AtHome, entry_limit, null);
    }

    /// <summary>
    /// Taps the advert (<paramref name="byAdvert"/>) or the price on the card of <paramref name="song"/>
    /// and runs until the song is unlocked; false when the advert closed before its reward, or the
    /// price opened the shortfall window instead.
    /// </summary>
    public static bool Unlock(GameSession session, SongFacts song, bool byAdvert)
    {
        SongListWalk.TapOnCard(session, song, byAdvert ? "BtnAdEnter" : "BtnCostEnter", list_limit);
        if (byAdvert)
        {
            // The game heads on into the song's run once the advert has unlocked it; the walk ends at the unlock.
            Adverts.Watch(session, static () => !GameFacts.AdvertAsked, "the unlock advert");
            return session.TryRunUntil(() => Unlocked(song), unlock_limit, null);
        }
        session.RunUntil(() => Unlocked(song) || ShopFacts.ShortfallOpen(), unlock_limit, "the unlock of " + song.Name, null);
        return !ShopFacts.ShortfallOpen();
    }

    /// <summary>
    /// Brings the card of <paramref name="song"/>, open to the player (a level, crowns or snowflakes
    /// reached), into view, whose display saves its unlock, and runs until the unlock is there.
    /// </summary>
    public static void Show(GameSession session, SongFacts song)
    {
        SongListWalk.ShowCard(session, song, list_limit);
        session.RunUntil(() => Unlocked(song), unlock_limit, "the unlock of " + song.Name + " by its card", null);
    }

    private static bool Unlocked(SongFacts song) => GameFacts.Song(song.Id) is { Lock.State: SongState.Unlocked };
}
