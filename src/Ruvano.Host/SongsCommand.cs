using System.Globalization;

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
        var account = DataManager.mAccount!;
        var rows = new List<string[]>();
        foreach (var song in SongDataManager.Instance.GetAllItem())
        {
            rows.Add(
            [
                Num(song.SongId), song.Name, song.Author, song.ExistHardLevel == 1 ? "yes" : "no",
                Num(song.StarNum) + "/" + Num(song.CrownNum), Num(song.ScoreNum), SongAccess.Describe(song, account),
            ]);
        }
        output.Table(["id", "name", "artist", "hard", "stars/crowns", "best", "state"], rows);
        return 0;
    }

}
