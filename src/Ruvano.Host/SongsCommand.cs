/*
 * Launches the game until it is ready, then turns each entry of GameFacts.Songs into one table
 * row, in that order, with SongChoice.Describe wording the state cell.
 */
using Ruvano.Hosting;
using static Ruvano.Host.Words;

namespace Ruvano.Host;

/// <summary>"songs": the song table with what the current player may play.</summary>
internal static class SongsCommand
{
    public static readonly HostCommand Definition = new("songs", "list the songs and whether this player may play them", HostOptions.Launch, Run);

    private static int Run(HostInvocation invocation)
    {
        var session = invocation.Launch();
        var output = invocation.Output;
        session.LaunchToReady();
        var player = GameFacts.Player;
        // Affects only how a locked song's way to unlock is worded, by advert or by price, not
        // which songs are listed.
        var adverts = invocation.Device.AdvertsReward;
        var rows = new List<string[]>();
        foreach (var song in GameFacts.Songs)
        {
            rows.Add(
            [
                Num(song.Id), song.Name, song.Author, song.HasHard ? "yes" : "no",
                Num(song.Stars) + "/" + Num(song.Crowns), Num(song.BestScore), Num(song.Diamonds) + "/" + Num(song.MostDiamonds),
                song.Favourite ? "yes" : "no", SongChoice.Describe(song, player, adverts),
            ]);
        }
        // Both header arrays name the same nine columns in the order of the row's cells, so a new
        // column goes into all three.
        output.Table(["id", "name", "artist", "hard", "stars/crowns", "best", "diamonds", "favourite", "state"], rows,
            ["id", "name", "artist", "hard", "st/cr", "best", "diam.", "fav", "state"]);
        return 0;
    }
}
