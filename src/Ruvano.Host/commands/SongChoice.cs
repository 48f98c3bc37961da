using System.Globalization;
using Ruvano.Host.Output;
using Ruvano.Host.Walks;
using Ruvano.Hosting;
using static Ruvano.Host.Output.Words;

namespace Ruvano.Host.Commands;

/// <summary>The song the player picks on the song list: by id or name, or the first one open to them; what its card asks to unlock it; and its favourite mark.</summary>
internal static class SongChoice
{
    /// <summary>
    /// The song <paramref name="wanted"/> names (an id, or a name in any case), or the first song
    /// in the list the player may play; a <see cref="HostError"/> when it is unknown or locked.
    /// <paramref name="adverts"/>: whether the device profile's adverts reward.
    /// </summary>
    public static SongFacts Choose(string? wanted, bool adverts)
    {
        if (wanted is null)
            return GameFacts.Songs.FirstOrDefault(static song => song.MayPlay) ?? throw new HostError(HostError.LockedSong, "no song is open to this player");
        var chosen = Find(wanted);
        if (!chosen.MayPlay)
            throw new HostError(HostError.LockedSong, "the song " + Title(chosen) + " is locked: " + HowToUnlock(chosen, GameFacts.Player, adverts), explainedByGame: false);
        return chosen;
    }

    /// <summary>The song <paramref name="wanted"/> names (an id, or a name in any case); a <see cref="HostError"/> (exit 3) when there is none.</summary>
    public static SongFacts Find(string wanted)
    {
        var name = wanted.Trim();
        var byId = int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id);
        return GameFacts.Songs.FirstOrDefault(song => byId ? song.Id == id : string.Equals(song.Name, name, StringComparison.OrdinalIgnoreCase))
            ?? throw new HostError(HostError.UnknownSong, "no song " + Words.Quote(wanted) + "; `songs` lists them", explainedByGame: false);
    }

    /// <summary>"Name (id)" of a song.</summary>
    public static string Title(SongFacts song) => song.Name + " (" + Num(song.Id) + ")";

    /// <summary>"favourite: First Steps (1001) is now a favourite": what a favourite toggle left.</summary>
    public static string Favourite(Favourites.Mark mark)
        => "favourite: " + Title(mark.Song) + (mark.Tapped
            ? mark.On ? " is now a favourite" : " is no longer a favourite"
            : " is " + (mark.On ? "a favourite" : "not a favourite") + " already, not tapped");

    /// <summary>"unlocked", "open" or "locked: " with what unlocks it (<paramref name="adverts"/>: whether the device profile's adverts reward).</summary>
    public static string Describe(SongFacts song, PlayerFacts player, bool adverts)
        => song.Lock.State == SongState.Locked ? State(song) + ": " + HowToUnlock(song, player, adverts) : State(song);

    /// <summary>"unlocked", "open" or "locked": the state without what unlocks it.</summary>
    public static string State(SongFacts song) => song.Lock.State switch
    {
        SongState.Unlocked => "unlocked",
        SongState.Open => "open",
        _ => "locked",
    };

    /// <summary>
    /// What the card of <paramref name="song"/> sells it for: its price, and its advert where the
    /// card's advert unlocks it; none for a card that no button unlocks (a level, crowns or the
    /// Christmas event's snowflakes do).
    /// </summary>
    public static SongOffer? Offer(SongFacts song) => song.Lock.Kind switch
    {
        SongUnlock.Diamonds or SongUnlock.ChristmasAfter => new SongOffer(song.Lock.First, Advert: true),
        // Its advert buys one play; only its price unlocks it.
        SongUnlock.AdvertPlay => new SongOffer(song.Lock.First, Advert: false),
        _ => null,
    };

    /// <summary>Whether the card of <paramref name="song"/>, locked, sells one play for an advert (<see cref="SongCards.OnePlayButton"/>): a try song, and a Christmas song while the event runs.</summary>
    public static bool SellsOnePlay(SongFacts song) => song.Lock is { State: SongState.Locked, Kind: SongUnlock.AdvertPlay or SongUnlock.ChristmasEvent };

    /// <summary>
    /// What the player has to do to unlock <paramref name="song"/>, naming only what this device
    /// profile allows (<paramref name="adverts"/>: whether its adverts reward): a sale they can take
    /// now first, with the command that takes it, and how many diamonds a price lacks.
    /// </summary>
    public static string HowToUnlock(SongFacts song, PlayerFacts player, bool adverts)
    {
        var unlock = ProgramName + " unlock " + Num(song.Id);
        var rule = song.Lock;
        if (Offer(song) is { } offer)
        {
            var price = Count(offer.Price, "diamond");
            var shortBy = offer.Price - player.Diamonds;
            if (offer.Advert && adverts)
            {
                return "unlock it now for an advert (" + unlock + ")" + (shortBy <= 0
                    ? " or for " + price + " (" + unlock + " --by price)"
                    : ", or pay " + price + " on its song card (you have " + Num(player.Diamonds) + ", " + Num(shortBy) + " short)");
            }
            return (shortBy <= 0
                ? "unlock it now for " + price + " (" + unlock + ")"
                : "pay " + price + " on its song card (you have " + Num(player.Diamonds) + ", " + Num(shortBy) + " short; " + unlock + ")") + OnePlay(song, adverts);
        }
        return rule.Kind switch
        {
            SongUnlock.Level => "reach level " + Num(rule.First) + " (now level " + Num(player.Level) + ")",
            SongUnlock.LevelAndCrowns => "reach level " + Num(rule.First) + " with " + Count(rule.Second, "crown")
                + " collected since the last level-up (now level " + Num(player.Level) + ", " + Count(player.Crowns, "crown") + " since the last level-up)",
            SongUnlock.ChristmasEvent => "collect " + Count(rule.SnowflakesNeeded, "snowflake") + " during the Christmas event (you have " + Num(rule.Snowflakes) + ")"
                + OnePlay(song, adverts),
            _ => "no unlock is offered for lock kind " + Num(rule.KindCode),
        };
    }

    /// <summary>", or play it once for an advert (ruvano play --song 1005 --by advert)" where the card sells one play and the profile's adverts reward; else empty.</summary>
    private static string OnePlay(SongFacts song, bool adverts)
        => adverts && SellsOnePlay(song) ? ", or play it once for an advert (" + ProgramName + " play --song " + Num(song.Id) + " --by advert)" : "";
}

/// <summary>What a song's card sells it for: <see cref="Price"/> diamonds, and an advert where <see cref="Advert"/> (<see cref="SongCards.Unlock"/> taps either).</summary>
internal readonly record struct SongOffer(int Price, bool Advert)
{
    /// <summary>"an advert" or "60 diamonds".</summary>
    public string Means(bool byAdvert) => byAdvert ? "an advert" : Count(Price, "diamond");
}
