using Ruvano.Host.Output;
using Ruvano.Host.Walks;
using Ruvano.Hosting;
using static Ruvano.Host.Output.Words;

namespace Ruvano.Host.Commands;

/// <summary>
/// "songs": the song table with what the current player may play; with --song and --favourite,
/// first the favourite mark of that song set by the toggle on its card.
/// </summary>
internal static class SongsCommand
{
    public static readonly HostCommand Definition = new("songs", "list the songs and whether this player may play them; set a song's favourite on its card",
        [.. HostOptions.Launch, HostOptions.Song, HostOptions.Favourite], Run);

    private static readonly string[] headers = ["id", "name", "artist", "hard", "stars/crowns", "best", "diamonds", "favourite", "state"];
    private static readonly string[] short_headers = ["id", "name", "artist", "hard", "st/cr", "best", "diam.", "fav", "state"];

    private static int Run(HostInvocation invocation)
    {
        var wanted = invocation.Get(HostOptions.Song);
        var favourite = HostOptions.Wanted(invocation, HostOptions.Favourite);
        if (wanted is null != favourite is null)
            throw new HostError(HostError.Usage, "songs takes --song and --favourite together: the song whose favourite mark its card's toggle sets, on or off", explainedByGame: false);
        var session = invocation.Launch();
        var output = invocation.Output;
        if (favourite is { } on)
        {
            MenuWalk.ToSongList(session, "setting a song's favourite");
            var mark = Favourites.OnCard(session, SongChoice.Find(wanted!), on);
            session.Commit();
            output.Line(SongChoice.Favourite(mark));
        }
        else
            session.LaunchToReady();
        var player = GameFacts.Player;
        var adverts = invocation.Device.AdvertsReward;
        var songs = GameFacts.Songs;
        var rows = songs.Select(song => Row(song, SongChoice.Describe(song, player, adverts, session.Hint))).ToList();
        if (output.OneLineARow(headers, rows, short_headers))
        {
            output.Table(headers, rows, short_headers);
            return 0;
        }
        // Too narrow a terminal for what unlocks each song: the table says only whether it is
        // locked, and what unlocks each locked song follows it.
        output.Table(headers, [.. songs.Select(static song => Row(song, SongChoice.State(song)))], short_headers);
        output.Line("");
        foreach (var song in songs.Where(static s => s.Lock.State == SongState.Locked))
            output.Line(SongChoice.Title(song) + ": " + SongChoice.HowToUnlock(song, player, adverts, session.Hint));
        return 0;
    }

    private static string[] Row(SongFacts song, string state) =>
    [
        Num(song.Id), song.Name, song.Author, song.HasHard ? "yes" : "no",
        Num(song.Stars) + "/" + Num(song.Crowns), Num(song.BestScore), Num(song.Diamonds) + "/" + Num(song.MostDiamonds),
        song.Favourite ? "yes" : "no", state,
    ];
}
