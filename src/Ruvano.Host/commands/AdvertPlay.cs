using Ruvano.Host.Output;
using Ruvano.Host.Phone;
using Ruvano.Host.Walks;
using Ruvano.Hosting;

namespace Ruvano.Host.Commands;

/// <summary>
/// "play --song SONG --by advert": a locked song whose card sells one play for an advert, and the
/// way into that play: the card's one-play button, the advert watched as the device profile plays
/// it, then the card's own way into the run once the advert has paid (<see cref="SongCards.PlayForAdvert"/>).
/// The song stays locked.
/// </summary>
internal static class AdvertPlay
{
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
        var hint = invocation.Session!.Hint;
        if (!SongChoice.SellsOnePlay(song))
        {
            throw new HostError(HostError.LockedSong, "the card of " + SongChoice.Title(song) + " sells no play for an advert: "
                + SongChoice.HowToUnlock(song, player, device.AdvertsReward, hint), explainedByGame: false);
        }
        if (!device.HasAdverts)
        {
            throw new HostError(HostError.LockedSong, Adverts.NoneShown(invocation.Device) + ", so " + SongChoice.Title(song) + " cannot be played for one; "
                + SongChoice.HowToUnlock(song, player, adverts: false, hint), explainedByGame: false);
        }
        return song;
    }

    /// <summary>
    /// Buys one play of <paramref name="song"/> on its card and goes into the run; a
    /// <see cref="HostError"/> (exit 4) when the advert closed before its reward, the phone still at the song list.
    /// </summary>
    public static void Enter(GameSession session, SongFacts song, DeviceFile device)
    {
        if (!SongCards.PlayForAdvert(session, song))
            throw new HostError(HostError.LockedSong, Adverts.ClosedEarly(device) + ", so " + SongChoice.Title(song) + " was not played", explainedByGame: false);
    }
}
