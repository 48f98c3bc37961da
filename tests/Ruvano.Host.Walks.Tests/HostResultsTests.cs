/*
 * Plays songs through the host in this process and checks the printed results against what is then
 * saved. Most checks start from a data folder of their own that a first play command, without a
 * song, has taken past the first song. Rule checks take a snapshot of the saved phone, play, take
 * a second snapshot and derive the expected change from the printed stars, diamonds and score and
 * from the shipped level table. Other tests hook static game events to compare the in-game display
 * with the score keeper, or fix the finger, seed and revive choice to pin exact outcomes.
 */
using System.Globalization;
using Ruvano.Foundation.Events;
using Ruvano.Host.Commands;
using Ruvano.Hosting;
using Ruvano.Hud;
using Ruvano.Run;
using Ruvano.UI;
using VornGame.Common.EvnetSystem;

namespace Ruvano.Tests.host;

/// <summary>
/// Runs through the host that end in the real results window: what it prints, and what `state`
/// and `songs`, run as processes of their own, then read from the saved phone.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class HostResultsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for every test and theory row, so the fresh Guid gives each a
    /// folder with no earlier progress in it.
    /// </summary>
    private readonly string data = Path.Combine(Path.GetTempPath(), "ruvano-results-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that fails before anything creates the folder must still dispose cleanly, and
        // Directory.Delete throws on a missing path.
        if (Directory.Exists(data))
            Directory.Delete(data, true);
    }

    /// <summary>The saved account and one song's records, as `state` and `songs` print them.</summary>
    private sealed record Saved(int Level, float Exp, int Need, int Diamonds, int Stars, int Crowns, int Runs, int SongStars, int SongCrowns, int Best, int Record, int Reward)
    {
        public static Saved Read(string data, int songId)
        {
            // Separate processes can see only what the run wrote to the data folder, so a value
            // that lived on in this process's statics would not pass for a saved one.
            var state = HostRun.Separate("state", "--data", data);
            Assert.True(state.Code == 0, state.Describe());
            var values = state.Values();
            // The text has the form "12.5 of 30": the part before " of " is the experience held,
            // the part after it the need of the current level.
            var experience = values["experience"].Split(" of ");
            var songs = HostRun.Separate("songs", "--data", data);
            Assert.True(songs.Code == 0, songs.Describe());
            // The header has to be the first line printed. Cells are then found by column name, so
            // reordering columns does no harm, while a renamed column gives index -1 and throws.
            var header = songs.Output.Split('\n')[0].TrimEnd('\r').Split('\t');
            var row = songs.Output.Split('\n').Select(l => l.TrimEnd('\r').Split('\t')).First(r => r[0] == Num(songId));
            string Cell(string column) => row[Array.IndexOf(header, column)];
            var marks = Cell("stars/crowns").Split('/');
            // A cell of "3/20" gives Record 3 and Reward 20, the most this song's record can
            // reach.
            var diamonds = Cell("diamonds").Split('/');
            return new Saved(Int(values["level"]), float.Parse(experience[0], CultureInfo.InvariantCulture), Int(experience[1]), Int(values["diamonds"]),
                Int(values["stars since the last level-up"]), Int(values["crowns since the last level-up"]), Int(values["finished runs"]), Int(marks[0]), Int(marks[1]), Int(Cell("best")),
                Int(diamonds[0]), Int(diamonds[1]));
        }
    }

    /// <summary>
    /// Gains may be printed with a plus sign; "+15" and "15" both read as 15.
    /// </summary>
    private static int Int(string text) => int.Parse(text.TrimStart('+'), CultureInfo.InvariantCulture);

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Plays <paramref name="songId"/> through the host and checks every stored value against the rules from what it printed and what was stored before.</summary>
    private bool PlaysAndPays(int songId, bool hard)
    {
        var before = Saved.Read(data, songId);
        var run = HostRun.Of(hard ? ["play", "--data", data, "--song", Num(songId), "--hard"] : ["play", "--data", data, "--song", Num(songId)]);
        Assert.True(run.Code == 0, run.Describe());
        var printed = run.Values();
        // Checked before the lookup so that a run without this line fails with its whole output
        // instead of a bare missing-key error.
        Assert.True(printed.ContainsKey(hard ? "crowns" : "stars"), run.Describe());
        var s = Int(printed[hard ? "crowns" : "stars"]);
        var g = Int(printed["diamonds"]);
        var score = Int(printed["score"]);
        var after = Saved.Read(data, songId);

        // A normal run can raise only the song's stars and a hard run only its crowns; the other
        // mark must stay as it was, and a worse run never lowers either.
        Assert.Equal(hard ? before.SongStars : Math.Max(before.SongStars, s), after.SongStars);
        Assert.Equal(hard ? Math.Max(before.SongCrowns, s) : before.SongCrowns, after.SongCrowns);
        // The record follows a run that reaches it, capped at the reward. With record 5 and reward
        // 20, a run of 12 stores 12, one of 25 stores 20 and one of 3 leaves 5. The account still
        // receives all the run's diamonds, as checked below.
        Assert.Equal(g >= before.Record ? Math.Min(before.Reward, g) : before.Record, after.Record);
        Assert.Equal(Math.Max(before.Best, score), after.Best);
        // Equalling the best score is not a new best: only a strictly higher score changes the
        // message.
        Assert.Equal(score > before.Best ? "a new best score" : Num(before.Best) + ", not beaten", printed["best"]);
        Assert.Equal(before.Diamonds + g, after.Diamonds);
        Assert.Equal(before.Runs + 1, after.Runs);
        // The level rule: the rate of the level times the stars or crowns; at the need the level rises and both totals empty.
        var rows = Tables();
        // The rate is that of the level held before the run, even when this run raises it.
        var rate = hard ? rows[before.Level].Crown : rows[before.Level].Star;
        var exp = before.Exp + rate * s;
        // Reaching the need exactly is enough. For example, with 25 experience, a need of 30 and a
        // rate of 2, three stars make 31: the level rises by one, 1 experience carries over, and
        // the star and crown totals return to 0.
        var up = exp >= before.Need;
        Assert.Equal(before.Level + (up ? 1 : 0), after.Level);
        Assert.Equal(up ? 0 : before.Stars + (hard ? 0 : s), after.Stars);
        Assert.Equal(up ? 0 : before.Crowns + (hard ? s : 0), after.Crowns);
        // Compared to two decimals, because the stored value comes back through printed text and
        // both sides are floats.
        Assert.Equal(up ? exp - before.Need : exp, after.Exp, 2);
        Assert.Equal(up ? rows[before.Level + 1].Need : before.Need, after.Need);
        // Tells the caller whether the level-up side of these checks was exercised.
        return up;
    }

    /// <summary>The experience table as the shipped content holds it: level → (need, per star, per crown).</summary>
    private static Dictionary<int, (int Need, float Star, float Crown)> Tables()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", "StreamingAssets", "game-003", "tables", "ExpLevelData.txt");
        var rows = new Dictionary<int, (int, float, float)>();
        // The first two lines are skipped, then any row with fewer than four cells or without a
        // whole number in front. A level listed twice keeps its later row.
        foreach (var line in File.ReadLines(path).Skip(2))
        {
            var cells = line.Split('\t');
            if (cells.Length >= 4 && int.TryParse(cells[0], CultureInfo.InvariantCulture, out var level))
                rows[level] = (Int(cells[1]), float.Parse(cells[2], CultureInfo.InvariantCulture), float.Parse(cells[3], CultureInfo.InvariantCulture));
        }
        return rows;
    }

    [Fact]
    public void Runs_into_the_real_results_window_store_what_the_rules_give_and_state_and_songs_print_it()
    {
        var first = HostRun.Of("play", "--data", data);
        Assert.True(first.Code == 0, first.Describe());

        // The order matters: 1001 is played again last so that it meets a best score and diamond
        // record already stored, and 1002 on hard brings in the crown rate. The |= operator does
        // not short-circuit, so all three runs are played even after a level-up.
        var levelled = PlaysAndPays(1001, hard: false);
        levelled |= PlaysAndPays(1002, hard: true);
        levelled |= PlaysAndPays(1001, hard: false);
        Assert.True(levelled, "no run raised the level");
    }

    [Fact]
    public void Through_the_host_the_hud_agrees_with_the_score_keeper_until_the_results_close_it()
    {
        Assert.True(HostRun.Of("play", "--data", data, "--finger", "still").Code == 0);
        var gameOvers = 0;
        var collects = 0;
        var flights = 0;
        (string Score, string Combo, string Lives, string Diamonds, int Lit)? hud = null;
        (int Score, int Combo, string Lives, int Diamonds, int Stars)? keeper = null;
        MyAction<float> onGameOver = _ => gameOvers++;
        MyAction<string> onDog = state =>
        {
            if (state != "Collect")
                return;
            collects++;
            var flying = ResourceTrackMoverManager.Instance.allTrackObj;
            // Only the last entry of the list is examined, so the object must already be flying to
            // the companion when the Collect event arrives. A collect without such a flight leaves
            // the two counts unequal.
            if (flying.Count > 0 && flying[^1].GetComponent<TrackMover>()!.endTF == gm.Instance.Dog)
                flights++;
        };
        void OnClosed(IWindow window)
        {
            if (window is not InGameWnd)
                return;
            // Display and keeper are read in the same callback, as the window closes, so no
            // scoring can fall between the two readings.
            var panel = InGameWnd.Instance.mGamePanel!;
            hud = (panel.scoreText!.text, panel.NeiPrefectNum!.text, panel.hpTxt!.text, panel.CoinNum!.text,
                panel.stars.Count(star => star!.star!.gameObject.activeSelf));
            var k = ScoreController.Instance;
            keeper = (k.Score, k.PerfectCombo, k.lifeNum + "/" + k.TotalLifeNum, k.DiamondGainCount, k.StarCount);
        }
        void Starting()
        {
            LogicEvnetSystem.Subscribe(LogicEventName.GameOver, LogicEventName.InGame, onGameOver);
            LogicEvnetSystem.Subscribe(LogicEventName.DogAnimator, LogicEventName.InGame, onDog);
            GameWindows.Closed += OnClosed;
        }
        // Starting is called from inside the play command below, so the handlers are attached
        // during that launch and not before it.
        PlayCommand.RunStarting += Starting;
        HostRun run;
        try
        {
            run = HostRun.Of("play", "--data", data, "--song", "Neon Forest");
        }
        finally
        {
            // These events are static and outlive the test; left attached, the handlers would also
            // fire in later tests' runs, even after a failure here.
            PlayCommand.RunStarting -= Starting;
            GameWindows.Closed -= OnClosed;
        }

        Assert.True(run.Code == 0, run.Describe());
        // Fails here if the in-game window never closed, since only that callback fills the two
        // readings.
        var (score, combo, lives, diamonds, lit) = Assert.NotNull(hud);
        var k = Assert.NotNull(keeper);
        Assert.Equal(Num(k.Score), score);
        Assert.Equal(Num(k.Combo), combo);
        Assert.Equal(k.Lives, lives);
        Assert.Equal(Num(k.Diamonds), diamonds);
        Assert.Equal(k.Stars, lit);
        Assert.Equal(1, gameOvers);
        Assert.Equal(collects, flights);
        Assert.Equal(Num(k.Score), run.Values()["score"]);
    }

    [Fact]
    public void A_still_finger_revives_with_its_coin_once_and_then_gives_up()
    {
        Assert.True(HostRun.Of("play", "--data", data, "--finger", "still").Code == 0);
        // Only Runs is used from this snapshot, and it counts the whole account's finished runs,
        // not those of song 1002.
        var coins = Saved.Read(data, 1002);
        var run = HostRun.Of("play", "--data", data, "--song", "Neon Forest", "--finger", "still", "--revive", "coin");

        Assert.True(run.Code == 0, run.Describe());
        // The first offer spends the only coin; the next finds none and ends the run, which still
        // exits with 0 and counts as one finished run despite the revive.
        Assert.Contains("revive: no revive coin to pay, so the offer was given up", run.Output, StringComparison.Ordinal);
        Assert.EndsWith("1 revive taken", run.Values()["ended"], StringComparison.Ordinal);
        Assert.Equal("0", HostRun.Separate("state", "--data", data).Values()["revive coins"]);
        Assert.Equal(coins.Runs + 1, Saved.Read(data, 1002).Runs);
    }

    [Fact]
    public void An_advert_revive_on_a_profile_without_adverts_gives_the_offer_up_saying_why()
    {
        Assert.True(HostRun.Of("play", "--data", data, "--finger", "still").Code == 0);

        var run = HostRun.Of("play", "--data", data, "--song", "Neon Forest", "--finger", "still", "--revive", "advert");

        // Giving up the offer is a normal end of the run, unlike play --triple, which is refused
        // with code 4 on a phone without adverts.
        Assert.True(run.Code == 0, run.Describe());
        Assert.Contains("revive: the default phone shows no adverts (its adverts: none; a device profile holding {\"adverts\":\"reward\"} watches every advert to its reward), so the offer was given up", run.Output, StringComparison.Ordinal);
        Assert.EndsWith("no revive taken", run.Values()["ended"], StringComparison.Ordinal);
    }

    /// <summary>
    /// The sizes go from narrow to wide around 1080 by 1920, including one pixel either side, plus
    /// a taller screen. The expected numbers are shared by all rows, so any effect of the screen on
    /// aiming or scoring shows up as a failure.
    /// </summary>
    [Theory]
    [InlineData(720, 1920)]
    [InlineData(1000, 1920)]
    [InlineData(1079, 1920)]
    [InlineData(1080, 1920)]
    [InlineData(1081, 1920)]
    [InlineData(1440, 1920)]
    [InlineData(2160, 1920)]
    [InlineData(1080, 2340)]
    public void Runs_revived_by_a_coin_or_an_advert_or_shooting_reward_icons_score_the_same_on_every_screen(int width, int height)
    {
        var device = Path.Combine(data, "device.json");
        // No launch has created the folder yet, and the profile cannot be written into a missing
        // one.
        Directory.CreateDirectory(data);
        File.WriteAllText(device, "{ \"screenWidth\": " + Num(width) + ", \"screenHeight\": " + Num(height) + ", \"adverts\": \"reward\" }");
        string[] phone = ["--data", data, "--device", device];
        Assert.Equal(0, HostRun.Of(["play", .. phone]).Code);
        Assert.Equal(0, HostRun.Of(["console", "--developer", "jsqbcj", "fhb@50", .. phone]).Code);

        // The gun shoots two of the closing collectibles' reward icons on their way to the companion.
        var icons = HostRun.Of(["play", "--song", "1006", "--hard", "--finger", "sloppy", "--seed", "105", .. phone]);
        Assert.True(icons.Code == 0, icons.Describe());
        var played = icons.Values();
        // Exact numbers hold only because the seed fixes the sloppy finger; a change to the chart,
        // the scoring or the use of random numbers will move them.
        Assert.Equal(("10180", "172", "63", "0"), (played["score"], played["perfect"], played["good"], played["miss"]));

        // The sloppy finger misses once and plays on after each revive (an advert's costs 500 points).
        foreach (var (revive, score) in new[] { ("coin", "9190"), ("advert", "8690") })
        {
            var run = HostRun.Of(["play", "--song", "1006", "--hard", "--finger", "sloppy", "--seed", "11", "--revive", revive, .. phone]);

            Assert.True(run.Code == 0, run.Describe());
            var shown = run.Values();
            // Both revives must give the same hits and the same single miss; only the score
            // differs, 9190 - 500 = 8690.
            Assert.Equal((score, "147", "68", "1", "finished the chart after 1 revive"), (shown["score"], shown["perfect"], shown["good"], shown["miss"], shown["ended"]));
        }
    }
}
