using Xunit.Abstractions;

namespace Ruvano.Tests.host;

/// <summary>Every shipped song is entered from its card in the song list, whatever its card shows.</summary>
[Collection(GameCollection.Name)]
public sealed class HostSongListTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_song_in_each_of_its_modes_is_played_through_the_song_list_once_all_are_unlocked()
    {
        using var walk = new HostWalk(new PhoneScreen(1080, 1920, 420, Notch: true), output);
        walk.Run([["play", "--finger", "still"], ["console", "--developer", "jsqbcj"]]);
        var songs = Songs(walk.Run([["songs"]])[0]);
        Assert.NotEmpty(songs);
        Assert.All(songs, song => Assert.Equal("unlocked", song.State));

        var played = 0;
        foreach (var song in songs)
        {
            foreach (var hard in song.Hard ? new[] { false, true } : [false])
            {
                string[] command = hard ? ["play", "--song", song.Id, "--hard"] : ["play", "--song", song.Id];
                var printed = walk.Run([command])[0].Values();
                Assert.Equal(song.Name + " (" + song.Id + ")", printed["song"].Split(" by ")[0]);
                Assert.StartsWith(hard ? "hard," : "normal,", printed["mode"], StringComparison.Ordinal);
                Assert.Equal("finished the chart", printed["ended"]);
                played++;
            }
        }
        Assert.Equal(songs.Count + songs.Count(s => s.Hard), played);
    }

    /// <summary>
    /// On a 240 x 240 screen during the Christmas event the event's header leaves the list a view
    /// shorter than a card: each command that taps a card drags the control it wants into the view
    /// and taps it there, from the top of the list to its last card.
    /// </summary>
    [Theory]
    [InlineData("tap LevelWnd BtnEnter (Neon Forest)", "play", "--song", "1002")]
    [InlineData("tap LevelWnd ClickCast (Winter Bells)", "songs", "--song", "1102", "--favourite", "on")]
    [InlineData("tap LevelWnd BtnTryEnter (Snowfall Express)", "play", "--song", "1101", "--by", "advert")]
    [InlineData("tap LevelWnd BtnAdEnter (City Runner)", "unlock", "1004", "--by", "advert")]
    [InlineData("tap LevelWnd BtnCostEnter (Balloon Day)", "unlock", "1011", "--by", "price")]
    public void On_the_smallest_screen_during_the_event_every_command_that_taps_a_card_reaches_it(string tap, params string[] command)
    {
        using var phone = new PastTutorialPhone("reach");
        phone.Store(500);
        var device = phone.Beside("device.json");
        File.WriteAllText(device, """{ "screenWidth": 240, "screenHeight": 240, "adverts": "reward" }""");

        var run = phone.Host([.. command, "--device", device, "--remote", "Xmas_Over_Time=2030_1_4_0_0_0", "--trace"]);

        Assert.True(run.Code == 0, run.Describe());
        Assert.Contains("trace: " + tap + "\n", run.Output, StringComparison.Ordinal);
    }

    private sealed record SongRow(string Id, string Name, bool Hard, string State);

    /// <summary>The rows of the songs command's table (id, name, artist, hard, ..., state).</summary>
    private static List<SongRow> Songs(HostRun run)
    {
        var rows = new List<SongRow>();
        foreach (var line in run.Output.Split('\n').Skip(1))
        {
            var cells = line.TrimEnd('\r').Split('\t');
            if (cells.Length > 4)
                rows.Add(new SongRow(cells[0], cells[1], cells[3] == "yes", cells[^1]));
        }
        return rows;
    }
}
