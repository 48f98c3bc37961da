using System.Globalization;
using Ruvano.Hosting;
using static Ruvano.Host.Words;

namespace Ruvano.Host;

/// <summary>The song the player picks on the song list: by id or name, or the first one open to them.</summary>
internal static class SongChoice
{
    /// <summary>
    /// The song <paramref name="wanted"/> names (an id, or a name in any case), or the first song
    /// in the list the player may play; a <see cref="HostError"/> when it is unknown or locked.
    /// </summary>
    public static SongFacts Choose(string? wanted)
    {
        var songs = GameFacts.Songs;
        if (wanted is null)
            return songs.FirstOrDefault(static song => song.MayPlay) ?? throw new HostError(HostError.LockedSong, "no song is open to this player");
        var chosen = Find(songs, wanted)
            ?? throw new HostError(HostError.UnknownSong, "no song " + Words.Quote(wanted) + "; `songs` lists them", explainedByGame: false);
        if (!chosen.MayPlay)
            throw new HostError(HostError.LockedSong, "the song " + chosen.Name + " (" + Num(chosen.Id) + ") is locked: " + HowToUnlock(chosen, GameFacts.Player), explainedByGame: false);
        return chosen;
    }

    /// <summary>"unlocked", "open" or "locked: " with what unlocks it.</summary>
    public static string Describe(SongFacts song, PlayerFacts player) => song.Lock.State switch
    {
        SongState.Unlocked => "unlocked",
        SongState.Open => "open",
        _ => "locked: " + HowToUnlock(song, player),
    };

    /// <summary>What the player has to do to unlock <paramref name="song"/>.</summary>
    private static string HowToUnlock(SongFacts song, PlayerFacts player)
    {
        var rule = song.Lock;
        return rule.Kind switch
        {
            SongUnlock.Level => "reach level " + Num(rule.First) + " (now level " + Num(player.Level) + ")",
            SongUnlock.LevelAndCrowns => "reach level " + Num(rule.First) + " with " + Count(rule.Second, "crown")
                + " collected since the last level-up (now level " + Num(player.Level) + ", " + Count(player.Crowns, "crown") + " since the last level-up)",
            SongUnlock.Diamonds => "pay " + Count(rule.First, "diamond") + " or watch an advert on its song card (you have " + Num(player.Diamonds) + ")",
            SongUnlock.AdvertPlay => "watch an advert for one play, or pay " + Count(rule.First, "diamond") + ", on its song card",
            SongUnlock.ChristmasEvent => "collect " + Count(rule.SnowflakesNeeded, "snowflake") + " during the Christmas event (you have " + Num(rule.Snowflakes) + ")",
            SongUnlock.ChristmasAfter => "pay " + Count(rule.First, "diamond") + " or watch an advert on its song card (you have " + Num(player.Diamonds) + ")",
            _ => "no unlock is offered for lock kind " + Num(rule.KindCode),
        };
    }

    private static SongFacts? Find(IReadOnlyList<SongFacts> songs, string wanted)
    {
        var byId = int.TryParse(wanted, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id);
        return songs.FirstOrDefault(song => byId ? song.Id == id : string.Equals(song.Name, wanted, StringComparison.OrdinalIgnoreCase));
    }
}
