using System.Globalization;
using Ruvano.Hosting;
using static Ruvano.Host.Words;

namespace Ruvano.Host;

/// <summary>The song the player picks on the song list: by id or name, or the first one open to them; and what its card asks to unlock it.</summary>
internal static class SongChoice
{
    /// <summary>
    /// The song <paramref name="wanted"/> names (an id, or a name in any case), or the first song
    /// in the list the player may play; a <see cref="HostError"/> when it is unknown or locked.
    /// <paramref name="adverts"/>: whether the device profile shows adverts.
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

    /// <summary>"unlocked", "open" or "locked: " with what unlocks it.</summary>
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
    /// How the card of <paramref name="song"/> sells it: its advert where the card offers an unlock
    /// advert and the device profile shows adverts (<paramref name="adverts"/>), else its price; none
    /// for a card that no button unlocks (a level, crowns or the Christmas event's snowflakes do).
    /// </summary>
    public static SongSale? Sale(SongFacts song, bool adverts) => song.Lock.Kind switch
    {
        SongUnlock.Diamonds or SongUnlock.ChristmasAfter => new SongSale(song.Lock.First, adverts),
        // Its advert buys one play; only its price unlocks it.
        SongUnlock.AdvertPlay => new SongSale(song.Lock.First, Advert: false),
        _ => null,
    };

    /// <summary>What the player has to do to unlock <paramref name="song"/>: a sale they can take now first, with the command that takes it.</summary>
    public static string HowToUnlock(SongFacts song, PlayerFacts player, bool adverts)
    {
        var unlock = HostProgram.Name + " unlock " + Num(song.Id);
        if (Sale(song, adverts) is { } sale && (sale.Advert || player.Diamonds >= sale.Price))
            return "unlock it now for " + sale.Means + " (" + unlock + ")";
        var rule = song.Lock;
        return rule.Kind switch
        {
            SongUnlock.Level => "reach level " + Num(rule.First) + " (now level " + Num(player.Level) + ")",
            SongUnlock.LevelAndCrowns => "reach level " + Num(rule.First) + " with " + Count(rule.Second, "crown")
                + " collected since the last level-up (now level " + Num(player.Level) + ", " + Count(player.Crowns, "crown") + " since the last level-up)",
            SongUnlock.Diamonds or SongUnlock.ChristmasAfter => "pay " + Count(rule.First, "diamond") + " or watch an advert on its song card (you have "
                + Num(player.Diamonds) + "; " + unlock + ")",
            SongUnlock.AdvertPlay => "watch an advert for one play, or pay " + Count(rule.First, "diamond") + ", on its song card (you have "
                + Num(player.Diamonds) + "; " + unlock + ")",
            SongUnlock.ChristmasEvent => "collect " + Count(rule.SnowflakesNeeded, "snowflake") + " during the Christmas event (you have " + Num(rule.Snowflakes) + ")",
            _ => "no unlock is offered for lock kind " + Num(rule.KindCode),
        };
    }
}

/// <summary>What a song's card unlocks it for: an advert (its advert button), or <see cref="Price"/> diamonds (its price button).</summary>
internal readonly record struct SongSale(int Price, bool Advert)
{
    /// <summary>The card's button that takes the sale.</summary>
    public string Control => Advert ? "BtnAdEnter" : "BtnCostEnter";

    /// <summary>"an advert" or "60 diamonds".</summary>
    public string Means => Advert ? "an advert" : Count(Price, "diamond");
}
