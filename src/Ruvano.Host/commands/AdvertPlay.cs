using Ruvano.Host.Phone;
using Ruvano.Host.Walks;
using Ruvano.Hosting;

namespace Ruvano.Host.Commands;

/// <summary>
/// "play --song SONG --by advert": a locked song whose card sells one play for an advert, and the
/// way into that play: the card's one-play button, the advert watched as the device profile plays
/// it, then the card's own way into the run once the advert has paid. The song stays locked.
/// </summary>
internal static class AdvertPlay
{
    private const float list_limit = 60f;
    private const float entry_limit = 10f;

    /// <summary>
    /// The song <paramref name="wanted"/> names (a song the player may play already is answered as
    /// it is: its play button plays it); a <see cref="HostError"/> (exit 4) for a card that sells no
    /// play for an advert, naming what it does offer, or a device profile that shows no adverts.
    /// </summary>
    public static SongFacts Choose(string wanted, HostInvocation invocation)
    {
        var song = SongChoice.Find(wanted);
        if (song.MayPlay)
            return song;
        var player = GameFacts.Player;
        var device = invocation.Device;
        if (!SongChoice.SellsOnePlay(song))
        {
            throw new HostError(HostError.LockedSong, "the card of " + SongChoice.Title(song) + " sells no play for an advert: "
                + SongChoice.HowToUnlock(song, player, device.AdvertsReward), explainedByGame: false);
        }
        if (!device.HasAdverts)
        {
            throw new HostError(HostError.LockedSong, Adverts.NoneShown(invocation) + ", so " + SongChoice.Title(song) + " cannot be played for one; "
                + SongChoice.HowToUnlock(song, player, adverts: false), explainedByGame: false);
        }
        return song;
    }

    /// <summary>
    /// Taps the one-play button on the card of <paramref name="song"/>, watches its advert and runs
    /// until the card has taken the phone into the run; a <see cref="HostError"/> (exit 4) when the
    /// advert closed before its reward, the phone still at the song list.
    /// </summary>
    public static void Enter(GameSession session, SongFacts song, DeviceFile device)
    {
        SongListWalk.TapOnCard(session, song, SongChoice.OnePlayButton, list_limit);
        Adverts.Watch(session, static () => !GameFacts.AdvertAsked, "the advert for one play");
        if (!session.TryRunUntil(static () => !GameFacts.AtHome, entry_limit, null))
            throw new HostError(HostError.LockedSong, Adverts.ClosedEarly(device) + ", so " + SongChoice.Title(song) + " was not played", explainedByGame: false);
    }
}
