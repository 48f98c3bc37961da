using System.CommandLine;
using Ruvano.Hosting;

namespace Ruvano.Host;

/// <summary>
/// "unlock SONG": goes home, drags the song list until the song's card can be tapped and taps its
/// price, or its advert where the card offers one and the device profile shows adverts; once the
/// unlock is saved, prints it, the diamonds before and after and the song's state.
/// </summary>
internal static class UnlockCommand
{
    private const float unlock_limit = 10f;
    private const float list_limit = 60f;

    public static readonly Argument<string> Song = new("SONG")
    {
        Description = "the song to unlock (its id or name)",
        Validators = { HostOptions.FilledArgument("a song's id or name") },
    };

    public static readonly HostCommand Definition = new("unlock",
        "unlock a song through its card in the song list: its price in diamonds, or its advert when the device profile shows adverts",
        HostOptions.Launch, Run, [Song]);

    private static int Run(HostInvocation invocation)
    {
        var session = invocation.Launch();
        MenuWalk.ToSongList(session, "unlocking a song");
        var output = invocation.Output;
        var before = GameFacts.Player;
        var device = invocation.Device;
        var song = SongChoice.Find(invocation.Get(Song)!);
        string done;
        if (song.MayPlay)
            done = SongChoice.Title(song) + " is " + (song.Lock.State == SongState.Unlocked ? "unlocked already" : "open to you already");
        else if (SongChoice.Sale(song, device.HasAdverts) is { } sale)
            done = Unlock(session, song, sale, device);
        else
            throw new HostError(HostError.LockedSong, SongChoice.Title(song) + " cannot be unlocked on its card: " + SongChoice.HowToUnlock(song, before, device.HasAdverts), explainedByGame: false);
        session.Commit();
        output.Line(done);
        ShopWalk.PrintDiamonds(output, before);
        output.Line("state: " + SongChoice.Describe(GameFacts.Song(song.Id)!, GameFacts.Player, device.HasAdverts));
        return 0;
    }

    /// <summary>Taps the card's button for <paramref name="sale"/> and runs until the song is unlocked; the line that says so.</summary>
    private static string Unlock(GameSession session, SongFacts song, SongSale sale, DeviceFile device)
    {
        SongListWalk.TapOnCard(session, song, sale.Control, list_limit);
        if (sale.Advert)
        {
            // A rewarded unlock advert goes on into the song's run, as on a phone; the unlock is saved before.
            Adverts.Watch(session, static () => !GameFacts.AdvertAsked, "the unlock advert");
            if (!session.TryRunUntil(() => Unlocked(song), unlock_limit, null))
            {
                throw new HostError(HostError.LockedSong, "the advert closed before its reward (the device profile's adverts: " + device.Adverts + "), so "
                    + SongChoice.Title(song) + " stays locked", explainedByGame: false);
            }
        }
        else
        {
            session.RunUntil(() => Unlocked(song) || ShopFacts.ShortfallOpen(), unlock_limit, "the unlock of " + song.Name, null);
            if (ShopFacts.ShortfallOpen())
                throw ShopWalk.NotEnoughDiamonds(song.Name, sale.Price);
        }
        return "unlocked: " + SongChoice.Title(song) + " for " + sale.Means;
    }

    private static bool Unlocked(SongFacts song) => GameFacts.Song(song.Id) is { Lock.State: SongState.Unlocked };
}
