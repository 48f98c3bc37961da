/*
 * Runs the host's `unlock` command against a temporary phone and checks the printed result, the
 * exit code and what was saved. Each test stores diamonds or progress first, runs `unlock`, then
 * reads the outcome back with further commands (`songs`, `state`, `play`) on the same phone, so
 * the order of calls matters. The table-driven test covers the ways a card can sell or refuse a
 * song. The others follow one unlock into later commands, an unlock that comes from merely showing
 * the card, and the event's own condition.
 */
using System.Globalization;

namespace Ruvano.Tests.host;

/// <summary>The host's `unlock` on the song cards, in-process on a data folder whose player is past the tutorial with diamonds stored beforehand.</summary>
[Collection(GameCollection.Name)]
public sealed class HostUnlockTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each table row starts with its own phone,
    /// while the commands inside one case share its saved progress.
    /// </summary>
    private readonly PastTutorialPhone phone = new("unlock");

    public void Dispose() => phone.Dispose();

    /// <summary>The state cell of the row of <paramref name="song"/> (its id or name) in `songs` on <paramref name="device"/>.</summary>
    private string SongState(string song, string device)
        => phone.Host("songs", "--device", device).Output.Split('\n').Select(static l => l.TrimEnd('\r').Split('\t')).Single(r => r[0] == song || r.Length > 1 && r[1] == song)[^1];

    /// <summary>
    /// A row reads: song, diamonds stored, the profile's adverts, the `--by` choice (null leaves it
    /// out), exit code, expected text, diamonds left, expected state. The codes in these rows are 0
    /// for an unlock, 7 for too few diamonds, 4 where the card cannot give the song that way and 3
    /// for an unknown song.
    /// </summary>
    [Theory]
    // A diamond card: its price, with enough and with too few diamonds; a profile without rewarding adverts names no advert.
    [InlineData("1004", 100, "none", null, 0, "unlocked: City Runner (1004) for 60 diamonds", 40, "unlocked")]
    [InlineData("City Runner", 59, "none", null, 7, "not enough diamonds for City Runner: it costs 60, you have 59 (nothing was paid)", 59,
        "locked: pay 60 diamonds on its song card (you have 59, 1 short; ruvano unlock 1004{launch})")]
    [InlineData("1004", 100, "none", "advert", 4, "shows no adverts (its adverts: none; a device profile holding {\"adverts\":\"reward\"} watches every advert to its reward), "
        + "so City Runner (1004) cannot be unlocked by one; `ruvano unlock 1004 --by price{launch}` pays its 60 diamonds", 100, "locked: unlock it now for 60 diamonds (ruvano unlock 1004{launch})")]
    [InlineData("1101", 300, "none", null, 0, "unlocked: Snowfall Express (1101) for 200 diamonds", 100, "unlocked")]
    // A card that offers an advert: watched by default where the profile's adverts reward, else its price is paid.
    [InlineData("Red White Parade", 0, "reward", null, 0, "unlocked: Red White Parade (1007) for an advert", 0, "unlocked")]
    [InlineData("Red White Parade", 150, "reward", "price", 0, "unlocked: Red White Parade (1007) for 120 diamonds", 30, "unlocked")]
    [InlineData("1004", 20, "reward", "price", 7, "not enough diamonds for City Runner: it costs 60, you have 20", 20,
        "locked: unlock it now for an advert (ruvano unlock 1004 --by advert{launch}), or pay 60 diamonds on its song card (you have 20, 40 short)")]
    [InlineData("1004", 374, "skip", null, 0, "unlocked: City Runner (1004) for 60 diamonds", 314, "unlocked")]
    [InlineData("1004", 374, "skip", "price", 0, "unlocked: City Runner (1004) for 60 diamonds", 314, "unlocked")]
    [InlineData("1011", 500, "skip", "advert", 4, "the advert closed before its reward (the device profile's adverts: skip), so Balloon Day (1011) stays locked", 500,
        "locked: unlock it now for 150 diamonds (ruvano unlock 1011{launch})")]
    // A card whose advert buys one play: its price unlocks it.
    [InlineData("9018", 1, "reward", null, 0, "unlocked: สาดน้ำสงกรานต์ (9018) for 1 diamond", 0, "unlocked")]
    [InlineData("9018", 0, "reward", "advert", 4, "the advert on the card of สาดน้ำสงกรานต์ (9018) buys one play, not the song "
        + "(`ruvano play --song 9018 --by advert{launch}` takes it); `ruvano unlock 9018 --by price{launch}` pays its 1 diamond", 0,
        "locked: pay 1 diamond on its song card (you have 0, 1 short; ruvano unlock 9018{launch}), or play it once for an advert (ruvano play --song 9018 --by advert{launch})")]
    // Cards that ask for a level, or a level and crowns.
    [InlineData("Tundra Drive", 100, "reward", "price", 4, "Tundra Drive (1003) cannot be unlocked on its card: reach level 3 (now level 1)", 100,
        "locked: reach level 3 (now level 1)")]
    [InlineData("1006", 100, "none", null, 4, "Ink and Rain (1006) cannot be unlocked on its card: reach level 3 with 2 crowns", 100,
        "locked: reach level 3 with 2 crowns")]
    [InlineData("Silent Night Disco", 100, "none", null, 3, "no song \"Silent Night Disco\"; `songs` lists them", 100, null)]
    public void Unlock_taps_what_the_card_sells_and_saves_only_a_paid_unlock(string song, int diamonds, string adverts, string? by, int code, string said, int left, string? state)
    {
        // Has to come before `unlock`, since the balance stored here is what the price is compared
        // with and taken from.
        phone.Store(diamonds);

        var device = phone.Device(adverts);
        var run = phone.Host(by is null ? ["unlock", song, "--device", device] : ["unlock", song, "--device", device, "--by", by]);
        // Attribute arguments must be constants, so rows write {launch} where a hint repeats
        // options that depend on this case's device file; both expected texts are filled in here.
        said = said.Replace("{launch}", phone.Hinted(device), StringComparison.Ordinal);
        state = state?.Replace("{launch}", phone.Hinted(device), StringComparison.Ordinal);

        Assert.True(run.Code == code, run.Describe());
        // A success is looked for in the normal output and a refusal in the error output, so a
        // message on the wrong stream fails the case.
        Assert.Contains(said, code == 0 ? run.Output : run.Errors, StringComparison.Ordinal);
        // A separate `state` command reads the balance back, so this checks what was saved: 374
        // diamonds less a price of 60 must leave 314, and a refused unlock must leave the amount
        // untouched.
        Assert.Equal(left.ToString(CultureInfo.InvariantCulture), phone.Host("state").Values()["diamonds"]);
        // Only the unknown song has no expected state: the list has no row for it, and Single in
        // SongState would throw.
        if (state is null)
            return;
        // Compares the start only, because a row may leave out the end of a condition, as the one
        // for Ink and Rain does after "2 crowns".
        Assert.StartsWith(state, SongState(song, device), StringComparison.Ordinal);
        // Each expected state is either "unlocked" or begins with "locked: ", so cutting that
        // prefix leaves the bare condition, which `play` must give in the same words when it
        // refuses the song.
        if (state != "unlocked")
            Assert.Contains("is locked: " + state["locked: ".Length..], phone.Host("play", "--song", song, "--device", device).Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_song_unlocked_on_its_card_stays_unlocked_at_the_next_launch_and_plays()
    {
        phone.Store(100);

        var run = phone.Host("unlock", "1004", "--trace");

        Assert.True(run.Code == 0, run.Describe());
        // The trace shows that the purchase went through the card's price button.
        Assert.Contains("trace: tap LevelWnd BtnCostEnter (City Runner)", run.Output, StringComparison.Ordinal);
        Assert.Equal("100 before, 40 after", run.Values()["diamonds"]);
        Assert.Equal("unlocked", run.Values()["state"]);
        // Only the data folder's path is handed over here, so the unlocked state has to come from
        // what the earlier command saved.
        var songs = HostRun.Separate("songs", "--data", phone.Data);
        // The leading tab makes the whole last cell match, and "1004\t" picks the row by its
        // complete id.
        Assert.EndsWith("\tunlocked", songs.Output.Split('\n').Single(static l => l.StartsWith("1004\t", StringComparison.Ordinal)).TrimEnd('\r'), StringComparison.Ordinal);
        var play = phone.Host("play", "--song", "1004", "--finger", "still");
        Assert.True(play.Code == 0, play.Describe());
        Assert.StartsWith("City Runner (1004)", play.Values()["song"], StringComparison.Ordinal);
        // Asking again, this time by name, must find the same song and report it as unlocked
        // already.
        Assert.Equal("City Runner (1004) is unlocked already", phone.Host("unlock", "City Runner").Output.Split('\n')[0].TrimEnd('\r'));
    }

    [Fact]
    public void An_open_song_s_card_shown_by_unlock_saves_its_unlock_and_the_next_level_up_keeps_it_playable()
    {
        // Level 5 with 3 crowns since the last level-up: Orbit Lullaby's card asks for level 4 with 3 crowns.
        phone.Store(0, ("Level", 5), ("TotalCrown", 3));
        // "open" means the condition is met (level 5 of 4, 3 crowns of 3) but no unlock is saved
        // yet; listing the songs does not change that.
        Assert.Equal("open", SongState("1010", phone.Device("none")));

        var run = phone.Host("unlock", "1010", "--trace");

        Assert.True(run.Code == 0, run.Describe());
        Assert.Equal("unlocked: Orbit Lullaby (1010) for reaching level 4 with 3 crowns since the last level-up", run.Output.Split('\n').Single(static l => l.StartsWith("unlocked: ", StringComparison.Ordinal)).TrimEnd('\r'));
        // No button of the card is tapped: showing it is enough to save the unlock.
        Assert.DoesNotContain("trace: tap LevelWnd Btn", run.Output, StringComparison.Ordinal);
        Assert.Equal("unlocked", run.Values()["state"]);
        // Three stars of First Steps raise the level, which empties the crowns the card asked for.
        var levelUp = phone.Host("play", "--song", "1001");
        Assert.True(levelUp.Code == 0, levelUp.Describe());
        var state = phone.Host("state").Values();
        // Level 5 has become 6 and the crowns are back to 0, so the condition of 3 crowns no
        // longer holds and the "unlocked" checked next can only come from the saved unlock.
        Assert.Equal(("6", "0"), (state["level"], state["crowns since the last level-up"]));
        Assert.Equal("unlocked", SongState("1010", phone.Device("none")));
        var play = phone.Host("play", "--song", "1010", "--finger", "still");
        Assert.True(play.Code == 0, play.Describe());
        Assert.StartsWith("Orbit Lullaby (1010)", play.Values()["song"], StringComparison.Ordinal);
    }

    [Fact]
    public void The_christmas_songs_ask_for_snowflakes_while_the_event_runs()
    {
        // Far more than the 200 diamonds this song costs outside the event, so a lack of diamonds
        // cannot be the reason for the refusal.
        phone.Store(1000);

        // The remote value moves the event's end to 2030, which makes the event run; without it
        // the same song is sold for diamonds, as in the table above.
        var run = phone.Host("unlock", "1101", "--remote", "Xmas_Over_Time=2030_1_4_0_0_0");

        Assert.True(run.Code == 4, run.Describe());
        Assert.Contains("Snowfall Express (1101) cannot be unlocked on its card: collect 30 snowflakes during the Christmas event", run.Errors, StringComparison.Ordinal);
    }
}
