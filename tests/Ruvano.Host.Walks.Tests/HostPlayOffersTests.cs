using System.Globalization;

namespace Ruvano.Tests.host;

/// <summary>
/// The offers of a song card and of the results window that the host takes by their controls:
/// one play of a locked song for its card's advert, the results window's x3 advert, and the
/// favourite toggles of the results window and of the cards; each advert as the device profile's
/// adverts play it. In-process on a data folder whose player is past the tutorial.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class HostPlayOffersTests : IDisposable
{
    private const string christmas = "Xmas_Over_Time=2030_1_4_0_0_0";

    private readonly PastTutorialPhone phone = new("offers");

    public void Dispose() => phone.Dispose();

    /// <summary>The cell under <paramref name="column"/> of the row of song <paramref name="id"/> in `songs`.</summary>
    private string Cell(string id, string column, params string[] args)
    {
        var songs = phone.Host(["songs", .. args]);
        Assert.True(songs.Code == 0, songs.Describe());
        var lines = songs.Output.Split('\n').Select(static l => l.TrimEnd('\r').Split('\t')).ToList();
        var header = lines.First(static l => l[0] == "id");
        return lines.Single(l => l[0] == id)[Array.IndexOf(header, column)];
    }

    private static int Int(string text) => int.Parse(text.TrimStart('+'), CultureInfo.InvariantCulture);

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    [Theory]
    // A try song, and a Christmas song while the event runs: both cards sell one play for an advert.
    [InlineData("1005", "Paper Boats (1005)", null)]
    [InlineData("1101", "Snowfall Express (1101)", christmas)]
    public void A_cards_advert_plays_its_locked_song_once_and_the_run_pays_the_player_not_the_song(string id, string title, string? remote)
    {
        phone.Store(0);
        string[] profile = remote is null ? ["--device", phone.Device("reward")] : ["--device", phone.Device("reward"), "--remote", remote];
        var before = phone.Host(["state", .. profile]).Values();
        var onePlay = "or play it once for an advert (ruvano play --song " + id + " --by advert" + phone.Hinted(profile[1]) + (remote is null ? "" : " --remote " + remote) + ")";
        Assert.Contains(onePlay, Cell(id, "state", profile), StringComparison.Ordinal);

        var run = phone.Host(["play", "--song", id, "--by", "advert", "--trace", .. profile]);

        Assert.True(run.Code == 0, run.Describe());
        Assert.Contains("trace: tap LevelWnd BtnTryEnter", run.Output, StringComparison.Ordinal);
        Assert.Contains("advert: watched for one play of " + title + ", which stays locked", run.Output, StringComparison.Ordinal);
        var shown = run.Values();
        Assert.StartsWith(title, shown["song"], StringComparison.Ordinal);
        Assert.Equal("finished the chart", shown["ended"]);
        // A run that scored does not beat the best the window shows: the song keeps none of its records.
        Assert.True(Int(shown["score"]) > 0, run.Describe());
        Assert.Equal("0, unchanged: a locked song's run keeps none of its records", shown["best"]);
        // The run's diamonds go to the account; the song keeps no record, and gives no snowflakes.
        var after = phone.Host(["state", .. profile]).Values();
        Assert.Equal(Int(before["diamonds"]) + Int(shown["diamonds"]), Int(after["diamonds"]));
        Assert.Equal(Int(before["finished runs"]) + 1, Int(after["finished runs"]));
        Assert.Equal(before["snowflakes"], after["snowflakes"]);
        Assert.Equal(("0/0", "0", "0/20"), (Cell(id, "stars/crowns", profile), Cell(id, "best", profile), Cell(id, "diamonds", profile)));
        Assert.Contains(onePlay, Cell(id, "state", profile), StringComparison.Ordinal);
    }

    [Theory]
    // Watched to its reward: twice the run's diamonds again, and with the remote value during the event its snowflakes too.
    [InlineData("reward", null, 0, 3, 1, null)]
    [InlineData("reward", "Xmas_Triple_Snowflake=1", 0, 3, 3, null)]
    [InlineData("reward", "Xmas_Triple_Snowflake=0", 0, 3, 1, null)]
    // One closed early: the run's own results are saved, nothing more. (A profile without adverts is refused before the launch.)
    [InlineData("skip", "Xmas_Triple_Snowflake=1", 4, 1, 1,
        "the advert closed before its reward (the device profile's adverts: skip), so the x3 reward was not given; the run's results stand as printed and nothing more was added")]
    public void The_results_windows_x3_advert_pays_the_run_three_times_once_its_results_are_saved(string adverts, string? triple, int code, int diamondsTimes,
        int snowflakesTimes, string? refused)
    {
        phone.Store(0);
        string[] profile = triple is null ? ["--device", phone.Device(adverts)] : ["--device", phone.Device(adverts), "--remote", christmas, "--remote", triple];
        var before = phone.Host(["state", .. profile]).Values();

        var run = phone.Host(["play", "--song", "1001", "--triple", "--trace", .. profile]);

        Assert.True(run.Code == code, run.Describe());
        var shown = run.Values();
        var g = Int(shown["diamonds"]);
        var n = triple is null ? 0 : Int(shown["snowflakes"]);
        Assert.True(g > 0 && (triple is null || n > 0), run.Describe());
        Assert.Contains("trace: tap SettlementWnd BtnAdRewards", run.Output, StringComparison.Ordinal);
        Assert.Contains("back at the song list", run.Output, StringComparison.Ordinal);
        if (refused is null)
            Assert.Equal("added " + Num(2 * g) + " diamonds" + (triple is null ? "" : " and " + Num((snowflakesTimes - 1) * n) + " snowflakes"), shown["x3 advert"]);
        else
            Assert.Contains(refused, run.Errors, StringComparison.Ordinal);
        var after = phone.Host(["state", .. profile]).Values();
        Assert.Equal(Int(before["diamonds"]) + diamondsTimes * g, Int(after["diamonds"]));
        Assert.Equal(Int(before["snowflakes"]) + snowflakesTimes * n, Int(after["snowflakes"]));
        Assert.Equal(Int(before["finished runs"]) + 1, Int(after["finished runs"]));
    }

    [Fact]
    public void The_favourite_toggles_of_the_results_window_and_the_cards_set_what_songs_shows_and_are_tapped_only_to_change_it()
    {
        phone.Store(0);

        var on = phone.Host("play", "--song", "1001", "--favourite", "on", "--trace");
        Assert.True(on.Code == 0, on.Describe());
        Assert.Contains("trace: tap SettlementWnd BtnFevorite", on.Output, StringComparison.Ordinal);
        Assert.Equal("First Steps (1001) is now a favourite", on.Values()["favourite"]);
        Assert.Equal("yes", Cell("1001", "favourite"));

        var again = phone.Host("play", "--song", "1001", "--favourite", "on", "--trace");
        Assert.True(again.Code == 0, again.Describe());
        Assert.DoesNotContain("BtnFevorite", again.Output, StringComparison.Ordinal);
        Assert.Equal("First Steps (1001) is a favourite already, not tapped", again.Values()["favourite"]);

        var off = phone.Host("songs", "--song", "First Steps", "--favourite", "off", "--trace");
        Assert.True(off.Code == 0, off.Describe());
        Assert.Contains("trace: tap LevelWnd ClickCast (First Steps)", off.Output, StringComparison.Ordinal);
        Assert.Equal("First Steps (1001) is no longer a favourite", off.Values()["favourite"]);
        Assert.Equal("no", Cell("1001", "favourite"));

        // A locked song's card has the toggle too, further down the list.
        var locked = phone.Host("songs", "--song", "1009", "--favourite", "on");
        Assert.True(locked.Code == 0, locked.Describe());
        Assert.Equal("yes", Cell("1009", "favourite"));
        Assert.Equal("no", Cell("1001", "favourite"));
    }

    [Theory]
    // The card's advert, where the profile shows none or skips it.
    [InlineData("none", 4, "shows no adverts (its adverts: none; a device profile holding {\"adverts\":\"reward\"} watches every advert to its reward), so Paper Boats (1005) cannot be played for one; unlock it now for 1 diamond (ruvano unlock 1005{launch})",
        "play", "--song", "1005", "--by", "advert")]
    [InlineData("skip", 4, "the advert closed before its reward (the device profile's adverts: skip), so Paper Boats (1005) was not played",
        "play", "--song", "Paper Boats", "--by", "advert")]
    [InlineData("skip", 4, "the advert closed before its reward (the device profile's adverts: skip), so สาดน้ำสงกรานต์ (9018) was not played",
        "play", "--song", "9018", "--by", "advert")]
    // A card that sells no play for an advert says what it does offer; a try song played without --by names the advert play.
    [InlineData("reward", 4, "the card of City Runner (1004) sells no play for an advert: unlock it now for an advert (ruvano unlock 1004 --by advert{launch})",
        "play", "--song", "1004", "--by", "advert")]
    [InlineData("reward", 4, "the card of Tundra Drive (1003) sells no play for an advert: reach level 3 (now level 1)", "play", "--song", "1003", "--by", "advert")]
    [InlineData("reward", 4, "the song Paper Boats (1005) is locked: unlock it now for 1 diamond (ruvano unlock 1005{launch}), or play it once for an advert (ruvano play --song 1005 --by advert{launch})",
        "play", "--song", "1005")]
    // The command lines refused before the game starts.
    [InlineData("reward", 2, "--by on play is advert only: a song's price unlocks it for good, which `ruvano unlock SONG --by price` does", "play", "--song", "1005", "--by", "price")]
    [InlineData("reward", 2, "--by advert needs --song", "play", "--by", "advert")]
    [InlineData("reward", 2, "songs takes --song and --favourite together", "songs", "--favourite", "on")]
    [InlineData("reward", 2, "songs takes --song and --favourite together", "songs", "--song", "1005")]
    public void An_offer_the_card_or_the_profile_does_not_give_ends_with_its_code_and_changes_nothing(string adverts, int code, string said, params string[] args)
    {
        phone.Store(5);
        var device = phone.Device(adverts);
        // The home screen's first showing sets the last song, as every launch that goes home does.
        Assert.Equal(0, phone.Host("unlock", "1001").Code);
        var state = phone.Host("state").Output;
        var songs = phone.Host("songs", "--device", device).Output;

        var run = phone.Host([.. args, "--device", device]);

        Assert.True(run.Code == code, run.Describe());
        Assert.Contains(said.Replace("{launch}", phone.Hinted(device), StringComparison.Ordinal), run.Errors, StringComparison.Ordinal);
        Assert.Equal(state, phone.Host("state").Output);
        Assert.Equal(songs, phone.Host("songs", "--device", device).Output);
    }
}
