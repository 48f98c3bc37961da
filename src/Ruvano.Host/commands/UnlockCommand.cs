using System.CommandLine;
using Ruvano.Host.Output;
using Ruvano.Host.Phone;
using Ruvano.Host.Walks;
using Ruvano.Hosting;

namespace Ruvano.Host.Commands;

/// <summary>
/// "unlock SONG [--by price|advert]": goes home, drags the song list until the song's card can be
/// tapped and taps its price, or its advert where the card's advert unlocks it (by default where
/// the device profile's adverts reward); the card of a song open to the player is brought into
/// view instead, whose display saves its unlock. Once the unlock is saved, prints it, the diamonds
/// before and after and the song's state.
/// </summary>
internal static class UnlockCommand
{
    public static readonly Argument<string> Song = new("SONG")
    {
        Description = "the song to unlock (its id or name)",
        Validators = { HostOptions.FilledArgument("a song's id or name") },
    };

    public static readonly Option<string?> By = HostOptions.By("what unlocks it: the card's price or its advert (default: the advert where the device profile's adverts reward, else the price)");

    public static readonly HostCommand Definition = new("unlock",
        "unlock a song through its card in the song list: its price in diamonds, or its advert",
        [.. HostOptions.Launch, By, HostOptions.Shortfall], Run, [Song]);

    private static int Run(HostInvocation invocation)
    {
        var session = invocation.Launch();
        MenuWalk.ToSongList(session, "unlocking a song");
        var output = invocation.Output;
        var before = GameFacts.Player;
        var device = invocation.Device;
        var song = SongChoice.Find(invocation.Get(Song)!);
        string done;
        if (song.Lock.State == SongState.Unlocked)
            done = SongChoice.Title(song) + " is unlocked already";
        else if (song.MayPlay)
        {
            SongCards.Show(session, song);
            done = "unlocked: " + SongChoice.Title(song) + " for " + Reached(song.Lock);
        }
        else if (SongChoice.Offer(song) is { } offer)
            done = Unlock(session, song, offer, ByAdvert(invocation, song, offer), invocation);
        else
            throw new HostError(HostError.LockedSong, SongChoice.Title(song) + " cannot be unlocked on its card: " + SongChoice.HowToUnlock(song, before, device.AdvertsReward, session.Hint),
                explainedByGame: false);
        session.Commit();
        output.Line(done);
        AccountLines.PrintDiamonds(output, before);
        output.Line("state: " + SongChoice.Describe(GameFacts.Song(song.Id)!, GameFacts.Player, device.AdvertsReward, session.Hint));
        return 0;
    }

    /// <summary>
    /// Whether the card's advert is tapped: as --by says, else where the card's advert unlocks and
    /// the profile's adverts reward; a <see cref="HostError"/> (exit 4) for an advert the card or the profile does not have.
    /// </summary>
    private static bool ByAdvert(HostInvocation invocation, SongFacts song, SongOffer offer)
    {
        var device = invocation.Device;
        if (HostOptions.ByAdvert(invocation, By) is not { } advert)
            return offer.Advert && device.AdvertsReward;
        if (!advert)
            return false;
        var hint = invocation.Session!.Hint;
        var price = "; `" + hint("unlock", Words.Num(song.Id), "--by", "price") + "` pays its " + Words.Count(offer.Price, "diamond");
        if (!offer.Advert)
        {
            throw new HostError(HostError.LockedSong, "the advert on the card of " + SongChoice.Title(song) + " buys one play, not the song (`" + SongChoice.OnePlayHint(song, hint)
                + "` takes it)" + price, explainedByGame: false);
        }
        if (!device.HasAdverts)
            throw new HostError(HostError.LockedSong, Adverts.NoneShown(invocation.Device) + ", so " + SongChoice.Title(song) + " cannot be unlocked by one" + price, explainedByGame: false);
        return true;
    }

    /// <summary>
    /// Unlocks the song by its card's advert (<paramref name="byAdvert"/>) or price (<see cref="SongCards.Unlock"/>);
    /// the line that says so. An advert closed before its reward is a <see cref="HostError"/> (exit 4),
    /// a price the diamonds do not cover one of exit 7: before its tap, or, where --shortfall asks for
    /// the advert of its shortfall window, once that window is answered.
    /// </summary>
    private static string Unlock(GameSession session, SongFacts song, SongOffer offer, bool byAdvert, HostInvocation invocation)
    {
        if (!byAdvert && AccountLines.ShortPrice(invocation, song.Name, offer.Price) is { } shortPrice)
            throw shortPrice;
        if (!SongCards.Unlock(session, song, byAdvert))
        {
            if (byAdvert)
                throw new HostError(HostError.LockedSong, Adverts.ClosedEarly(invocation.Device) + ", so " + SongChoice.Title(song) + " stays locked", explainedByGame: false);
            throw AccountLines.Refused(invocation.Output, ShopWalk.Shortfall(session, HostOptions.WatchAdvert(invocation, HostOptions.Shortfall), ShopFacts.ShortfallWindow, song.Name, offer.Price));
        }
        return "unlocked: " + SongChoice.Title(song) + " for " + offer.Means(byAdvert);
    }

    /// <summary>"reaching level 4 with 3 crowns since the last level-up": what the player reached of what the card of an open song asks.</summary>
    private static string Reached(SongLockFacts rule) => rule.Kind switch
    {
        SongUnlock.Level => "reaching level " + Words.Num(rule.First),
        SongUnlock.LevelAndCrowns => "reaching level " + Words.Num(rule.First) + " with " + Words.Count(rule.Second, "crown") + " since the last level-up",
        _ => "collecting " + Words.Count(rule.SnowflakesNeeded, "snowflake") + " during the Christmas event",
    };
}
